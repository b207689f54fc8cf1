namespace Orvane02.TutorialModule;

/// <summary>Free play after the guided steps, until the game's first level-up ends the tutorial.</summary>
public class RestState : ITutorialState
{
    public void enter(TutorialManager m)
    {
        TutorialGuide.allowAll(m.unitDataList);
        // A step without a pointer shows nothing, so this hides the whole overlay.
        m.tutorialRender?.show(this);
        m.tutorialRender?.hideLight();
    }

    public ITutorialState? update(TutorialManager m) => null;
}
