namespace Orvane02;

/// <summary>Whether the first-game tutorial runs, and the rotate hint's counter.</summary>
public static class TutorialLogic
{
    /// <summary>Taps that rotate a piece before the rotate hint stops offering itself.</summary>
    public const int ROTATE_HINT_TAPS = 10;
    private const int ROTATE_COUNT_CAP = 9999;

    /// <summary>Set when the rotate hint shows, so it shows at most once per run of the app.</summary>
    public static bool hasShownRotateTutorial;

    /// <summary>True while the tutorial record's beginner flag is not set (also while there is no record yet).</summary>
    public static bool isTutor()
    {
        var tutorial = DatabaseManager.i?.tutorialData;
        return tutorial == null || !tutorial.begginer;
    }

    public static bool isRotateTutor() =>
        !hasShownRotateTutorial && SaveWrapper.getInt(KeyDefine.TAP_ROTATE_COUNT, 0) < ROTATE_HINT_TAPS;

    public static void setHasShownRotateTutorial() => hasShownRotateTutorial = true;

    public static void attachRotateCount()
    {
        int count = SaveWrapper.getInt(KeyDefine.TAP_ROTATE_COUNT, 0);
        SaveWrapper.setInt(KeyDefine.TAP_ROTATE_COUNT, Math.Min(count + 1, ROTATE_COUNT_CAP));
    }
}
