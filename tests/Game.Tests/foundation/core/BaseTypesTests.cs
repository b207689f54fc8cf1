/*
 * Checks how ManagerBase and SingletonComponent find, create and keep their instances, using the
 * small probe types. A typical test gets or places a component, loads an empty scene to destroy
 * what is not kept, then asks the accessor again. The manager accessor only finds what the scene
 * holds, while the singleton accessor creates an object when there is none.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Core;

public sealed class BaseTypesTests : EngineFixture
{
    private static void LoadEmptyScene()
    {
        SceneManager.Register("base-test", _ => { });
        SceneManager.LoadScene("base-test");
    }

    /// <summary>
    /// Looks at root objects only and leaves out destroyed ones, so an object lost in a load does
    /// not add to the count.
    /// </summary>
    private static int ObjectsNamed(string name) => World.Roots.Count(t => t.GameObject.Name == name && !t.IsDestroyed);

    [Fact]
    public void Manager_accessor_finds_the_scene_component_and_finds_it_again_after_a_load()
    {
        // With no component in the scene the accessor gives null and creates nothing.
        Assert.Null(ProbeManager.i);
        var first = new GameObject("mgr").AddComponent<ProbeManager>();
        Assert.Same(first, ProbeManager.i);

        LoadEmptyScene();
        Assert.Null(ProbeManager.i);
        var second = new GameObject("mgr").AddComponent<ProbeManager>();
        Assert.Same(second, ProbeManager.i);
        Assert.Equal(1, ObjectsNamed("mgr"));
    }

    [Fact]
    public void Manager_accessor_skips_inactive_objects()
    {
        var hidden = new GameObject("hidden");
        hidden.AddComponent<ProbeManager>();
        // Hidden before the accessor is first read, so no earlier find can be remembered.
        hidden.SetActive(false);
        Assert.Null(ProbeManager.i);
    }

    [Fact]
    public void Singleton_is_created_once_on_an_object_named_after_its_full_type_name()
    {
        var a = PlainProbe.Instance;
        Assert.Same(a, PlainProbe.Instance);
        Assert.Equal("PlainProbe", a.GameObject.Name);
        Assert.Equal(1, ObjectsNamed("PlainProbe"));
        Assert.Equal("KebbProbe.RankingProbeService", KebbProbe.RankingProbeService.Instance.GameObject.Name);
    }

    /// <summary>
    /// The rule is that "Service" must occur in the full name at an index above 0: ServiceProbe has
    /// it at 0 and is lost, ProbeService has it at 5 and is kept.
    /// </summary>
    public static TheoryData<string, bool> SurvivalCases => new()
    {
        { "PlainProbe", false },
        { "ServiceProbe", false },
        { "ProbeService", true },
        { "KebbProbe.RankingProbeService", true },
        { "GameUtil", false },
    };

    [Theory]
    [MemberData(nameof(SurvivalCases))]
    public void A_scene_load_keeps_only_singletons_with_Service_after_the_first_character(string typeName, bool survives)
    {
        // A new survival case needs an arm of its own here, as any other name falls through to
        // GameUtil.
        Component before = typeName switch
        {
            "PlainProbe" => PlainProbe.Instance,
            "ServiceProbe" => ServiceProbe.Instance,
            "ProbeService" => ProbeService.Instance,
            "KebbProbe.RankingProbeService" => KebbProbe.RankingProbeService.Instance,
            _ => GameUtil.Instance,
        };
        LoadEmptyScene();
        Assert.Equal(survives, before.IsAlive());
    }

    [Fact]
    public void After_a_load_a_lost_singleton_is_made_again()
    {
        var before = PlainProbe.Instance;
        LoadEmptyScene();
        var after = PlainProbe.Instance;
        Assert.NotSame(before, after);
        Assert.True(after.IsAlive());
    }

    [Fact]
    public void A_second_component_placed_in_the_scene_leaves_the_first_as_the_instance()
    {
        var placed = new GameObject("placed").AddComponent<PlainProbe>();
        Assert.Same(placed, PlainProbe.Instance);

        var extra = new GameObject("extra").AddComponent<PlainProbe>();
        Assert.Same(placed, PlainProbe.Instance);
        Assert.True(extra.IsAlive());
        // The placed component served as the instance, so no object named after the type was ever
        // made.
        Assert.Equal(0, ObjectsNamed("PlainProbe"));
    }

    [Fact]
    public void A_placed_service_becomes_the_instance_and_is_kept()
    {
        // Instance is not read before the load, so being placed in the scene must be enough to
        // keep the service.
        var placed = new GameObject("placed").AddComponent<ProbeService>();
        LoadEmptyScene();
        Assert.True(placed.IsAlive());
        Assert.Same(placed, ProbeService.Instance);
    }
}
