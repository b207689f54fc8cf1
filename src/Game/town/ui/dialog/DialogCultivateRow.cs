/*
 * Extends a dialog row with an optional message, as plain data.
 */
namespace Orvane;

public class DialogCultivateRow : DialogRowAbstact
{
    public string? message;
}
