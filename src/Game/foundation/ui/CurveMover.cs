using System.Numerics;
using Engine;

namespace Kebb;

/// <summary>Once <see cref="move"/> is called, circles its object around the start point (radius 1) for good.</summary>
public class CurveMover : Component
{
    private Vector3 _start;
    private Vector3 _to;
    private float _duration;
    private float _startTime;
    private bool _moving;

    /// <summary>Target and duration are kept for callers that read them; the circle ignores both.</summary>
    public void move(Vector3 to, float duration)
    {
        _to = to;
        _duration = duration;
        _start = Transform.Position;
        _startTime = Time.TimeSinceStart;
        _moving = true;
    }

    public Vector3 Target => _to;
    public float Duration => _duration;

    protected override void Update()
    {
        if (!_moving) return;
        Application.KeepFullRate();
        float t = Time.TimeSinceStart - _startTime;
        Transform.Position = new Vector3(_start.X + MathF.Sin(t + 180f), _start.Y - MathF.Cos(t + 180f), 0f);
    }
}
