namespace Orvane02;

/// <summary>Who the local player is: always player 1, plus the ranking user id.</summary>
public static class PlayerLogic
{
    private const int OPEN_UID_LENGTH = 7;

    public static int getPlayerId() => 1;

    /// <summary>The ranking user id, "" when none has been given yet.</summary>
    public static string getUid() => SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID);

    /// <summary>The first 7 characters, the part reports may show; shorter or empty ids come back unchanged.</summary>
    public static string toOpenUid(string? uid)
    {
        if (string.IsNullOrEmpty(uid) || uid.Length < OPEN_UID_LENGTH) return uid ?? "";
        return uid.Substring(0, OPEN_UID_LENGTH);
    }

    public static string getOpenUid() => toOpenUid(getUid());
}
