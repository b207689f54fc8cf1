using System.Numerics;
using System.Text;
using Engine;
using Orvane;
using Orvane.GameModule;
using Orvane.HexModule;
using Orvane.MapModule;
using Orvane.MeepleModule;
using Orvane.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Town.Play;

/// <summary>
/// Plays the town headless the way a player does: taps cells on the map, cards, dialog buttons and the cell
/// panel's button, and waits for the game to answer. The camera is held zoomed out over the whole map, so every
/// cell can be tapped where it is drawn. The player's choices follow from the saved state alone, so a game
/// resumed from its saved records is played on exactly as the unbroken one.
/// </summary>
public sealed class TownPlayer : IDisposable
{
    public HeadlessHarness Harness { get; }
    public readonly List<string> Log = new();
    private bool _disposed;

    private TownPlayer(HeadlessHarness harness) { Harness = harness; }

    /// <summary>Starts the play scene; <paramref name="prepare"/> runs on the empty save before the scene loads.</summary>
    public static TownPlayer Start(int seed, string? dataDirectory = null, Action? prepare = null)
    {
        var options = new HostOptions { Seed = seed, Language = "en" };
        if (dataDirectory != null) options.DataDirectory = dataDirectory;
        var harness = new HeadlessHarness(options);
        GameBoot.RegisterAll();
        prepare?.Invoke();
        SceneManager.LoadScene(TownPlayScene.NAME);
        var player = new TownPlayer(harness);
        harness.Step(3);
        player.HoldCameraOverMap();
        return player;
    }

    /// <summary>Loads the play scene again, as a restart of the app on the same records would.</summary>
    public void Reload()
    {
        SceneManager.LoadScene(TownPlayScene.NAME);
        Harness.Step(3);
        HoldCameraOverMap();
    }

    public void HoldCameraOverMap()
    {
        var camera = GameObject.FindObjectOfType<CameraController>()!;
        camera.speed = 0f;
        camera.Transform.Position = new Vector3(0f, -5.2f, -10f);
        Camera.Main!.OrthographicSize = 21f;
    }

    // ---- what the player sees ----

    public OrvaneDatabaseManager Store => OrvaneDatabaseManager.i ?? throw new InvalidOperationException("no town save store");
    public GameData Game => Store.gameData!;
    public PlayerData Player => Store.playerDataList[0];
    public Meeple Meeple => GameObject.FindObjectOfType<MeepleManager>()!.getMeeple()!.GetComponent<Meeple>()!;
    public MapManager Map => MapManager.i!;
    public CardListView Cards => GameObject.FindObjectOfType<CardListView>(true)!;
    public CardLongView Detail => GameObject.FindObjectOfType<CardLongView>(true)!;
    public GameEndCanvas End => GameObject.FindObjectOfType<GameEndCanvas>(true)!;
    public bool Ended => GameManager.i?.isGameEnded ?? false;

    /// <summary>Actions played since day 1.</summary>
    public int ActionsTaken => (Game.day - 1) * Player.action_count + Game.action_index;

    public int Stock(string id)
    {
        foreach (var s in Store.materialPlayerDataList) if (s.player_id == Player.player_id && s.material_master_id == id) return s.amount;
        return 0;
    }

    /// <summary>Sets the first player's own stock of a material (made when missing).</summary>
    public void SetStock(string id, int amount) =>
        MaterialLoggic.getMaterialPlayerData(Player.player_id, Store.materialPlayerDataList, UILoggic.findMaterial(id)!).amount = amount;

    public HexAbstractData Cell(GameObject hex) => hex.GetComponent<Hex>()!.hexData!;

    public IEnumerable<GameObject> OpenCells(HexType type)
    {
        foreach (var c in Map.hexObjectList)
        {
            var d = Cell(c);
            if (d.open_status == HexOpenStatus.OPEN && d.hex_type == type) yield return c;
        }
    }

    public GameObject? CellAt(int x, int y) => Map.findHexObject(x, y);

    public bool Ready => !Ended && Meeple.__isready && !Meeple.isMoving && !(GameManager.i?.isInputLocked ?? true) && !Detail.isShown;

    public T? Dialog<T>() where T : DialogRendererAbstract
    {
        foreach (var r in DialogManager.i!.rendererList) if (r is T t && r.isActive) return t;
        return null;
    }

    // ---- taps ----

    public void TapCell(GameObject cell)
    {
        Harness.TapWorld(cell.Transform.Position + HexLoggic.getHexSpritePosition());
        Harness.Step(10);
    }

