using Engine;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>The running game's score; in stage mode the stage title stands in its place.</summary>
public class ScoreRenderer : Component
{
    public int real;
    public ShowCountCycle? cycle;
    public Color defaultColor = Color.White;
    private Text? _text;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangePlayerData");
        NotificationCenter.DefaultCenter.AddObserver(this, "onGameInit");
    }

    protected override void Start()
    {
        real = read();
        cycle = GetComponent<ShowCountCycle>();
        _text = GetComponent<Text>();
        if (_text != null) defaultColor = _text.Color;
        render();
        renderForStage();
    }

    public void onChangePlayerData()
    {
        real = read();
        render();
    }

    public void onGameInit() => renderForStage();

    public void render()
    {
        if (StageLogic.isStageMode()) return;
        if (_text != null) _text.Color = defaultColor;
        cycle?.GetNext(real);
    }

    public void renderForStage()
    {
        if (!StageLogic.isStageMode()) return;
        int level = StageLogic.getStageLevelCurrent();
        cycle?.Stop();
        _text ??= GetComponent<Text>();
        if (_text == null) return;
        _text.Value = StageLogic.makeStageTitle(level);
        var item = StageLogic.getStageDataItem(level);
        _text.Color = item != null && item.clearCount > 0 ? Pallete.HONEY_ORANGE_DARK : defaultColor;
    }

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
