using System.Numerics;
using Engine;

namespace Orvane.MeepleModule;

/// <summary>
/// Makes the players of a new game and one meeple object per saved player, in the saved order (which is the
/// turn order), and tells whose turn it is.
/// </summary>
public class MeepleManager : Component
{
    public const string MEEPLE_PREFIX = "MEEPLE_";
    /// <summary>Where the balloon pattern that every meeple copies lives.</summary>
    public const string BALLOON_PATTERN = "Canvases/BalloonCanvas";

    public List<Meeple> meepleList = new();
    public OrvaneDatabaseManager? databaseManager;

    protected override void Awake() => databaseManager = GameObject.FindObjectOfType<OrvaneDatabaseManager>();

    private OrvaneDatabaseManager Store => databaseManager ??= GameObject.FindObjectOfType<OrvaneDatabaseManager>()
        ?? throw new InvalidOperationException("the town scene has no save store");

    /// <summary>Makes sure the players exist, then one meeple object per player. Runs before the board is built.</summary>
    public void init()
    {
        if (Store.playerDataList.Count == 0) remakeMeeples();
        foreach (var player in Store.playerDataList)
        {
            var meeple = createMeepleObject(player).GetComponent<Meeple>();
            if (meeple != null) meepleList.Add(meeple);
        }
    }

    /// <summary>The one player of a new game, with its looks and an empty last harvest, saved at once.</summary>
    public void remakeMeeples()
    {
        Vector2 start = Orvane.MapLoggic.makeStartPosition(1)[0];
        var db = Store;
        db.playerDataList.Add(new PlayerData
        {
            player_id = 1, team_id = 1, x = (int)start.X, y = (int)start.Y, order_index = 1, action_count = 5,
        });
        db.playerVisualDataList.Add(new PlayerVisualData { player_id = 1, color_number = 1, meeple_number = 1 });
        db.playerLastGetMaterialList.Add(new PlayerLastGetMaterial { player_id = 1 });
        db.saveAll();
    }

    /// <summary>The object "MEEPLE_" + id with its meeple, its balloon copy and its looks, standing on the player's cell.</summary>
    public GameObject createMeepleObject(PlayerData player)
    {
        var obj = new GameObject(MEEPLE_PREFIX + player.player_id);
        obj.AddComponent<Mover>();
        obj.AddComponent<Meeple>().init(player);

        PlayerVisualData? looks = null;
        foreach (var v in Store.playerVisualDataList)
            if (v.player_id == player.player_id) { looks = v; break; }

        var pattern = GameObject.FindIncludingInactive(BALLOON_PATTERN);
        if (pattern != null)
        {
            var balloon = GameObject.Instantiate(pattern, obj.Transform, worldPositionStays: false);
            balloon.SetActive(true);
        }

        // The save check gives every player its looks; colour 1 is the fallback all the same.
        obj.AddComponent<MeepleRenderer>().init(looks?.meeple_number ?? 1, looks?.color_number ?? 1);
        return obj;
    }

    /// <summary>The meeple of the player whose turn it is; null when the turn points past the players.</summary>
    public GameObject? getMeeple()
    {
        int index = Store.gameData?.turn_index ?? 0;
        return index >= 0 && index < meepleList.Count ? meepleList[index].GameObject : null;
    }
}
