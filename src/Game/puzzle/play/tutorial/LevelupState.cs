using Engine;

namespace Orvane02.TutorialModule;

/// <summary>The tutorial's own level-up beat (not the turn loop's): a second later the merge badge. No step leads here.</summary>
public class LevelupState : ITutorialState
{
    public const float WAIT_TIME = 1f;

    public float time;

    public void enter(TutorialManager m) { }

    public ITutorialState? update(TutorialManager m)
    {
        time += Time.DeltaTime;
        return time > WAIT_TIME ? new MergeState() : null;
    }
}
