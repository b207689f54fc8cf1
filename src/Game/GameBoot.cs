using Engine;

namespace Zorvel;

/// <summary>Registers the game's content and scenes with the engine and loads the first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = Agreement.SCENE_NAME;

    public static void RegisterAll()
    {
        Zorvel.Sound.SoundCatalogue.RegisterAll();
        // With a sound device, every clip is made on workers from now on (a no-op otherwise).
        Engine.Audio.AudioClips.PrewarmAll();
        Orvane02.PuzzleSprites.RegisterAll();
        Orvane02.GaugeArt.RegisterAll();
        Orvane02.UIModule.WindowKit.RegisterSprites();
        Orvane02.UIModule.DialogWrapperTemplate.Register();
        Orvane02.UIModule.HudArt.RegisterAll();
        Orvane02.UIModule.ComboCanvasTemplate.Register();
        Orvane02.TutorialModule.TutorialCanvasTemplate.Register();
        Orvane.MeepleModule.MeepleArt.Register();
        Orvane.TitleSceneBuilder.Register();
        // The policy links can fail to open there too, and the dialog queue says so.
        Agreement.RegisterScene(_ => new GameObject("DialogManager").AddComponent<Orvane02.UIModule.DialogManager>());
        Zorvel.Diagnostics.GlyphCheckScene.Register();
        SceneManager.Register(MainScene.NAME, MainScene.Build);
        Orvane.TownPlayScene.Register();
        // A full disk met by any save of the run is told to the player.
        if (Engine.Prefs.Prefs.IsOpen) DiskFullNoticeService.watch(Engine.Prefs.Prefs.Current);
    }

    /// <summary>
    /// The town's first scene, its title screen. Asked before the scenes are registered (the command line is
    /// read first), so it names the scene rather than looking it up.
    /// </summary>
    public static string TownFirstScene => Orvane.TitleSceneBuilder.SCENE_NAME;

    /// <summary>
    /// Registers everything and loads the first scene; false (with an error line) when this build has no such
    /// scene. The shipped tables are read first: a broken one throws <see cref="Orvane02.MasterTableException"/>
    /// (already logged) before anything runs on it.
    /// </summary>
    public static bool Start(string? scene = null)
    {
        RegisterAll();
        scene ??= FirstScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"cannot start: this build has no scene '{scene}'");
            return false;
        }
        Orvane02.MasterManager.loadMasters();
        SceneManager.LoadScene(scene);
        return true;
    }
}
