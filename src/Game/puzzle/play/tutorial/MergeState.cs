namespace Orvane02.TutorialModule;

/// <summary>Shows the merge badge until the merge piece has been used. No step leads here.</summary>
public class MergeState : ITutorialState
{
    public void enter(TutorialManager m) => m.tutorialRender?.show(this);

    public ITutorialState? update(TutorialManager m)
    {
        foreach (var unitData in m.unitDataList)
            if (!string.IsNullOrEmpty(unitData.develop_id)) return null;
        return new TutorialFinishState();
    }
}
