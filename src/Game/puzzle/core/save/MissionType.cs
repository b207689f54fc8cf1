/*
 * Separates normal from boss missions; an unset missionType is NORMAL, the zero value.
 */
namespace Orvane02;

public enum MissionType
{
    NORMAL = 0,
    BOSS = 1,
}
