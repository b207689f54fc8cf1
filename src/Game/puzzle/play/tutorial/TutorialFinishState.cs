namespace Orvane02.TutorialModule;

/// <summary>The tutorial is over: the visuals go and the player is no longer a beginner, on disk at once.</summary>
public class TutorialFinishState : ITutorialState
{
    public void enter(TutorialManager m)
    {
        m.tutorialRender?.show(this);
        m.tutorialRender?.hideLight();
        var tutorial = DatabaseManager.i?.tutorialData;
        if (tutorial == null || tutorial.begginer) return;
        tutorial.begginer = true;
        DatabaseManager.i?.saveForTutorial();
    }

    public ITutorialState? update(TutorialManager m) => null;
}
