using Engine;
using Engine.Services;
using Orvane02;
using ZorvelStage;

/// <summary>
/// The ranking client's entry points used by the game: the player's ranking id, and the sends of the best
/// score and the cleared-stage count. Until the ranking server is wired in, a send is written to the log.
/// </summary>
public static class RankingUtility
{
    /// <summary>Gives the player a ranking id (32 hex digits) the first time.</summary>
    public static void init()
    {
        if (!string.IsNullOrEmpty(SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID))) return;
        SaveWrapper.setString(KeyDefine.KEBB_RANKING_UID, WebEncoding.NewGuidHex());
    }

    public static void bestScore()
        => Send(Define.RANKING_LABEL_BEST, DatabaseManager.i?.userData?.best_score ?? 0);

    public static void crearStage() => Send(Define.RANKING_LABEL_STAGE, StageLogic.getCountClearStage());

    /// <summary>Both values; nothing is sent while offline.</summary>
    public static void sendAllRanking()
    {
        if (!GameUtil.isNetworkOnline()) return;
        bestScore();
        crearStage();
    }

    private static void Send(string label, int value)
        => Log.Info($"ranking: {label} = {value} for {PlayerLogic.toOpenUid(PlayerLogic.getUid())}");
}
