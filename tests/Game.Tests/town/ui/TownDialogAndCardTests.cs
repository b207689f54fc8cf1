/*
 * Exercises the two ways the play scene asks the player something: dialogs queued through
 * DialogManager and the cards with their detail panel. Some tests go through the queue and real
 * taps, with frames stepped in between because dialogs appear over time. Others call createRow()
 * or createCard() directly to inspect one rendered object, and destroy it themselves afterwards.
 * Callbacks collect their results in lists, so a missing answer and a repeated one both show up.
 */
using Engine;
using Orvane;
using Orvane.UIModule;
using Zorvel.Tests.Town.Play;

namespace Zorvel.Tests.Town.Ui;

/// <summary>The dialog queue and the choice cards in a running play scene.</summary>
public sealed class TownDialogAndCardTests : IDisposable
{
    private readonly TownPlayer _p = TownPlayer.Start(5);

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Looks the view up again on each use, so it needs the scene's dialog manager to exist.
    /// </summary>
    private DialogRendererMessage MessageView => (DialogRendererMessage)DialogManager.i!.rendererList.First(r => r.layer == "message");


    [Fact]
    public void Messages_queued_together_show_the_newest_first_and_the_older_after_a_close()
    {
        var answers = new List<int>();
        DialogManager.message("first", "one", c => answers.Add(c.index));
        // Queued last but shown first; its empty title is what produces the "No Title" text
        // checked below.
        DialogManager.message("", "two");
        _p.Harness.Step(10);
        Assert.True(MessageView.isActive);
        Assert.Equal("No Title", MessageView.titleLabel!.Value);
        _p.TapButton(MessageView.button!.GameObject);
        Assert.False(MessageView.isActive);
        _p.Harness.Step(10);
        Assert.Equal("first", MessageView.titleLabel.Value);
        _p.TapButton(MessageView.button.GameObject);
        // Only the older message has a callback, so a single 0 means that closing it answered
        // exactly once.
        Assert.Equal(new[] { 0 }, answers);
        Assert.False(DialogManager.i!.isBusy);
    }

    [Fact]
    public void The_nature_view_closes_without_an_answer_and_the_town_view_answers_the_row_count()
    {
        var answers = new List<(string, int)>();
        DialogManager.nature("n", "", new List<DialogRowAbstact>(), c => answers.Add(("nature", c.index)));
        DialogManager.select("t", "", new List<DialogRowAbstact> { new DialogDevelopRow { title = "a", player_id = 1 } }, c => answers.Add(("town", c.index)));
        _p.Harness.Step(12);
        var nature = DialogManager.i!.rendererList.OfType<DialogRendererNature>().Single();
        var town = DialogManager.i.rendererList.OfType<DialogRendererTown>().Single();
        // The two dialogs use different renderers and can therefore be open at the same time.
        Assert.True(nature.isActive && town.isActive);
        Assert.Single(town.createdObjects);
        nature.button!.Click();
        town.button!.Click();
        // The town view was given one row, so closing it answers 1, an index just past the last
        // row; the nature callback adds nothing.
        Assert.Equal(new[] { ("town", 1) }, answers);
        Assert.Empty(town.createdObjects);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public void A_develop_row_colours_its_requirement_by_the_team_stock(int stock, bool enough)
    {
        _p.SetStock("1", stock);
        var view = DialogManager.i!.rendererList.OfType<DialogRendererNature>().Single();
        var row = new DialogDevelopRow { title = "x", player_id = 1, canClick = enough, need_material_id_list = { "1" }, need_material_count_list = { 10 } };
        var o = view.createRow(row)!;
        var count = o.Transform.Find("NeedMaterialList")!.Children[0].Find("Count")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("×10", count.Value);
        Assert.Equal(enough ? Pallete.BLUE : Pallete.RED, count.Color);
        Assert.Equal(enough ? Pallete.BLUE : Pallete.RED, o.Transform.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Color);
        Assert.Equal(enough, o.GetComponent<Button>()!.Interactable);
        GameObject.Destroy(o);
    }

    [Theory]
    [InlineData(3, "10 / 3", false)]
    [InlineData(12, "10 / 12", true)]
    public void A_short_card_shows_need_over_have_and_only_four_requirements(int stock, string text, bool enough)
    {
        _p.SetStock("1", stock);
        var row = new DialogDevelopRow { title = "x", player_id = 1 };
        // Only material "1" needs anything, so it alone decides between enough and not enough. The
        // five ids are one more than the card shows, which the count of 4 below relies on.
        foreach (var id in new[] { "1", "10", "6", "16", "20" }) { row.need_material_id_list.Add(id); row.need_material_count_list.Add(id == "1" ? 10 : 0); }
        var card = _p.Cards.createCard(row)!;
        var r = card.GetComponent<CardShortRenderer>()!;
        // The first slot belongs to material "1" because it was added first.
        var slot = r.materialArea!.Transform.Children[0];
        Assert.Equal(text, slot.Find("CountLabel")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(enough ? Pallete.GREEN : Pallete.GRAY, slot.Find("CountLabel")!.GameObject.GetComponent<Text>()!.Color);
        Assert.Equal(enough ? Pallete.BG_ENOUGH : Pallete.BG_NOT_ENOUGH, slot.Find("Background")!.GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(enough, slot.Find("CheckIcon")!.GameObject.ActiveSelf);
        Assert.Equal(4, r.materialArea.Transform.Children.Count);
        Assert.Equal(enough ? Pallete.BLUE : Pallete.RED, r.titleLabel!.Color);
        GameObject.Destroy(card);
    }

    [Fact]
    public void A_card_answers_once_per_OK_the_list_stays_and_other_buttons_close_without_answer()
    {
        var chosen = new List<DialogRowAbstact>();
        var open = new DialogDevelopRow { title = "open", player_id = 1 };
        var shut = new DialogDevelopRow { title = "shut", player_id = 1, canClick = false };
        _p.Cards.renderList(new List<DialogRowAbstact> { open, shut }, chosen.Add);
        _p.Harness.Step(3);
        var cards = _p.Cards.cards;
        Assert.Equal(2, cards.Count);
        // The card with canClick set to false must not open the detail panel when tapped.
        _p.TapButton(cards[1]);
        Assert.False(_p.Detail.isShown);
        _p.TapButton(cards[0]);
        // Gives the detail panel time to appear before its buttons are tapped.
        _p.Harness.StepSeconds(0.6f);
        _p.TapButton(GameObject.Find("CancelButton")!);
        Assert.False(_p.Detail.isShown);
        Assert.Empty(chosen);
        _p.TapButton(cards[0]);
        _p.Harness.StepSeconds(0.6f);
        _p.TapButton(GameObject.Find("OKButton")!);
        // The list was empty after the cancel, so this one entry comes from the OK tap alone.
        Assert.Equal(new DialogRowAbstact[] { open }, chosen);
        Assert.True(_p.Cards.isShown);
        _p.Cards.renderList(new List<DialogRowAbstact> { shut }, chosen.Add);
        _p.Harness.Step();
        // One card, not three: rendering a new list replaces the old cards instead of adding to
        // them.
        Assert.Single(_p.Cards.cards);
    }
}
