using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>
/// A fresh headless host (540x960 window, so one canvas unit is half a pixel) with one screen canvas, and
/// small builders for panels and buttons placed by centre and size in canvas units from the screen centre.
/// </summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessHarness Harness;
    protected readonly Canvas Canvas;
    protected readonly List<Log.Entry> Logged;

    protected UiFixture()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        Harness = new HeadlessHarness();
        Logged = Log.StartCapture();
        Canvas = MakeCanvas("Canvas", 0);
    }

    protected static Canvas MakeCanvas(string name, int sortingOrder)
    {
        var c = GameObject.CreateUI(name).AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    protected static Image Panel(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.AnchoredPosition = centre;
        go.RectTransform.SizeDelta = size;
        return go.AddComponent<Image>();
    }

    protected static Button MakeButton(string name, Transform parent, Vector2 centre, Vector2? size = null)
    {
        var img = Panel(name, parent, centre, size ?? new Vector2(200, 100));
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixel of a canvas point (canvas units from the screen centre).</summary>
    protected Vector2 At(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    protected static Vector2 Centre(Component c) => HeadlessHarness.UiToScreen(c.GameObject.RectTransform);

    public virtual void Dispose()
    {
        Log.StopCapture();
        Harness.Dispose();
        GC.SuppressFinalize(this);
    }
}
