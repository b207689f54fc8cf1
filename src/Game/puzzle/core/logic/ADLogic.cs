using Engine;

namespace Orvane02;

/// <summary>The rewarded video for gems: one per 600-second window that opens with the video.</summary>
public static class ADLogic
{
    public static int INTERVAL = 600;
    public static int COUNT = 1;

    /// <summary>300 gems while the balance is below 1000, else 100.</summary>
    public static int makePoint(int current_point) => current_point < 1000 ? 300 : 100;

    public static bool canAdMovieReward()
    {
        var option = Store.option();
        if (Kebb.DateUtil.getPassedTime(option.lastMovieDate) > INTERVAL) return true;
        Log.Info("hasMovieCount: " + option.hasMovieCount);
        return option.hasMovieCount < COUNT;
    }

    public static void updateLastMovie()
    {
        var store = Store;
        var option = store.option();
        if (Kebb.DateUtil.getPassedTime(option.lastMovieDate) > INTERVAL)
        {
            option.lastMovieDate = Kebb.DateUtil.getNow();
            option.hasMovieCount = 1;
        }
        else
        {
            option.hasMovieCount++;
        }
        store.option(option);
    }

    private static DatabaseManager Store =>
        DatabaseManager.i ?? throw new InvalidOperationException("the video reward needs a DatabaseManager in the scene");
}
