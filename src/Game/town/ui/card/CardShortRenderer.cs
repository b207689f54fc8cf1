/*
 * Draws a build offer on a short card and colours it by whether the player's team can pay. render
 * keeps the row and passes a DialogDevelopRow on; the texts go through TownText so they follow the
 * language, and each requirement is compared with the team's stock. The slots are found by child
 * index and their parts by name, as TownTemplates builds them.
 */
using System.Globalization;
using Engine;

namespace Orvane.UIModule;

/// <summary>A short card: title, description, points, icon and up to four requirement slots (need / have).</summary>
public class CardShortRenderer : Component, ICardRendable
{
    public Text? titleLabel;
    public Text? messageLabel;
    public Text? pointLabel;
    public GameObject? materialArea;
    public Image? mainIcon;

    /// <summary>The row the card was drawn for last.</summary>
    public DialogRowAbstact? row { get; private set; }

    public void render(DialogRowAbstact? row)
    {
        // Stored for every kind of row, even one that is not drawn.
        this.row = row;
        if (row is DialogDevelopRow d) _renderDevelopRow(d);
    }

    private void _renderDevelopRow(DialogDevelopRow d)
    {
        TownText.show(titleLabel, d.title_phrase, d.title);
        TownText.show(messageLabel, d.description_phrase, d.description);
        if (pointLabel != null) pointLabel.Value = d.point.ToString(CultureInfo.InvariantCulture);
        if (mainIcon != null) mainIcon.Sprite = SpriteFinder.getSprite(UILoggic.iconPath(d.icon_filename));
        var db = OrvaneDatabaseManager.i;
        int team = 0;
        // The row names a player, but stock is counted per team, so the team is looked up first;
        // it stays 0 when no player matches.
        if (db != null) foreach (var p in db.playerDataList) if (p.player_id == d.player_id) { team = p.team_id; break; }
        bool all = true;
        for (int j = 0; j < 4; j++)
        {
            if (materialArea == null || j >= materialArea.Transform.Children.Count) break;
            var slot = materialArea.Transform.Children[j].GameObject;
            // Switched on first, because an earlier render with fewer requirements may have hidden
            // the slot.
            slot.SetActive(true);
            if (j >= d.need_material_id_list.Count) { slot.SetActive(false); continue; }
            var master = UILoggic.findMaterial(d.need_material_id_list[j]);
            // An unknown material or a missing database counts as a stock of 0.
            int have = master != null && db != null ? MaterialLoggic.getMaterialAmountTeam(team, db.playerDataList, db.materialPlayerDataList, master) : 0;
            // An id without a matching count needs 0, which any stock of 0 or more meets.
            int need = j < d.need_material_count_list.Count ? d.need_material_count_list[j] : 0;
            bool enough = have >= need;
            if (!enough) all = false;
            var count = slot.Transform.Find("CountLabel")?.GameObject.GetComponent<Text>();
            if (count != null)
            {
                // Need comes first: a need of 3 with a stock of 2 shows "3 / 2" in grey and turns
                // the title red.
                count.Value = need.ToString(CultureInfo.InvariantCulture) + " / " + have.ToString(CultureInfo.InvariantCulture);
                count.Color = enough ? Pallete.GREEN : Pallete.GRAY;
            }
            var bg = slot.Transform.Find("Background")?.GameObject.GetComponent<Image>();
            if (bg != null) bg.Color = enough ? Pallete.BG_ENOUGH : Pallete.BG_NOT_ENOUGH;
            var icon = slot.Transform.Find("MaterialIcon")?.GameObject.GetComponent<Image>();
            if (icon != null && master != null) icon.Sprite = SpriteFinder.getSprite("Image/UI/" + master.sprite_filename);
            slot.Transform.Find("CheckIcon")?.GameObject.SetActive(enough);
        }
        // With no requirements nothing clears the flag, so the title is blue.
        if (titleLabel != null) titleLabel.Color = all ? Pallete.BLUE : Pallete.RED;
    }
}
