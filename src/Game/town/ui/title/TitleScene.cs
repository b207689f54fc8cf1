using Engine;

namespace Orvane;

/// <summary>
/// The town's title screen: continue loads the play scene as it is (a fresh install starts a new game there);
/// new game wipes the town's records first. With a game in progress, new game asks before wiping it.
/// </summary>
public class TitleScene : Component
{
    public const string CONTINUE_BUTTON = "ContinueButton";
    public const string NEW_GAME_BUTTON = "NewGameButton";
    public const string CONFIRM_START_BUTTON = "ConfirmStartButton";
    public const string CONFIRM_CANCEL_BUTTON = "ConfirmCancelButton";
    private const string ClickSound = "ui_menu_button_click_04";

    /// <summary>The town's play scene.</summary>
    public string sceneName = TitleSceneBuilder.PLAY_SCENE_NAME;

    /// <summary>The question shown before a game in progress is wiped.</summary>
    public GameObject? confirmPanel;
    /// <summary>The buttons that lead on; off when the town's tables cannot be loaded.</summary>
    public readonly List<Button> playButtons = new();
    /// <summary>Shown instead of play when the town's tables are damaged.</summary>
    public GameObject? dataErrorLabel;

    private bool leaving;

    protected override void Start()
    {
        // The play scene cannot run without its tables: say so here rather than fail there.
        bool ready = OrvaneMasterManager.loadMasters();
        foreach (var b in playButtons) b.Interactable = ready;
        dataErrorLabel?.SetActive(!ready);
        // Before the player chooses to go on or to start anew.
        DamagedSaveNotice.show();
    }

    /// <summary>The one button handler of the screen, by the pressed object's name.</summary>
    public void onClickButton(GameObject button)
    {
        if (leaving) return;
        playClick();
        switch (button.Name)
        {
            case CONTINUE_BUTTON:
                loadGame();
                break;
            case NEW_GAME_BUTTON:
                if (hasGameInProgress() && confirmPanel != null) confirmPanel.SetActive(true);
                else newGame();
                break;
            case CONFIRM_START_BUTTON:
                newGame();
                break;
            case CONFIRM_CANCEL_BUTTON:
                confirmPanel?.SetActive(false);
                break;
        }
    }

    public void loadGame()
    {
        leaving = true;
        SceneManager.LoadScene(sceneName);
    }

    public void newGame()
    {
        leaving = true;
        OrvaneDatabaseManager.deleteGame();
        SceneManager.LoadScene(sceneName);
    }

    /// <summary>A saved town whose progress a wipe would lose.</summary>
    public static bool hasGameInProgress() => SaveWrapper.hasKey(OrvaneDatabaseManager.key(OrvaneDatabaseManager.KEY_GAME));

    private static void playClick()
    {
        // The sound setting is a step from 0 (off) to 3 (full); without one the sound plays at full volume.
        int step = SaveWrapper.hasKey(KeyDefine.SOUND_VOLUME) ? SaveWrapper.getInt(KeyDefine.SOUND_VOLUME) : 3;
        float volume = step switch { <= 0 => 0f, 1 => 0.2f, 2 => 0.5f, _ => 1f };
        if (volume > 0f) AudioManager.Instance.PlaySe(ClickSound, volume);
    }
}
