using System.Numerics;
using Engine;
using Orvane.GameModule;
using Orvane.MapModule;
using Orvane.MeepleModule;
using Orvane.UIModule;
using Orvane02.UIModule;

namespace Orvane;

/// <summary>
/// Builds the town's play scene: camera and clouds, the managers, the head-up display, the cell panel, the
/// cards, the dialogs, the day banner, the menu, the inventory and the end panel. Components are set up as
/// they are added, so the save store comes first and the game manager, which loads the save, last.
/// </summary>
public static class TownPlayScene
{
    public const string NAME = "town_play";
    public static readonly Color Background = Color.Hex("#BFE6F5");
    /// <summary>Seconds a finger rests on a cell before its preview card shows.</summary>
    public const float HoldTime = 0.5f;

    public static void Register() => SceneManager.Register(NAME, Build);

    public static void Build(Scene scene)
    {
        SortingLayers.InsertBefore("OnTheHex", "Ground");
        TownTemplates.RegisterAll();
        WindowKit.RegisterSprites();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 11f;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<CameraController>().speed = 4f;

        for (int n = 0; n < 3; n++)
        {
            var cloud = new GameObject("Cloud" + n);
            // Spread over the map's edges, so none starts over the start town.
            cloud.Transform.Position = new Vector3(-12f + n * 13f, n == 1 ? -8f : 8.5f - n * 1.5f, 0f);
            cloud.Transform.LocalScale = new Vector3(1.4f - n * 0.2f, 1.4f - n * 0.2f, 1f);
            var sprite = cloud.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteFinder.getSprite("Image/Cloud");
            sprite.Color = new Color(1f, 1f, 1f, 0.5f);
            cloud.AddComponent<Cloud>();
        }

        var managers = new GameObject("Managers");
        Add<OrvaneDatabaseManager>(managers, "OrvaneDatabaseManager");
        Add<UtilManager>(managers, "UtilManager");
        Add<SoundManager>(managers, "SoundManager");
        var effects = Add<EffectManager>(managers, "EffectManager");
        var warm = new[] { Color.Hex("#FFD45E"), Color.Hex("#FFFFFF"), Color.Hex("#9BE36A") };
        effects.levelup01 = LevelUpBurst.MakePattern("levelup01", 30, 5f, warm);
        effects.levelup02 = LevelUpBurst.MakePattern("levelup02", 50, 6.5f, Color.Hex("#FFD45E"), Color.Hex("#4E9BD6"), Color.White);
        effects.levelup03 = LevelUpBurst.MakePattern("levelup03", 80, 8f, Color.Hex("#FFD45E"), Color.Hex("#D9573F"), Color.Hex("#4E9BD6"), Color.White);
        effects.item_get = LevelUpBurst.MakePattern("item_get", 20, 4f, Color.White);
        Add<DialogManager>(managers, "DialogManager");
        // A finger held still on a cell asks for its card: no drag needed.
        Add<GestureManager>(managers, "GestureManager").HOLD_TIME = HoldTime;
        Add<MeepleManager>(managers, "MeepleManager");
        Add<MapManager>(managers, "MapManager");
        Add<HexLightupManager>(managers, "HexLightupManager");

        var canvases = new GameObject("Canvases");
        TownHud.Build(canvases.Transform);

        Add<GameManager>(managers, "GameManager");
    }

    private static T Add<T>(GameObject parent, string name) where T : Component, new()
        => new GameObject(name, parent.Transform).AddComponent<T>();
}
