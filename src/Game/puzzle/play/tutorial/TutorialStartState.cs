using Engine;

namespace Orvane02.TutorialModule;

/// <summary>The first second of the tutorial game: the pieces keep the permissions they were dealt with (none).</summary>
public class TutorialStartState : ITutorialState
{
    public const float WAIT_TIME = 1f;

    public float _time;

    public void enter(TutorialManager m) => m.log("START");

    public ITutorialState? update(TutorialManager m)
    {
        _time += Time.DeltaTime;
        return _time > WAIT_TIME ? new DragState() : null;
    }
}
