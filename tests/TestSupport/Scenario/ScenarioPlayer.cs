using System.Numerics;
using System.Text;
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Orvane02.UnitModule;
using ZorvelStage;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// Plays the puzzle headless the way a player does: presses, holds, drags and releases the mouse on the pieces,
/// taps buttons, and waits for the game to answer, at a fixed frame time. It reads the scene only to choose where
/// to put a piece and to say what the player sees. No test framework types: the kill test's child and the benchmarks
/// play with it too.
/// </summary>
public sealed class ScenarioPlayer : IDisposable
{
    /// <summary>Frames a finger rests on the target before letting go, so the piece has settled under it.</summary>
    public const int SETTLE_FRAMES = 24;

    public HeadlessHarness Harness { get; }
    public int Seed { get; }
    private bool _disposed;

    private ScenarioPlayer(HeadlessHarness harness, int seed)
    {
        Harness = harness;
        Seed = seed;
    }

    /// <summary>
    /// A fresh app with the given seed, data folder (a new one when null) and language, then the main scene.
    /// <paramref name="prepare"/> runs before the scene loads, with the preference store open (to seed records).
    /// </summary>
    public static ScenarioPlayer Start(int seed, string? dataDirectory = null, Action? prepare = null, bool waitForPlay = true,
        int width = 540, int height = 960)
    {
        ForgetProcessState();
        var options = new HostOptions { Seed = seed, Language = "en", Width = width, Height = height };
        if (dataDirectory != null) options.DataDirectory = dataDirectory;
        var harness = new HeadlessHarness(options);
        GameBoot.RegisterAll();
        RecordTypes.RegisterAll();
        prepare?.Invoke();
        SceneManager.LoadScene(MainScene.NAME);
        var player = new ScenarioPlayer(harness, seed);
        if (waitForPlay && !player.WaitForPlay()) throw new InvalidOperationException("the game never let the player act: " + player.Describe());
        return player;
    }

