namespace Engine;

/// <summary>One UI element under a screen point.</summary>
public readonly struct RaycastResult
{
    public RaycastResult(Graphic graphic, Canvas canvas, int depth)
    {
        Graphic = graphic;
        Canvas = canvas;
        Depth = depth;
    }

    public Graphic? Graphic { get; }
    /// <summary>The root canvas the element is drawn on.</summary>
    public Canvas? Canvas { get; }
    /// <summary>0 for the topmost hit of a query, counting down the stack.</summary>
    public int Depth { get; }
    public GameObject? GameObject => Graphic?.GameObject;
    public bool IsValid => Graphic != null;

    public override string ToString() => IsValid ? $"RaycastResult({GameObject!.Name}, depth {Depth})" : "RaycastResult(none)";
}
