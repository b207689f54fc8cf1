using System.Numerics;
using Engine;
using KebbRanking;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.TutorialModule;
using Orvane02.UIModule;
using Orvane02.UnitModule;
using ZorvelStage;

namespace Zorvel;

/// <summary>
/// Builds the "main" scene: the camera, the managers, the board, the hand, the gauges, the head-up display, the
/// windows and the turn loop. Components are set up the moment they are added, so the order below is the order
/// of set-up: the save store, the models and the views come before the game that prepares itself on them, and
/// the turn loop and the app frame come last.
/// </summary>
public static class MainScene
{
    public const string NAME = "main";
    public static readonly Color Background = Color.Hex("#F6EFE3");

    public static void Build(Scene scene)
    {
        BuildCamera();

        var managers = new GameObject("Managers");
        Add<DatabaseManager>(managers, "DatabaseManager");
        // The app frame starts first: its settings migration must see the settings as the last version left them.
        Add<AppManager>(managers, "AppManager");
        Add<PointModel>(managers, "PointModel");
        Add<StarModel>(managers, "StarModel");
        Add<SkinModel>(managers, "SkinModel");
        Add<SkinManager>(managers, "SkinManager");
        Add<OneHandedCorrection>(managers, "OneHandedCorrection");
        Add<SoundManager>(managers, "SoundManager");
        Add<ParticleManager>(managers, "ParticleManager");
        Add<StageManager>(managers, "StageManager");
        Add<MissionManager>(managers, "MissionManager");
        Add<DialogManager>(managers, "DialogManager");
        Add<ReviewManager>(managers, "ReviewManager");
        Add<LoginBonusManager>(managers, "LoginBonusManager");
        Add<LocalNotificationManager>(managers, "LocalNotificationManager");
        Add<Vell.NetworkManager>(managers, "NetworkManager");
        Add<KebbAD.AdMobRewardManager>(managers, "AdMobRewardManager");
        Add<KebbAD.AdMobInterstitialManager>(managers, "AdMobInterstitialManager");

        var board = new GameObject("Board");
        Add<MapManager>(board, "MapManager");
        Add<VisitorEffectManager>(board, "VisitorEffectManager");

        // The layout fit starts before the gauge row, which records where it rests once fitted.
        var adjust = Add<AdjustManager>(managers, "AdjustManager");
        var canvases = new GameObject("Canvases");
        var hud = HudBuilder.Build(canvases.Transform);
        var dialogCanvas = WindowKit.EnsureDialogCanvas();
        // The pause menu and its settings sit below the stage screens, so the world select it opens shows over it.
        // The menu button reaches the menu through the main screen, which checks the tutorial and the turn loop.
        var menuCanvas = WindowKit.EnsureCanvas("MenuCanvas", UIMenuCanvas.SORTING_ORDER);
        SlidingWindow.Create<UIMenuCanvas>(menuCanvas);
        SlidingWindow.Create<UIRevivalRewardCanvas>(dialogCanvas);
        SlidingWindow.Create<UIPurchaseCanvas>(dialogCanvas);
        SlidingWindow.Create<UIGiftCanvas>(dialogCanvas);
        SlidingWindow.Create<UIConfigCanvas>(menuCanvas);
        SlidingWindow.Create<UIConfigDetailCanvas>(menuCanvas);
        SlidingWindow.Create<UIRankingCanvas>(dialogCanvas);
        SlidingWindow.Create<UIGiftRewardCanvas>(dialogCanvas);
        // The stage screens are root canvases of their own, between the play screen and the windows.
        var stageCanvas = UIStageCanvas.create(canvases.Transform);
        var worlds = UIWorldSelectCanvas.create(canvases.Transform);
        hud.stagesButton.OnClick += _ => worlds.show();
        // The main screen binds the header's buttons; the skin collection covers the stage screens' headers.
        UIMainCanvas.create(canvases.Transform, hud);
        UISkinCanvas.create(canvases.Transform);

        adjust.window = hud.play;
        adjust.harvestGaugeList = hud.gauges.GameObject.RectTransform;
        adjust.stageClearResultView = stageCanvas.clearView;
        adjust.stageFailedResultView = stageCanvas.failedView;

        Add<ThemeManager>(managers, "ThemeManager");

        var play = new GameObject("Play");
        Add<UnitManager>(play, "UnitManager");
        Add<TutorialManager>(play, "TutorialManager");
        Add<GameManager>(play, "GameManager");
        Add<GestureManager>(play, "GestureManager");
        Add<GameStateManager>(play, "GameStateManager");
    }

    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = Background;
        cam.Transform.Position = new Vector3(0, 0, -10);
        go.AddComponent<AspectCamera>().backgroundColor = Background;
    }

    private static T Add<T>(GameObject parent, string name) where T : Component, new()
        => new GameObject(name, parent.Transform).AddComponent<T>();
}
