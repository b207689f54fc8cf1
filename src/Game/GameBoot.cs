using Engine;

namespace Zorvel;

/// <summary>Registers the game's content and scenes with the engine and loads the first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = Agreement.SCENE_NAME;

    public static void RegisterAll()
    {
        Agreement.RegisterScene();
        SceneManager.Register("main", MainScene.Build);
    }

    public static void Start(string? scene = null)
    {
        RegisterAll();
        SceneManager.LoadScene(scene ?? FirstScene);
    }
}