    public void TapButton(GameObject button)
    {
        Harness.TapUi(button.RectTransform);
        Harness.Step(2);
    }

    public bool WaitReady(float seconds = 10f) => Harness.AdvanceUntil(() => Ready || Ended, seconds);

    /// <summary>Opens the first clickable card of the list on its detail card and confirms it.</summary>
    public DialogDevelopRow ChooseCard(Func<DialogDevelopRow, bool> which)
    {
        Harness.AdvanceUntil(() => !Meeple.isMoving, 2f);
        GameObject? card = null;
        DialogDevelopRow? chosen = null;
        bool offered()
        {
            if (!Cards.isShown) return false;
            foreach (var c in Cards.cards)
            {
                var row = RowOf(c);
                if (row != null && row.canClick && which(row)) { card = c; chosen = row; return true; }
            }
            return false;
        }
        Assert.True(Harness.AdvanceUntil(offered, 3f), "the card was not offered");
        // The list lays its cards out on the next frames.
        Harness.Step(3);
        TapButton(card!);
        Assert.True(Harness.AdvanceUntil(() => Detail.isShown, 2f), "the detail card did not open: " + WhatIsAt(card!));
        Harness.StepSeconds(0.6f);
        var ok = GameObject.Find("OKButton")!;
        TapButton(ok);
        return chosen!;
    }

    private static string WhatIsAt(GameObject ui)
    {
        var at = HeadlessHarness.UiToScreen(ui.RectTransform);
        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(at, hits);
        return $"{ui.Name} at {at}: " + string.Join(", ", hits.Select(h => h.GameObject?.Name));
    }

    public static DialogDevelopRow? RowOf(GameObject card) => card.GetComponent<CardShortRenderer>()?.row as DialogDevelopRow;

    // ---- saved records ----

    /// <summary>Every saved town record as text.</summary>
    public static string SavedTown()
    {
        var sb = new StringBuilder();
        void One<T>(string suffix) where T : class => sb.Append(suffix).Append('=').Append(ScenarioPlayer.Fields(SaveWrapper.getData<T>(OrvaneDatabaseManager.key(suffix)))).Append('\n');
        void Many<T>(string suffix) where T : class => sb.Append(suffix).Append('=').Append(ScenarioPlayer.Fields(SaveWrapper.getList<T>(OrvaneDatabaseManager.key(suffix)))).Append('\n');
        One<UserData>(OrvaneDatabaseManager.KEY_USER);
        One<GameData>(OrvaneDatabaseManager.KEY_GAME);
        Many<PlayerData>(OrvaneDatabaseManager.KEY_PLAYER);
        Many<PlayerVisualData>(OrvaneDatabaseManager.KEY_PLAYER_VISUAL);
        Many<PlayerLastGetMaterial>(OrvaneDatabaseManager.KEY_PLAYER_LAST_GET_MATERIAL);
        Many<HexAbstractData>(OrvaneDatabaseManager.KEY_HEX_ABSTRACT);
        Many<HexDetailData>(OrvaneDatabaseManager.KEY_HEX_DETAIL);
        Many<MaterialPlayerData>(OrvaneDatabaseManager.KEY_MATERIAL_PLAYER);
        return sb.ToString();
    }

    /// <summary>The records held in memory, in the same form.</summary>
    public string MemoryTown()
    {
        var s = Store;
        var sb = new StringBuilder();
        void Add(string suffix, object? value) => sb.Append(suffix).Append('=').Append(ScenarioPlayer.Fields(value)).Append('\n');
        Add(OrvaneDatabaseManager.KEY_USER, s.userData);
        Add(OrvaneDatabaseManager.KEY_GAME, s.gameData);
        Add(OrvaneDatabaseManager.KEY_PLAYER, s.playerDataList);
        Add(OrvaneDatabaseManager.KEY_PLAYER_VISUAL, s.playerVisualDataList);
        Add(OrvaneDatabaseManager.KEY_PLAYER_LAST_GET_MATERIAL, s.playerLastGetMaterialList);
        Add(OrvaneDatabaseManager.KEY_HEX_ABSTRACT, s.hexAbstractDataList);
        Add(OrvaneDatabaseManager.KEY_HEX_DETAIL, s.hexDetailDataList);
        Add(OrvaneDatabaseManager.KEY_MATERIAL_PLAYER, s.materialPlayerDataList);
        return sb.ToString();
    }

    public string CopyDataFolder() => ScenarioPlayer.CopyDataFolder(Harness.DataDirectory);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Harness.Dispose();
    }
}
