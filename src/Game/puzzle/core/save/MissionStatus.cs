/*
 * Numbers the mission states; a new MissionData starts as INACTIVE.
 */
namespace Orvane02;

public enum MissionStatus
{
    INACTIVE = 0,
    ACTIVE = 1,
    CLEAR = 2,
}
