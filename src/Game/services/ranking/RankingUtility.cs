using Engine;
using KebbRanking;
using Orvane02;
using ZorvelStage;

/// <summary>
/// What the game sends to the online ranking: the player's ranking id (made once and kept), the saved best
/// score and the number of cleared stages. No send reports back to the caller.
/// </summary>
public static class RankingUtility
{
    /// <summary>Gives the player a ranking id (32 hex digits) the first time; later starts reuse it.</summary>
    public static void init()
    {
        if (!string.IsNullOrEmpty(SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID))) return;
        string uid = RankingService.Instance.createUserUID();
        SaveWrapper.setString(KeyDefine.KEBB_RANKING_UID, uid);
        Log.Info("ranking: new ranking id " + PlayerLogic.toOpenUid(uid) + "…");
    }

    /// <summary>The saved best score (never the running game's) to "best_score".</summary>
    public static void bestScore() => ReportScore(DatabaseManager.i?.userData?.best_score ?? 0, Define.RANKING_LABEL_BEST);

    public static void crearStage() => ReportScore(StageLogic.getCountClearStage(), Define.RANKING_LABEL_STAGE);

    /// <summary>Both values; nothing is sent while offline.</summary>
    public static void sendAllRanking()
    {
        if (!GameUtil.isNetworkOnline()) return;
        bestScore();
        crearStage();
    }

    /// <summary>Sends under the saved id; the score is clamped to the ranking's range before it is narrowed to 32 bits.</summary>
    public static void ReportScore(long score, string leaderboardID)
    {
        int narrowed = (int)Math.Clamp(score, 0, RankingService.MAX_SCORE);
        RankingService.Instance.sendData(PlayerLogic.getUid(), leaderboardID, narrowed, null);
    }
}
