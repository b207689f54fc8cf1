using Engine;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>The running game's score; in stage mode the stage title stands in its place.</summary>
public class ScoreRenderer : Component
{
    public int real;
    public ShowCountCycle? cycle;
    /// <summary>The ink of the score and of a stage title not yet cleared, on the bright and the night theme.</summary>
    public Color defaultColor = WindowKit.Ink;
    public Color nightColor = ThemedText.NightInk;
    private Text? _text;

    /// <summary>The plain ink for the current theme.</summary>
    public Color inkColor => ThemeManager.isBright() ? defaultColor : nightColor;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangePlayerData");
        NotificationCenter.DefaultCenter.AddObserver(this, "onGameInit");
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangeTheme");
    }

    protected override void Start()
    {
        real = read();
        cycle = GetComponent<ShowCountCycle>();
        _text = GetComponent<Text>();
        render();
    }

    public void onChangePlayerData()
    {
        real = read();
        render();
        renderForStage();
    }

    public void onGameInit() => renderForStage();

    public void onChangeTheme()
    {
        _text ??= GetComponent<Text>();
        if (_text == null) return;
        _text.Color = StageLogic.isStageMode() ? stageColor(StageLogic.getStageLevelCurrent()) : inkColor;
    }

    public void render()
    {
        if (StageLogic.isStageMode()) return;
        _text ??= GetComponent<Text>();
        if (_text != null) _text.Color = inkColor;
        cycle?.GetNext(real);
    }

    public void renderForStage()
    {
        if (!StageLogic.isStageMode()) return;
        int level = StageLogic.getStageLevelCurrent();
        cycle?.Stop();
        // A count still running from the endless game would write its numbers over the title.
        cycle?.Halt();
        _text ??= GetComponent<Text>();
        if (_text == null) return;
        _text.Value = StageLogic.makeStageTitle(level);
        _text.Color = stageColor(level);
    }

    /// <summary>A stage cleared before is titled in honey orange, on either theme.</summary>
    private Color stageColor(int level)
        => StageLogic.getStageDataItem(level) is { clearCount: > 0 } ? Pallete.HONEY_ORANGE_DARK : inkColor;

    private static int read()
    {
        var store = DatabaseManager.i;
        if (store == null) return 0;
        int id = PlayerLogic.getPlayerId();
        foreach (var player in store.playerDataList)
            if (player.player_id == id) return player.score;
        return 0;
    }
}
