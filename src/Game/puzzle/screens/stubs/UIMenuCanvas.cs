/*
 * Pauses the game by putting GameStateManager into a StopState that remembers the interrupted
 * state in prevState. show enters that state, lays out the buttons and opens the window; close
 * shuts it and goes back to prevState. The endless button asks through DialogManager first: OK
 * leaves the stage through StageManager, and any other answer returns to the menu with play held
 * again by HoldPlay.
 */
using System.Numerics;
using Engine;
using Orvane02.GameModule;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// The pause menu. It holds play in a stop state of its own (not through the pause flag) and on close
/// re-enters the state it interrupted. In a stage it offers the way back to endless mode, after a question.
/// </summary>
public class UIMenuCanvas : SlidingWindow
{
    public const string CLOSE_BUTTON = "CloseButton";
    public const string ENDLESS_BUTTON = "EndlessButton";
    public const string SETTINGS_BUTTON = "SettingsButton";

    private Button? _endless;
    private RectTransform? _titleRect;
    private RectTransform? _closeRect;
    private RectTransform? _settingsRect;

    protected override Vector2 PanelSize => new(820, 860);

    protected override void BuildContent(GameObject panel)
    {
        _titleRect = AddLabel("TitleLabel", WindowKit.Say("UI_MENU"), new Vector2(720, 120), new Vector2(0, 310), 72, WindowKit.Ink).Rect;
        _closeRect = AddButton(CLOSE_BUTTON, WindowKit.Say("UI_BACK"), new Vector2(600, 140), new Vector2(0, 130), Pallete.LEAF_GREEN).GameObject.RectTransform;
        _settingsRect = AddButton(SETTINGS_BUTTON, WindowKit.Say("UI_SETTINGS"), new Vector2(600, 140), new Vector2(0, -40), Pallete.WATER_BLUE_DARK).GameObject.RectTransform;
        _endless = AddButton(ENDLESS_BUTTON, WindowKit.Say("UI_ENDLESS_MODE"), new Vector2(600, 140), new Vector2(0, -210), Pallete.FOUNDATION_GRAY);
    }

    // The way back to endless shows only in a stage; without it the panel closes up around two buttons.
    private void Arrange(bool stage)
    {
        _endless?.GameObject.SetActive(stage);
        // The shift is half the height lost: (860 - 690) / 2 = 85. The title moves from 310 to 225
        // and so stays 120 below the top edge, which drops from 430 to 345.
        float shift = stage ? 0f : 85f;
        if (window != null) window.RectTransform.SizeDelta = new Vector2(820, stage ? 860 : 690);
        if (_titleRect != null) _titleRect.AnchoredPosition = new Vector2(0, 310 - shift);
        if (_closeRect != null) _closeRect.AnchoredPosition = new Vector2(0, 130 - shift);
        if (_settingsRect != null) _settingsRect.AnchoredPosition = new Vector2(0, -40 - shift);
    }

    public void show()
    {
        // Leaves before the state changes, so play is not stopped by a menu that is still moving
        // or has no window.
        if (is_moving || window == null) return;
        var loop = GameStateManager.i;
        // The initializer reads loop.state before changeState replaces it, so prevState holds the
        // interrupted state.
        loop?.changeState(new StopState { prevState = loop.state });
        Arrange(StageLogic.isStageMode());
        // The StopState already holds play, so open must not pause it a second way.
        open(pausePlay: false);
    }

    public void close()
    {
        // When shut refuses, the state stays as it is, so a repeated close cannot re-enter the
        // earlier state twice.
        if (!shut(resumePlay: false)) return;
        var loop = GameStateManager.i;
        // If something else has replaced the StopState meanwhile, that newer state is left alone.
        if (loop?.state is StopState paused) loop.changeState(paused.prevState);
    }

    public override void onClickButton(GameObject button)
    {
        SoundVibrationLogic.commonButton();
        switch (button.Name)
        {
            case CLOSE_BUTTON:
                close();
                break;
            case SETTINGS_BUTTON:
                GameObject.FindObjectOfType<UIConfigCanvas>()?.show();
                break;
            case ENDLESS_BUTTON:
                AskBackToEndless();
                break;
        }
    }

    private void HoldPlay()
    {
        var loop = GameStateManager.i;
        // An existing StopState is kept; wrapping it in another would make prevState a stop state,
        // and close would then leave the game stopped.
        if (!this.IsAlive() || !isOpen || loop == null || loop.state is StopState) return;
        loop.changeState(new StopState { prevState = loop.state }, true);
    }

    private void AskBackToEndless()
    {
        var dialogs = GameObject.FindObjectOfType<DialogManager>();
        if (dialogs == null)
        {
            Log.Error("menu: the scene has no DialogManager");
            return;
        }
        var p = DialogManager.createParam();
        p.title = WindowKit.Say("DIALOG_PLAY_STOP_TITLE");
        p.message = WindowKit.Say("DIALOG_PLAY_STOP_MESSAGE");
        p.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK, DialogManager.BUTTON_TYPE.CANCEL };
        // Index into buttonTypes above, where 1 is CANCEL; reordering the buttons means changing
        // this too.
        p.cancel_index = 1;
        p.callback = type =>
        {
            if (type != DialogManager.BUTTON_TYPE.OK)
            {
                // The question's close resumes the state the menu holds; hold it again while the menu stays.
                GameUtil.Instance.wait(0f, HoldPlay);
                return;
            }
            // Uses shut rather than close, because close would re-enter the interrupted stage
            // state just before stageSelect leaves the stage.
            shut(resumePlay: false);
            var stages = StageManager.i;
            if (stages == null) Log.Error("menu: the scene has no StageManager");
            else stages.stageSelect(-1);
        };
        dialogs.add(p);
    }
}
