/*
 * Builds a simple, view-only town under the title's play scene name. Register ties the hex sprite
 * and Build to their names; Build creates the camera, the save store, the meeple manager and the
 * board. The rest happens once in StandInBoard.Start, which loads the tables and the save, fills
 * in what is missing and draws one tinted object per cell. The cells are not redrawn afterwards,
 * so Update only watches the back key.
 */
using System.Numerics;
using Engine;
using Orvane.MeepleModule;
using Orvane.PlannerModule;

namespace Orvane;

/// <summary>
/// A stand-in for the town's play scene until the board view and the turn loop land: it runs the scene's
/// set-up (tables, save, players, a new map when none is saved) and draws the board, each cell tinted by kind
/// with its name, and the meeple on its cell. The back key goes back to the title.
/// </summary>
public static class TownPlayStandIn
{
    public const string HEX = "town/Image/StandIn/Hex";

    private static readonly Color Background = Color.Hex("#2E5E7E");

    public static void Register()
    {
        Sprites.Register(HEX, static () => new Sprite(HEX, 260, 267) { Painter = PaintHex });
        SceneManager.Register(TitleSceneBuilder.PLAY_SCENE_NAME, Build);
    }

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = Background;
        cam.OrthographicSize = 21f;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var managers = new GameObject("Managers");
        var db = new GameObject("OrvaneDatabaseManager", managers.Transform).AddComponent<OrvaneDatabaseManager>();
        var meeples = new GameObject("MeepleManager", managers.Transform).AddComponent<MeepleManager>();
        meeples.databaseManager = db;
        // The board comes last: its Start looks up the save store and the meeple manager and
        // relies on both being there.
        new GameObject("Board").AddComponent<StandInBoard>();
    }

    /// <summary>Runs the set-up at start and draws the board once.</summary>
    public sealed class StandInBoard : Component
    {
        protected override void Start()
        {
            var db = GameObject.FindObjectOfType<OrvaneDatabaseManager>()!;
            // Without the tables the board stays empty, and the save is neither loaded nor
            // written.
            if (!OrvaneMasterManager.loadMasters()) return;
            db.loadAll();
            // User data and game data are filled in separately, so a player without a running game
            // keeps the saved high score.
            db.userData ??= GameLoggic.makeNewUserData();
            if (db.gameData == null)
            {
                db.gameData = GameLoggic.makeNewGameData();
                db.saveAll();
            }
            GameObject.FindObjectOfType<MeepleManager>()!.init();
            // An empty cell list means that no map has been saved. The details are built from the
            // finished maze list and both are saved at once, so the next start draws the same map
            // instead of generating another.
            if (db.hexAbstractDataList.Count == 0)
            {
                var plan = MapPlanner.makeMapPlan(db.playerDataList.Count);
                db.hexAbstractDataList = MapLoggic.makeHexDataListMaze(MapLoggic.makeHexAbstractDataList(plan), plan);
                db.hexDetailDataList = MapLoggic.makeHexDetailDataListMaze(db.hexAbstractDataList, plan);
                db.saveAll();
            }
            foreach (var cell in db.hexAbstractDataList) draw(cell, detailOf(db, cell));
        }

        protected override void Update()
        {
            if (Pointer.BackPressed) SceneManager.LoadScene(TitleSceneBuilder.SCENE_NAME);
        }

        private void draw(HexAbstractData cell, HexDetailData? detail)
        {
            var pos = new Vector2(cell.x, cell.y);
            var world = HexLoggic.toWorldPosition(pos);
            var go = new GameObject("HEX_" + cell.hex_detail_id, Transform);
            go.Transform.Position = new Vector3(world.X, world.Y, 0f);
            var ground = go.AddComponent<SpriteRenderer>();
            ground.Sprite = Sprites.Get(HEX);
            ground.SortingOrder = HexLoggic.toSortingOrder(pos);
            bool open = cell.open_status == HexOpenStatus.OPEN;
            // A closed cell gets one flat tint and no name, so its kind stays hidden.
            ground.Color = open ? colourOf(cell, detail) : Color.Hex("#56707F");
            if (!open) return;

            var label = new GameObject("Name", go.Transform).AddComponent<TextRenderer>();
            label.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
            label.Text = HexLoggic.getHexName(cell, detail);
            label.CharacterSize = 0.45f;
            label.Color = Color.Hex("#2B2118");
            label.SortingOrder = ground.SortingOrder + 1;
        }

        private static HexDetailData? detailOf(OrvaneDatabaseManager db, HexAbstractData cell)
        {
            foreach (var d in db.hexDetailDataList)
                if (d.hex_detail_id == cell.hex_detail_id) return d;
            return null;
        }

        /// <summary>
        /// A nature cell whose detail is missing or of another class falls to the inner default,
        /// #A8C97F; types without an arm of their own, such as PLAIN, take the outer one.
        /// </summary>
        private static Color colourOf(HexAbstractData cell, HexDetailData? detail) => cell.hex_type switch
        {
            HexType.NATURE => (detail as HexNatureData)?.nature_type switch
            {
                NatureType.FACTORY => Color.Hex("#5FA35A"),
                NatureType.WATER => Color.Hex("#5DB8E0"),
                NatureType.FARM => Color.Hex("#E8C65A"),
                _ => Color.Hex("#A8C97F"),
            },
            HexType.TOWN => Color.Hex("#F0D9B0"),
            HexType.MONUMENT => Color.Hex("#B9B2A8"),
            HexType.ROAD => Color.Hex("#D8C3A0"),
            _ => Color.Hex("#A8D77F"),
        };
    }

    /// <summary>A white pointy-top hex with a rim, squashed so rows sit 2 units apart as the board places them.</summary>
    private static void PaintHex(IPainter p)
    {
        Span<Vector2> hex = stackalloc Vector2[6];
        var c = new Vector2(p.Width / 2f, p.Height / 2f);
        float rx = p.Width / 2f - 3, ry = p.Height / 2f - 3;
        // Corners start at -90 degrees and step by 60, which puts one corner in line with the
        // centre vertically. For the 260 by 267 sprite the radii are 127 and 130.5, so the first
        // corner is (130, 3) and the second, at -30 degrees, about (240, 68). The inset of 3
        // leaves room for half of the 6-wide rim.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 180f * (60 * i - 90);
            hex[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        // Filled white so that the renderer's colour shows as the cell's tint.
        p.FillPolygon(hex, Color.White);
        p.StrokePolygon(hex, 6, new Color(0f, 0f, 0f, 0.25f));
    }
}
