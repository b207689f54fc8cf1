namespace Orvane02.TutorialModule;

/// <summary>A step of the tutorial: entered once when it becomes current, then updated every frame until it hands over.</summary>
public interface ITutorialState
{
    void enter(TutorialManager m);

    /// <summary>The next step, or null to stay.</summary>
    ITutorialState? update(TutorialManager m);
}
