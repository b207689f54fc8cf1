/*
 * Carries one worker through an action, from the tap to the counted result. GameManager calls
 * ready, which lights the open neighbours; onGesture then lets a tap through to testMove, which
 * opens the cell and walks there. arrival stores the new position and runs the cell's components,
 * which end the action through finish, and that hands over to GameManager.finishAction. __isready
 * and isMoving gate the taps: ready sets the first, and a walk clears it and holds the second
 * until arrival.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Orvane.GameModule;
using Orvane.HexModule;
using Orvane.MapModule;
using Orvane.UIModule;

namespace Orvane.MeepleModule;

/// <summary>
/// The worker on the map: taps on open cells move it there, holds show a cell's info, and the arrival runs the
/// cell's rules in a fixed order (harvest, panel, road or plain step, the cell's own action). A tap while it
/// moves, while a dialog or the day banner is up, or after the game's end does nothing.
/// </summary>
public partial class Meeple
{
    public MapManager? mapManager;

    /// <summary>From the start of a move until its arrival.</summary>
    public bool isMoving { get; private set; }

    protected override void Awake()
    {
        mapManager = MapManager.i;
        // Only the string is registered, so it has to stay equal to the name of the onGesture
        // method.
        NotificationCenter.DefaultCenter.AddObserver(this, "onGesture");
    }

    private MapManager? map => mapManager.IsAlive() ? mapManager : (mapManager = MapManager.i);

    private BalloonCanvas? balloon => GameManager.balloonOf(GameObject);

    private HexLightupManager? lights => GameObject.FindObjectOfType<HexLightupManager>();

    /// <summary>The cell object under the worker, or none.</summary>
    public GameObject? currentHex => playerData == null ? null : map?.findHexObject(playerData.x, playerData.y);

    /// <summary>
    /// Also announces the cell the worker already stands on, so listeners to onReachHexPanel are up
    /// to date when its action begins; no harvest or forced action runs here.
    /// </summary>
    public void ready()
    {
        __isready = true;
        var cell = currentHex;
        if (cell != null) postReach(cell);
        setActionCount();
        light();
    }

    public void setActionCount()
    {
        var game = OrvaneDatabaseManager.i?.gameData;
        if (playerData != null && game != null) balloon?.setCount(playerData.action_count - game.action_index);
    }

    public void light()
    {
        // finish calls light after finishAction, which may just have ended the game and hidden the
        // lights; this check keeps them off.
        if (GameManager.i?.isGameEnded ?? false) return;
        var cell = currentHex;
        var board = map;
        if (cell == null || board == null) return;
        var open = new List<GameObject>();
        foreach (var c in board.hexObjectList)
            if (c.GetComponent<Hex>()?.hexData?.open_status == HexOpenStatus.OPEN) open.Add(c);
        var ring = HexLoggic.getHexObjectListFromDirections(cell, open, HexLoggic.getDirections(), static c => c.GetComponent<Hex>()?.hexData);
        lights?.show(ring);
    }

    public void onGesture(NotificationCenter.Notification n)
    {
        if (!__isready || isMoving) return;
        if (GameManager.i?.isInputLocked ?? false) return;
        var target = n.data?["gameObject"] as GameObject;
        // A notification without a type counts as a single tap.
        var kind = n.data?["type"] is GestureManager.TYPE t ? t : GestureManager.TYPE.SINGLE;
        if (kind == GestureManager.TYPE.HOLD)
        {
            infoHex(target);
            return;
        }
        if (target.IsAlive() && target!.GetComponent<Hex>() != null) testMove(target);
    }

    public void infoHex(GameObject? target)
    {
        if (!target.IsAlive()) return;
        foreach (var c in target!.AllComponents)
            if (!c.IsDestroyed && c is IHexInfo info) { info.info(GameObject); return; }
    }

    public void testMove(GameObject cell)
    {
        var data = cell.GetComponent<Hex>()?.hexData;
        if (data == null || playerData == null) return;
        if (data.hex_type == HexType.SEA || data.open_status == HexOpenStatus.CLOSE) return;
        if (HexLoggic.getDistance(new Vector2(playerData.x, playerData.y), new Vector2(data.x, data.y)) > 9998) return;
        lights?.hide();
        cell.GetComponent<Hex>()!.open(() =>
        {
            __isready = false;
            isMoving = true;
            // The step sound at 0.35 s falls just after Mover's walk of 0.3 s.
            UtilManager.i?.wait(0.35f, () => SoundManager.i?.play("foot"));
            var to = HexLoggic.toWorldPosition(data.x, data.y);
            if (mover != null) mover.moveTo(to, () => arrival(cell));
            else arrival(cell);
        });
    }

    private void arrival(GameObject cell)
    {
        isMoving = false;
        var data = cell.GetComponent<Hex>()?.hexData;
        if (data == null || playerData == null) return;
        // The position is written before the cell's rules run, because currentHex and light find
        // the worker's cell from playerData.
        playerData.x = data.x;
        playerData.y = data.y;
        var collectable = find<IHexCollectable>(cell);
        if (collectable != null)
        {
            // finish goes to collect here and to forceAction below, so on a nature cell the
            // harvest ends one action and a development bought from the cards ends another.
            collectable.collect(GameObject, finish);
            postReach(cell);
        }
        else
        {
            postReach(cell);
            if (cell.GetComponent<HexRoad>() != null)
            {
                // The walk cleared __isready and this branch does not call finish, so without this
                // line the next tap would be ignored.
                __isready = true;
                light();
                // Crossing a road costs no action; the worker's place is kept all the same.
                OrvaneDatabaseManager.i?.saveAll();
            }
            else if (cell.GetComponent<HexPlain>() != null) finish();
        }
        // A cell that is neither collectable, road nor plain, such as a monument, has its action
        // ended by this callback.
        find<IHexForceActionable>(cell)?.forceAction(GameObject, finish);
    }

    public void finish()
    {
        if (GameManager.i?.isGameEnded ?? false) return;
        var game = OrvaneDatabaseManager.i?.gameData;
        // action_index has not been raised yet, hence the extra 1: with 3 actions and index 0 the
        // balloon shows 2.
        if (playerData != null && game != null) balloon?.setCount(playerData.action_count - game.action_index - 1);
        lights?.hide();
        GameManager.i?.finishAction(GameObject);
        light();
    }

    private void postReach(GameObject cell)
    {
        var data = new Hashtable { ["gameObject"] = cell, ["meeple"] = GameObject };
        NotificationCenter.DefaultCenter.PostNotification(this, "onReachHexPanel", data);
    }

    private static T? find<T>(GameObject cell) where T : class
    {
        foreach (var c in cell.AllComponents)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }
}
