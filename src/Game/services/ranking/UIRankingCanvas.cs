using System.Globalization;
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;
using ZorvelStage;

namespace KebbRanking;

/// <summary>
/// The ranking screen, as far as it goes without the ranking server: the board's name and the player's own
/// value on it, marked as the player's row, with a close button.
/// </summary>
public class UIRankingCanvas : SlidingWindow
{
    public const string CLOSE_BUTTON = "CloseButton";

    private Text? _title;
    private Text? _board;
    private Text? _rowLabel;
    private Text? _rowValue;

    /// <summary>The board shown now ("best_score" or "clear_stage").</summary>
    public string label { get; private set; } = Define.RANKING_LABEL_BEST;

    protected override Vector2 PanelSize => new(860, 760);

    protected override void BuildContent(GameObject panel)
    {
        _title = AddLabel("TitleLabel", "", new Vector2(760, 100), new Vector2(0, 290), 64, WindowKit.Ink);
        _board = AddLabel("BoardLabel", "", new Vector2(760, 60), new Vector2(0, 205), 40, WindowKit.SoftInk);
        var row = WindowKit.Place(GameObject.CreateUI("MyRow", panel.Transform), new Vector2(760, 150), new Vector2(0, 60));
        WindowKit.Panel(row, Pallete.HONEY_ORANGE).RaycastTarget = false;
        _rowLabel = WindowKit.Label("NameText", row.Transform, "", new Vector2(400, 120), new Vector2(-150, 0), 44, WindowKit.Ink);
        _rowLabel.Alignment = TextAnchor.MiddleLeft;
        _rowValue = WindowKit.Label("ScoreText", row.Transform, "", new Vector2(300, 120), new Vector2(200, 0), 56, WindowKit.Ink);
        _rowValue.Alignment = TextAnchor.MiddleRight;
        AddButton(CLOSE_BUTTON, WindowKit.Say("UI_CLOSE"), new Vector2(520, 130), new Vector2(0, -260), Pallete.FOUNDATION_GRAY);
    }

    /// <summary>Opens the board named by <paramref name="label"/> with the player's row marked.</summary>
    public void show(string label)
    {
        this.label = label;
        bool stages = label == Define.RANKING_LABEL_STAGE;
        if (_title != null) _title.Value = WindowKit.Say("UI_RANKING");
        if (_board != null) _board.Value = WindowKit.Say(stages ? "SCORE_CLEAR_STAGE" : "SCORE_HIGHSCORE");
        int value = stages ? StageLogic.getCountClearStage() : DatabaseManager.i?.userData?.best_score ?? 0;
        string uid = PlayerLogic.getOpenUid();
        if (_rowLabel != null) _rowLabel.Value = "1.  " + (uid.Length > 0 ? uid : "You");
        if (_rowValue != null) _rowValue.Value = value.ToString(CultureInfo.InvariantCulture);
        open();
    }

    public void close() => shut();

    public override void onClickButton(GameObject button)
    {
        if (button.Name == CLOSE_BUTTON)
        {
            SoundVibrationLogic.commonButton();
            close();
        }
    }
}
