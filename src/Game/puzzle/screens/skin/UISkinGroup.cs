/*
 * Fills a skin group with tiles cloned from a template and decides what its heading shows. Either
 * init or initForMerge gathers the matching skins into targetSkinList and calls makeNodes, which
 * adds one clone per skin to nodeList. render then sets the heading, lets the tiles redraw and
 * closes the gaps left by hidden ones. The height counts active tiles, so read it after render,
 * once the tiles have settled whether they show.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// One group of the skin collection: the skins of one rank, of the collaboration, or of the stage worlds, under a
/// heading that names the rank (or hides it while the rank is out of reach) with the score that reaches it.
/// </summary>
public class UISkinGroup : Component
{
    public const string DROVIK = SkinLogic.DROVIK;
    public const string CHALLENGE = "CHALLENGE";
    public const int COLUMNS = 3;
    public static readonly Vector2 TileSize = new(260, 320);
    public const float TILE_GAP = 30f;
    public const float HEADING_HEIGHT = 140f;
    /// <summary>Where the score sits in the heading; the collaboration's link takes the right end instead.</summary>
    public const float SCORE_X = 220f;
    private const float SCORE_X_BESIDE_LINK = 0f;

    public List<GameObject> nodeList = new();
    public List<SkinMaster> targetSkinList = new();
    public string rank = "";
    public SkinUnlockType unlockType;

    private Text? _title;
    private Text? _score;
    private GameObject? _drovikLink;
    private Transform? _nodeParent;

    /// <summary>Height the group takes in the list with its tiles.</summary>
    public float height
    {
        get
        {
            // Rounds up to whole rows: 4 shown tiles give (4 + 2) / 3 = 2 rows and 140 + 2 * 350 =
            // 840, while none give 0 rows and leave the bare heading of 140.
            int rows = (shownTiles() + COLUMNS - 1) / COLUMNS;
            return HEADING_HEIGHT + rows * (TileSize.Y + TILE_GAP);
        }
    }

    public string titleText => _title?.Value ?? "";
    public string scoreText => _score?.Value ?? "";

    /// <summary>
    /// Looks up the named children and keeps them. A part not found stays null and is looked for
    /// again on the next call; the code using these fields checks for null.
    /// </summary>
    private void bind()
    {
        _title ??= Transform.Find("Text")?.GetComponent<Text>();
        _score ??= Transform.Find("Text")?.Find("ScoreLabel")?.GetComponent<Text>();
        _drovikLink ??= Transform.Find("Text")?.Find("DrovikLink")?.GameObject;
        _nodeParent ??= Transform.Find("NodeList");
    }

    public void init(string rank)
    {
        this.rank = rank;
        unlockType = SkinUnlockType.RANK;
        targetSkinList.Clear();
        foreach (var master in MasterManager.skinMasterList)
            if (master.unlock_type == SkinUnlockType.RANK && master.unlock_value == rank) targetSkinList.Add(master);
        makeNodes();
    }

    /// <summary>
    /// Takes in the skins unlocked by stages, whatever their unlock value: the argument is kept as
    /// rank but filters nothing.
    /// </summary>
    public void initForMerge(string unlock_value)
    {
        rank = unlock_value;
        unlockType = SkinUnlockType.STAGE;
        targetSkinList.Clear();
        foreach (var master in MasterManager.skinMasterList)
            if (master.unlock_type == SkinUnlockType.STAGE) targetSkinList.Add(master);
        makeNodes();
    }

    private void makeNodes()
    {
        bind();
        if (_nodeParent == null || _nodeParent.ChildCount == 0)
        {
            Log.Error("UISkinGroup: the group has no tile template under NodeList");
            return;
        }
        var template = _nodeParent.GetChild(0).GameObject;
        // The first child serves as the pattern: it stays hidden and outside nodeList, so it is
        // neither counted nor packed.
        template.SetActive(false);
        for (int i = 0; i < targetSkinList.Count; i++)
        {
            var tile = GameObject.Instantiate(template, _nodeParent);
            tile.Name = targetSkinList[i].skin_id;
            // Switched on before UISkinNode.init, so a tile that hides itself there stays hidden.
            tile.SetActive(true);
            tile.RectTransform.AnchoredPosition = tilePosition(i);
            (tile.GetComponent<UISkinNode>() ?? tile.AddComponent<UISkinNode>()).init(targetSkinList[i]);
            nodeList.Add(tile);
        }
    }

    private static Vector2 tilePosition(int index)
    {
        // Centres the columns on x = 0 and grows the rows downwards. Index 4 is column 1, row 1: x
        // = 0, y = -350 - 160 = -510.
        int column = index % COLUMNS, row = index / COLUMNS;
        float x = (column - (COLUMNS - 1) / 2f) * (TileSize.X + TILE_GAP);
        return new Vector2(x, -row * (TileSize.Y + TILE_GAP) - TileSize.Y / 2f);
    }

    private int shownTiles()
    {
        int n = 0;
        foreach (var node in nodeList)
            if (node.IsAlive() && node.ActiveSelf) n++;
        return n;
    }

    // Tiles that hid themselves (a world not open yet) leave no hole: the shown ones close up.
    private void packTiles()
    {
        // The index moves on for shown tiles alone: with the second of three hidden, the third
        // takes slot 1.
        int i = 0;
        foreach (var node in nodeList)
            if (node.IsAlive() && node.ActiveSelf) node.RectTransform.AnchoredPosition = tilePosition(i++);
    }

    public void render()
    {
        bind();
        // Undoes an earlier hiding first; the rank branch below may switch the group off again.
        GameObject.SetActive(true);
        if (unlockType == SkinUnlockType.RANK)
        {
            if (rank == DROVIK)
            {
                setHeading("DROVIK", WindowKit.Say("SKIN_SPECIAL_COLLABORATION"));
                _drovikLink?.SetActive(true);
            }
            else
            {
                var row = ScoreLogic.getRankTable().Find(r => r.rank == rank);
                // The first skin speaks for the whole group, as init collected skins of a single
                // rank. With no skins both flags are false.
                bool unlocked = targetSkinList.Count > 0 && SkinLogic.isUnlocked(targetSkinList[0]);
                bool next = targetSkinList.Count > 0 && SkinLogic.isNextUnlockRank(targetSkinList[0]);
                if (!SkinShopLogic.isRankGroupVisible(unlocked, next)) GameObject.SetActive(false);
                setHeading(WindowKit.Say("SKIN_RANK_HEADING", unlocked ? rank : "???"),
                    (row?.score ?? 0).ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            // Headings are capitals, as the rank headings are.
            setHeading(WindowKit.Say("UI_CHALLENGE_MODE").ToUpperInvariant(), "");
        }
        // The tiles redraw first because they may hide themselves, and packTiles goes by what is
        // active afterwards.
        renderNodeList();
        packTiles();
    }

    private void setHeading(string title, string score)
    {
        if (_title != null) _title.Value = title;
        if (_score != null)
        {
            _score.Value = score;
            _score.Rect.AnchoredPosition = new Vector2(rank == DROVIK ? SCORE_X_BESIDE_LINK : SCORE_X, 0f);
        }
    }

    public void renderNodeList()
    {
        foreach (var node in nodeList)
            if (node.IsAlive()) node.GetComponent<UISkinNode>()?.render();
    }

    /// <summary>
    /// Redraws the tiles of one skin type and leaves their positions alone; tiles not holding a
    /// skin are skipped.
    /// </summary>
    public void renderNodeList(int skin_type)
    {
        foreach (var node in nodeList)
        {
            var tile = node.IsAlive() ? node.GetComponent<UISkinNode>() : null;
            if (tile?.skinMaster != null && (int)tile.skinMaster.skin_type == skin_type) tile.render();
        }
    }
}
