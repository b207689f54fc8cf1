/*
 * Numbers the help item kinds; RecordChecks rejects a stored list holding any other value.
 */
namespace Orvane02;

public enum HelpItemType
{
    TRASH = 0,
    BREAK = 1,
    UNDO = 2,
}
