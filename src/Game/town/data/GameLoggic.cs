namespace Orvane;

/// <summary>The records a new town game starts from.</summary>
public static class GameLoggic
{
    public const int DAY_MAX = 30;

    public static GameData makeNewGameData() => new() { day = 1, dayMax = DAY_MAX, turn_total = 0, turn_index = 0, action_index = 0 };

    public static UserData makeNewUserData() => new();

    /// <summary>The last day played: the game ends as day <c>dayMax</c> begins, so the counts shown stop one short of it.</summary>
    public static int lastDay(GameData game) => Math.Max(1, game.dayMax - 1);
}
