namespace Orvane02.TutorialModule;

/// <summary>A quiet step for the combo explanation. No step leads here.</summary>
public class ComboState : ITutorialState
{
    public static bool hadShowed;

    public void enter(TutorialManager m)
    {
        m.tutorialRender?.hide();
        hadShowed = true;
    }

    public ITutorialState? update(TutorialManager m) => null;
}
