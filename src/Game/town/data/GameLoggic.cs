namespace Orvane;

/// <summary>The records a new town game starts from.</summary>
public static class GameLoggic
{
    public const int DAY_MAX = 30;

    public static GameData makeNewGameData() => new() { day = 1, dayMax = DAY_MAX, turn_total = 0, turn_index = 0, action_index = 0 };

    public static UserData makeNewUserData() => new();
}
