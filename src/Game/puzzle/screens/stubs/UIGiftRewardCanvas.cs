using Engine;

namespace Orvane02.UIModule;

/// <summary>Pays out the finished endless game's gift coins (announced at once) and marks them paid.</summary>
public class UIGiftRewardCanvas : Component
{
    public void receiveGift()
    {
        var store = DatabaseManager.i;
        var game = store?.gameData;
        if (store == null || game == null)
        {
            Log.Warning("receiveGift: no running game record");
            return;
        }
        if (game.gift_coin > 0) PointModel.i?.attachPoint(game.gift_coin);
        game.gift_coin = -1;
        store.saveForGame();
    }
}
