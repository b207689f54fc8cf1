namespace Engine.Services;

/// <summary>Test-driven rewarded ad: <see cref="Earn"/> grants the reward of the current showing.</summary>
public sealed class RecordingRewardedAd(string unitId) : RecordingAd(unitId), IRewardedAd
{
    private Action<AdReward>? _onEarned;

    public bool Show(Action<AdReward>? onEarned, Action<AdShowResult>? onClosed)
    {
        if (!BeginShow(onClosed)) return false;
        _onEarned = onEarned;
        return true;
    }

    /// <summary>The viewer earned the reward.</summary>
    public void Earn(double amount = 1, string type = "reward")
    {
        if (!IsShowing) return;
        EarnedThisShow = true;
        Callbacks.Run(_onEarned, new AdReward(amount, type), "ad reward");
    }

    /// <summary>A whole showing: paid event (optional), reward (when earned), close.</summary>
    public void Finish(bool earned, bool paid = true)
    {
        if (paid) Pay();
        if (earned) Earn();
        Close();
    }
}
