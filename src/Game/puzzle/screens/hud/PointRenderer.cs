/*
 * Rereads the balance from PointModel at Start and on each change event, and passes it to
 * ShowCountCycle as the number to show.
 */
using Engine;

namespace Orvane02.UIModule;

/// <summary>The gem counter.</summary>
public class PointRenderer : Component
{
    public int real;
    public ShowCountCycle? cycle;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, PointModel.EVENT_CHANGE);
        cycle = GetComponent<ShowCountCycle>();
    }

    protected override void Start()
    {
        real = read();
        render();
    }

    public void onChangePointModel()
    {
        real = read();
        render();
    }

    public void render() => cycle?.GetNext(real);

    /// <summary>
    /// Without a PointModel the balance counts as 0.
    /// </summary>
    private static int read() => PointModel.i?.getPoint() ?? 0;
}
