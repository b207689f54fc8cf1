/*
 * Turns a request into one instantiated object per offered choice and reports the chosen row's
 * index through the request's callback. The subclasses call showSelect, which fills the texts,
 * rewires the close button and builds the rows through createRow; createdObjects holds them until
 * hide destroys them. A press hides the view first and answers second, so the callback runs with
 * the view already free.
 */
using System.Globalization;
using Engine;

namespace Orvane;

/// <summary>A choice view: title, text, one row object per offered row and a close button.</summary>
public class DialogRendererSelect : DialogRendererAbstract
{
    public Text? titleLabel;
    public Text? messageLabel;
    public Button? button;
    public GameObject? rowTemplate;
    public Transform? selectContainer;
    public List<GameObject> createdObjects = new();

    /// <summary>
    /// Shows nothing by itself; a subclass overrides it to call showSelect and choose what the
    /// close button does.
    /// </summary>
    public override void show(DialogParamAbstact p) { }

    public override void hide()
    {
        base.hide();
        // The rows belong to one showing, so they go with it, and the next request starts from an
        // empty list.
        foreach (var o in createdObjects) GameObject.Destroy(o);
        createdObjects = new List<GameObject>();
    }

    /// <summary>Shows the texts and rows; <paramref name="closeAnswers"/> says whether the close button answers.</summary>
    protected void showSelect(DialogParamAbstact param, bool closeAnswers)
    {
        var p = param as DialogParamSelect;
        TownText.show(titleLabel, param.title_phrase, param.title);
        TownText.show(messageLabel, param.message_phrase, param.message);
        // A request without rows of its own still shows its texts and the close button, whose
        // answer would then be 0.
        var rows = p?.dialog_rows ?? new List<DialogRowAbstact>();
        if (button != null)
        {
            button.RemoveAllListeners();
            button.AddListener(() =>
            {
                if (!isActive) return;
                hide();
                // With 3 rows the rows answer 0 to 2 and the close button 3, so the caller can
                // tell closing from a choice. The count is read at the press, from the caller's
                // own list.
                if (closeAnswers) param.onClick?.Invoke(new DialogCallback { index = rows.Count, row = null });
            });
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var o = createRow(row);
            // A row that cannot be built is skipped, but the others keep their place in the list:
            // if the second of 3 fails, the answers left are 0 and 2.
            if (o == null) continue;
            if (selectContainer != null) o.Transform.SetParent(selectContainer, false);
            // The listener needs its own copy: the loop shares one i, which would equal rows.Count
            // by the time of a press.
            int index = i;
            var rowButton = o.GetComponent<Button>();
            rowButton?.AddListener(() =>
            {
                if (!isActive) return;
                hide();
                param.onClick?.Invoke(new DialogCallback { index = index, row = row });
            });
            createdObjects.Add(o);
        }
        isActive = true;
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Picks the builder by the row's runtime type; null or a type without a case gives null, which
    /// showSelect skips.
    /// </summary>
    public GameObject? createRow(DialogRowAbstact? row) => row switch
    {
        null => null,
        DialogDevelopRow d => _createDevelopRow(d),
        DialogRoadRow r => _createRoadRow(r),
        DialogCultivateRow c => _createCultivateRow(c),
        _ => null,
    };

    public GameObject? _createDevelopRow(DialogDevelopRow d)
    {
        var o = TemplateFinder.getTemplate("Template/UI/DevelopRow")?.Instantiate();
        if (o == null) return null;
        TownText.show(textAt(o, "TitleLabel"), d.title_phrase, d.title);
        setText(o, "Point/PointLabel", d.star_count.ToString(CultureInfo.InvariantCulture));
        var icon = imageAt(o, "Icon");
        if (icon != null) icon.Sprite = SpriteFinder.getSprite(UILoggic.iconPath(d.icon_filename));
        TownText.show(textAt(o, "DescriptionLabel"), d.description_phrase, d.description);
        var list = o.Transform.Find("NeedMaterialList");
        var line = list?.Find("NeedMaterialRow");
        var point = o.Transform.Find("Point")?.GameObject.GetComponentInChildren<Text>(true);
        if (point != null) point.Value = d.point.ToString(CultureInfo.InvariantCulture);
        var db = OrvaneDatabaseManager.i;
        int team = 0;
        // Stock is counted per team, so the player's team is looked up first; it stays 0 without a
        // database or a matching player.
        if (db != null) foreach (var pl in db.playerDataList) if (pl.player_id == d.player_id) { team = pl.team_id; break; }
        bool all = true;
        for (int j = 0; j < d.need_material_count_list.Count && line != null && list != null; j++)
        {
            var copy = GameObject.Instantiate(line.GameObject, list, false);
            int need = d.need_material_count_list[j];
            var count = textAt(copy, "Count");
            if (count != null) count.Value = "×" + need.ToString(CultureInfo.InvariantCulture);
            // The id list may be shorter than the count list. A material without an id or a master
            // counts as 0 held, so it shows red if any is needed.
            var master = j < d.need_material_id_list.Count ? UILoggic.findMaterial(d.need_material_id_list[j]) : null;
            int have = master != null && db != null ? MaterialLoggic.getMaterialAmountTeam(team, db.playerDataList, db.materialPlayerDataList, master) : 0;
            if (count != null) count.Color = have < need ? Pallete.RED : Pallete.BLUE;
            // One shortage, such as 3 held of 5 needed, also turns the row's title red below; with
            // no materials listed the title is blue.
            if (have < need) all = false;
            var img = imageAt(copy, "Icon");
            if (img != null && master != null) img.Sprite = SpriteFinder.getSprite("Image/UI/" + master.sprite_filename);
        }
        var title = textAt(o, "TitleLabel");
        if (title != null) title.Color = all ? Pallete.BLUE : Pallete.RED;
        // The pattern line goes only after the loop has copied it; left in place it would show as
        // one more material.
        if (line != null) GameObject.DestroyImmediate(line.GameObject);
        // Only canClick decides whether the row can be pressed; a shortage changes colours alone.
        if (!d.canClick)
        {
            var b = o.GetComponent<Button>();
            if (b != null) b.Interactable = false;
        }
        return o;
    }

    public GameObject? _createRoadRow(DialogRoadRow r) => simpleRow("Image/Ground/blank03", r, r.need_material);

    public GameObject? _createCultivateRow(DialogCultivateRow c) => simpleRow("Image/Ground/question", c, c.message);

    private static GameObject? simpleRow(string iconPath, DialogRowAbstact row, string? need)
    {
        var o = TemplateFinder.getTemplate("Template/UI/RoadRow")?.Instantiate();
        if (o == null) return null;
        TownText.show(textAt(o, "TitleLabel"), row.title_phrase, row.title);
        setText(o, "StarLabel", "");
        var icon = imageAt(o, "Icon");
        if (icon != null) icon.Sprite = SpriteFinder.getSprite(iconPath);
        setText(o, "NeedMaterialLabel", need);
        setText(o, "NeedTurnLabel", "");
        return o;
    }

    /// <summary>
    /// Skips a missing child and writes null as empty text, so the template's own text does not
    /// stay visible.
    /// </summary>
    private static void setText(GameObject o, string path, string? value)
    {
        var t = textAt(o, path);
        if (t != null) t.Value = value ?? "";
    }
}
