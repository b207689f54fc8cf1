using Engine;
using Orvane;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Town;

/// <summary>A headless host with the town's shipped tables loaded (a test may feed its own instead).</summary>
public abstract class TownFixture : EngineFixture
{
    protected TownFixture(bool loadShipped = true)
    {
        OrvaneMasterManager.clear();
        if (loadShipped) Assert.True(OrvaneMasterManager.loadMasters(), OrvaneMasterManager.loadError);
    }

    public override void Dispose()
    {
        OrvaneMasterManager.clear();
        base.Dispose();
    }
}