    /// <summary>
    /// A player who has finished the first-game tutorial and turned pieces often enough not to be shown the
    /// turning hint: the endless game plays from its first turn with nothing in the way.
    /// </summary>
    public static void SeedFinishedTutorial()
    {
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_TUTORIAL), new PermanentTutorialData { begginer = true, combo = true });
        SaveWrapper.setInt(KeyDefine.TAP_ROTATE_COUNT, TutorialLogic.ROTATE_HINT_TAPS);
    }

    /// <summary>What a new process would not remember: the deck, the seeded streams and the per-run hint flag.</summary>
    public static void ForgetProcessState()
    {
        UnitDeck.resetDeck();
        RandomCreator.reset();
        TutorialLogic.hasShownRotateTutorial = false;
    }

    // ---- the scene as the player sees it ----

    public GameStateManager Loop => GameStateManager.i ?? throw new InvalidOperationException("no turn loop in the scene");
    public UnitManager Units => GameObject.FindObjectOfType<UnitManager>() ?? throw new InvalidOperationException("no hand in the scene");
    public MapManager Map => MapManager.i ?? throw new InvalidOperationException("no board in the scene");
    public DatabaseManager Store => DatabaseManager.i ?? throw new InvalidOperationException("no save store in the scene");
    public IGameState? State => GameStateManager.i?.state;

    public int Score
    {
        get
        {
            foreach (var player in Store.playerDataList)
                if (player.player_id == PlayerLogic.getPlayerId()) return player.score;
            return 0;
        }
    }

    /// <summary>The hand's pieces by slot (null for an empty slot).</summary>
    public Unit?[] Hand() => HandOf(Units);

    /// <summary>The pieces of a hand by slot (null for an empty slot).</summary>
    public static Unit?[] HandOf(UnitManager units)
    {
        var slots = units.units;
        var hand = new Unit?[slots.Length];
        for (int i = 0; i < slots.Length; i++)
            hand[i] = slots[i].IsAlive() ? slots[i]!.GetComponent<Unit>() : null;
        return hand;
    }

    /// <summary>The shown text of a HUD or window label found by object name.</summary>
    public static string? TextOf(string objectName)
        => GameObject.FindIncludingInactive(objectName)?.GetComponent<Text>()?.Value;

    /// <summary>Whether the window of type T is showing.</summary>
    public static bool IsOpen<T>() where T : SlidingWindow
        => GameObject.FindObjectOfType<T>() is { } w && w.isOpen && !w.is_moving;

    /// <summary>Whether the endless result view is up with every button revealed.</summary>
    public static bool IsResultViewReady()
        => GameObject.FindObjectOfType<UIMainCanvas>() is { isResultViewUp: true, isRevealDone: true };

    // ---- waiting ----

    /// <summary>Until the player may drop a piece and every piece of the hand rests in its slot.</summary>
    public bool WaitForPlay(float maxSeconds = 30f)
        => Harness.AdvanceUntil(() => State is ActionableState && HandAtRest(), maxSeconds);

    /// <summary>Until the player may act again, or the game has left the turn cycle (ended, revival offer...).</summary>
    public bool WaitForTurn(float maxSeconds = 30f)
        => Harness.AdvanceUntil(() => (State is ActionableState && HandAtRest()) || IsOutOfPlay(), maxSeconds);

    public bool IsOutOfPlay() => State is GameOverState or StageFailedState or StageClearState or RevivalState
        || (State is StopState s && (s.prevState == null || s.prevState is RevivalState));

    private bool HandAtRest() => AtRest(Hand());

    /// <summary>Whether every piece of the hand rests in its slot.</summary>
    public static bool AtRest(Unit?[] hand)
    {
        foreach (var unit in hand)
        {
            if (unit == null) continue;
            var p = unit.Transform.Position;
            if (Vector2.DistanceSquared(new Vector2(p.X, p.Y), unit.startPosition) > 1e-4f) return false;
        }
        return true;
    }

    // ---- moves ----

    /// <summary>A piece of the hand and the empty board cells its panels would cover, panel by panel.</summary>
    public sealed record Move(int Slot, HexAbstractData[] Cells);

    /// <summary>The first fit in slot order and board order, or, when <paramref name="preferChains"/>, the fit that touches the most panels of its colours.</summary>
    public Move? FindMove(bool preferChains = false) => FindMove(Store, Hand(), preferChains);

    /// <inheritdoc cref="FindMove(bool)"/>
    public static Move? FindMove(DatabaseManager store, Unit?[] hand, bool preferChains)
    {
        var board = store.hexDataList;
        Move? best = null;
        int bestScore = -1;
        for (int slot = 0; slot < hand.Length; slot++)
        {
            var unit = hand[slot];
            if (unit == null) continue;
            var panels = unit.unitData.hexList;
            foreach (var anchor in board)
            {
                var cells = Fit(anchor, panels, board);
                if (cells == null) continue;
                if (!preferChains) return new Move(slot, cells);
                int touching = Touching(cells, panels, board);
                if (touching > bestScore) { best = new Move(slot, cells); bestScore = touching; }
            }
        }
        return best;
    }

    private static HexAbstractData[]? Fit(HexAbstractData anchor, List<HexAbstractData> panels, List<HexAbstractData> board)
    {
        if (anchor.hexType != HexType.NONE) return null;
        var cells = new HexAbstractData[panels.Count];
        for (int i = 0; i < panels.Count; i++)
        {
            var cell = board.Find(c => c.x == anchor.x + panels[i].x && c.y == anchor.y + panels[i].y);
            if (cell == null || cell.hexType != HexType.NONE) return null;
            cells[i] = cell;
        }
        return cells;
    }

    private static int Touching(HexAbstractData[] cells, List<HexAbstractData> panels, List<HexAbstractData> board)
    {
        int n = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            foreach (var d in HexLogic.getDirections())
            {
                var next = board.Find(c => c.x == cells[i].x + (int)d.X && c.y == cells[i].y + (int)d.Y);
                if (next != null && next.hexType == HexType.NATURE && next.natureType == panels[i].natureType) n++;
            }
        }
        return n;
    }

    /// <summary>Holds the piece, drags it so each panel lies over its cell, rests, and lets go.</summary>
    public void Drop(Move move)
    {
        HoldOver(move);
        Harness.Release();
    }

    /// <summary>Picks the piece up and rests the finger where its panels lie over the move's cells, still holding.</summary>
    public void HoldOver(Move move)
    {
        var unit = Hand()[move.Slot] ?? throw new InvalidOperationException($"slot {move.Slot} is empty");
        var pointer = DropPointFor(unit, move.Cells[0]);
        Harness.PressWorld(unit.Transform.Position);
        // Held still past the double-tap window, then moved: a hold.
        Harness.Hold(GestureManager_DoubleCheck + 0.02f);
        Harness.DragToWorld(pointer, 10);
        Harness.Step(SETTLE_FRAMES);
    }

    /// <summary>The board cells drawn in the highlight colour (where a held piece would land).</summary>
    public List<HexAbstractData> LitCells()
    {
        var lit = new List<HexAbstractData>();
        var colour = ThemeManager.getColor(Pallete.HEX_HIGHLIGHT);
        foreach (var cell in Map.hexObjectList)
        {
            var renderer = cell.GetComponent<HexRenderer>();
            if (renderer?.groundRenderer != null && renderer.groundRenderer.Color == colour)
                lit.Add(cell.GetComponent<Hex>()!.hexData);
        }
        return lit;
    }

    /// <summary>Where the finger must rest so that the held piece's first panel floats over the cell.</summary>
    public static Vector3 DropPointFor(Unit unit, HexAbstractData firstCell)
    {
        // Held, the piece is drawn at scale 1; its first panel sits at the holder's offset plus its own.
        var holder = unit.Transform.GetChild(0);
        var panel = unit.hexObjectList[0].Transform;
        var offset = holder.LocalPosition + panel.LocalPosition;
        var cell = HexLogic.toWorldPosition(firstCell.x, firstCell.y);
        var root = new Vector3(cell.X - offset.X, cell.Y - offset.Y, 0f);
        return root - new Vector3(0f, UnitPlaceLogic.HOVER_Y, 0f);
    }

    private const float GestureManager_DoubleCheck = 0.1f;

    /// <summary>A tap on the piece (it turns once the double-tap window has passed).</summary>
    public void Rotate(int slot)
    {
        var unit = Hand()[slot] ?? throw new InvalidOperationException($"slot {slot} is empty");
        Harness.TapWorld(unit.Transform.Position);
        Harness.StepSeconds(0.2f);
    }

    /// <summary>Taps a window or HUD button by object name.</summary>
    public void TapButton(string objectName)
    {
        var button = GameObject.Find(objectName) ?? throw new InvalidOperationException($"no visible '{objectName}'");
        Harness.TapUi(button.RectTransform);
        Harness.Step(2);
    }

    /// <summary>Taps a button of the window of type T by object name.</summary>
    public void TapButtonIn<T>(string objectName) where T : Component
    {
        var window = GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
        var button = FindChild(window.Transform, objectName) ?? throw new InvalidOperationException($"no '{objectName}' in {typeof(T).Name}");
        if (!button.GameObject.ActiveInHierarchy) throw new InvalidOperationException($"'{objectName}' of {typeof(T).Name} is hidden");
        Harness.TapUi((RectTransform)button);
        Harness.Step(2);
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child;
            var found = FindChild(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>One turn: a fitting piece is dropped and play resolves. False when nothing fits any more.</summary>
    public bool PlayTurn(bool preferChains = false)
    {
        if (State is not ActionableState) return false;
        var move = FindMove(preferChains);
        if (move == null) return false;
        int turn = Store.gameData?.turn ?? 0;
        Drop(move);
        if (!Harness.AdvanceUntil(() => State is not ActionableState || (Store.gameData?.turn ?? 0) != turn, 2f))
            throw new InvalidOperationException("the drop was not taken: " + Describe());
        if (!WaitForTurn()) throw new InvalidOperationException("the turn did not resolve: " + Describe());
        return true;
    }

    /// <summary>Plays turns until the game leaves the turn cycle; the number of turns played.</summary>
    public int PlayUntilOutOfPlay(int maxTurns = 400, bool preferChains = false)
    {
        int turns = 0;
        while (turns < maxTurns && PlayTurn(preferChains)) turns++;
        if (!IsOutOfPlay()) Harness.AdvanceUntil(IsOutOfPlay, 10f);
        return turns;
    }

    /// <summary>Until the revival offer is up and has come to rest.</summary>
    public bool WaitForRevivalOffer(float maxSeconds = 10f) => Harness.AdvanceUntil(IsOpen<UIRevivalRewardCanvas>, maxSeconds);

    // ---- records ----

    /// <summary>The saved records of the running game and the player, read back field by field (dates left out).</summary>
    public static string SavedRun()
    {
        var sb = new StringBuilder();
        void Record<T>(string suffix) where T : class => sb.Append(suffix).Append('=').Append(Fields(SaveWrapper.getData<T>(DatabaseManager.key(suffix)))).Append('\n');
        void Records<T>(string suffix) where T : class => sb.Append(suffix).Append('=').Append(Fields(SaveWrapper.getList<T>(DatabaseManager.key(suffix)))).Append('\n');
        Record<GameData>(DatabaseManager.KEY_GAME);
        Record<PermanentUserData>(DatabaseManager.KEY_USER);
        Record<PermanentPointData>(DatabaseManager.KEY_POINT);
        Record<PermanentStarData>(DatabaseManager.KEY_STAR);
        Record<PermanentStageData>(DatabaseManager.KEY_STAGE);
        Record<DeckData>(DatabaseManager.KEY_DECK);
        Records<PlayerData>(DatabaseManager.KEY_PLAYER);
        Records<LevelData>(DatabaseManager.KEY_LEVEL);
        Records<HexAbstractData>(DatabaseManager.KEY_HEX);
        Records<MaterialPlayerData>(DatabaseManager.KEY_MATERIAL);
        Records<UnitData>(DatabaseManager.KEY_UNIT);
        Records<HelpItemData>(DatabaseManager.KEY_HELP_ITEM);
        string random = DatabaseManager.key(GameManager.KEY_RANDOM);
        sb.Append(GameManager.KEY_RANDOM).Append('=').Append(PrefStore.HasKey(random) ? PrefStore.GetString(random) : "none").Append('\n');
        return sb.ToString();
    }

    /// <summary>A record's public fields, recursively, as text; the clock's dates are left out.</summary>
    public static string Fields(object? value)
    {
        var sb = new StringBuilder();
        WriteFields(sb, value);
        return sb.ToString();
    }

    private static void WriteFields(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null: sb.Append("null"); return;
            case DateTime: sb.Append("date"); return;
            case string text: sb.Append('"').Append(text).Append('"'); return;
            case Enum e: sb.Append(e); return;
            case IFormattable f when value.GetType().IsPrimitive: sb.Append(f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)); return;
            case bool b: sb.Append(b); return;
            case System.Collections.IEnumerable items:
                sb.Append('[');
                foreach (object? item in items) { WriteFields(sb, item); sb.Append(','); }
                sb.Append(']');
                return;
        }
        sb.Append(value.GetType().Name).Append('(');
        foreach (var field in value.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            sb.Append(field.Name).Append('=');
            WriteFields(sb, field.GetValue(value));
            sb.Append(' ');
        }
        sb.Append(')');
    }

    /// <summary>The board as one line, cell by cell: colour initial and merge count, "." for empty.</summary>
    public string BoardText()
    {
        var sb = new StringBuilder();
        foreach (var c in Store.hexDataList)
        {
            if (c.hexType == HexType.NONE) sb.Append('.');
            else sb.Append(c.natureType.ToString()[0]).Append(c.mergePlus);
            sb.Append(' ');
        }
        return sb.ToString();
    }

    public string Describe()
        => $"state {State?.GetType().Name ?? "none"}" + (State is StopState s ? $" over {s.prevState?.GetType().Name ?? "nothing"}" : "")
           + $", turn {DatabaseManager.i?.gameData?.turn}, board {(DatabaseManager.i != null ? BoardText() : "?")}";

    /// <summary>Flushes the store and copies the data folder aside, as it stands when the app is closed now.</summary>
    public string CopyDataFolder() => CopyDataFolder(Harness.DataDirectory);

    /// <summary>A copy of a data folder as a closed app leaves it (flushed, without its logs), for a later start.</summary>
    public static string CopyDataFolder(string dataDirectory)
    {
        PrefStore.Flush();
        string copy = Path.Combine(Path.GetTempPath(), "zorvel-resume-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(dataDirectory))
            if (!file.EndsWith(".log", StringComparison.Ordinal)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Harness.Dispose();
        ForgetProcessState();
    }
}
