using Engine;

namespace Orvane.UIModule;

/// <summary>Nudges a horizontal scroll view by a tenth of its range at every press.</summary>
public class SnapScroll : Component
{
    public List<GameObject> objectList = new();
    public ScrollRect? rect;

    public void addVelocity(System.Numerics.Vector2 v)
    {
        if (rect != null) rect.HorizontalNormalizedPosition += v.X;
    }

    protected override void Update()
    {
        if (rect != null && TapWrapper.getMouseButtonDown()) rect.HorizontalNormalizedPosition += 0.1f;
    }
}
