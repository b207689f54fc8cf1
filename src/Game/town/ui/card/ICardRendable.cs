/*
 * Lets a card be filled from a dialog row, whichever renderer draws it.
 */
namespace Orvane.UIModule;

public interface ICardRendable
{
    void render(DialogRowAbstact? row);
}
