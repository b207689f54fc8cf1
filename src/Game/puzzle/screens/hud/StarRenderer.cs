/*
 * Hands StarModel's count to the ShowCountCycle on the same object, at Start, on each
 * onChangeStarModel and whenever reactive is called from outside.
 */
using Engine;

namespace Orvane02.UIModule;

/// <summary>The star counter; the skin collection's header has one too and wakes it when it opens.</summary>
public class StarRenderer : Component
{
    public int real;
    public ShowCountCycle? cycle;
    public StarModel? starModel;

    protected override void Awake()
    {
        starModel = StarModel.i;
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangeStarModel");
    }

    protected override void Start() => reactive();

    public void reactive()
    {
        real = getStarCount();
        cycle = GetComponent<ShowCountCycle>();
        render();
    }

    public int getStarCount()
    {
        // The model cached in Awake may be gone or may not have existed yet, so it is fetched
        // again; with none the count is 0.
        if (!starModel.IsAlive()) starModel = StarModel.i;
        return starModel?.getStar() ?? 0;
    }

    public void onChangeStarModel()
    {
        real = getStarCount();
        render();
    }

    public void render() => cycle?.GetNext(real);
}
