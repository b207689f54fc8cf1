/*
 * Pairs a help item kind with its use count; RecordChecks validates only the kind.
 */
namespace Orvane02;

public class HelpItemData
{
    public HelpItemType helpItemType;
    public int use_count;
}
