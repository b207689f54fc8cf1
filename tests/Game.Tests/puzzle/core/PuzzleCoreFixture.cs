using Engine;
using Engine.Prefs;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core;

/// <summary>A headless host with the puzzle's save store in the scene and a listener for the balance events.</summary>
public abstract class PuzzleCoreFixture : EngineFixture
{
    protected DatabaseManager Store { get; private set; }
    protected readonly EventProbe Events;

    protected PuzzleCoreFixture()
    {
        Store = new GameObject("Database").AddComponent<DatabaseManager>();
        Events = new GameObject("Listener").AddComponent<EventProbe>();
        foreach (string name in EventProbe.Names) NotificationCenter.DefaultCenter.AddObserver(Events, name);
    }

    /// <summary>As after a restart of the app: the store is flushed, read back from its file, and a new save store loads it.</summary>
    protected DatabaseManager Relaunch()
    {
        Prefs.Flush();
        Prefs.Current = new PreferenceStore(Harness.DataDirectory, Log.Warning);
        GameObject.DestroyImmediate(Store.GameObject);
        Store = new GameObject("Database").AddComponent<DatabaseManager>();
        Store.loadAll();
        return Store;
    }

    protected static string Key(string suffix) => DatabaseManager.prefix + suffix;
}

/// <summary>Counts the events the balances and the store post.</summary>
public sealed class EventProbe : Component
{
    public static readonly string[] Names = { "onChangePointModel", "onChangeStarModel" };

    public int PointChanges;
    public int StarChanges;

    private void onChangePointModel() => PointChanges++;
    private void onChangeStarModel() => StarChanges++;
}
