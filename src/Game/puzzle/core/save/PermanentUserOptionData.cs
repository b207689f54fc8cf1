namespace Orvane02;

/// <summary>Small per-player options; never held in memory, read and written per use.</summary>
public class PermanentUserOptionData
{
    /// <summary>The app version the review prompt was last shown for.</summary>
    public string? last_version_id;
    /// <summary>Start of the current rewarded-video window.</summary>
    public DateTime lastMovieDate = DateTime.MinValue;
    /// <summary>Rewarded videos watched in that window.</summary>
    public int hasMovieCount;
    public DateTime lastPauseDate;
    /// <summary>Seconds spent away, summed for the away-time gift.</summary>
    public double offlineTime;

    public PermanentUserOptionData()
    {
        lastPauseDate = Kebb.DateUtil.getNow();
    }
}
