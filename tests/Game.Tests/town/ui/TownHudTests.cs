/*
 * Plays the town in a running scene and checks what its widgets show and how they react. xUnit
 * builds a new instance of the class for each test, so each one starts its own TownPlayer and
 * Dispose ends it. A test puts data in through the player or the widget, calls the widget or taps
 * a button, and steps the harness wherever the change is spread over frames. Widgets are looked up
 * by object name or type in the live scene, so renaming a scene object breaks the tests that use
 * it.
 */
using Engine;
using Orvane;
using Orvane.UIModule;
using Zorvel.Tests.Town.Play;

namespace Zorvel.Tests.Town.Ui;

/// <summary>Counters, meter, balloon, text helpers and the panels of the town's screens.</summary>
public sealed class TownHudTests : IDisposable
{
    private readonly TownPlayer _p = TownPlayer.Start(9);

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// The null-forgiving marks check nothing: a renamed object or a missing component ends the
    /// test with a NullReferenceException, not with a failed assertion.
    /// </summary>
    private HarvestCountUI Counter(string name) => GameObject.Find(name)!.GetComponent<HarvestCountUI>()!;


    [Fact]
    public void A_counter_counts_to_the_new_stock_one_step_at_a_time()
    {
        var wood = Counter("Forest");
        Assert.Equal(1, wood.material_master_id);
        _p.SetStock("1", 10);
        // Sets the shown text by hand so that the count up to 15 starts from a known 10.
        wood.countLabel!.Value = "10";
        _p.SetStock("1", 15);
        wood.render();
        // Read before a frame has run, so render itself must have doubled the label's scale.
        Assert.Equal(2f, wood.countLabel.Transform.LocalScale.X);
        var seen = new List<string>();
        // Notes the text after each frame but keeps it only when it changed, so frames that repeat
        // a number collapse into one entry. As 11 is expected first, the label must move on the
        // very first frame.
        for (int i = 0; i < 30; i++) { _p.Harness.Step(); if (seen.Count == 0 || seen[^1] != wood.countLabel.Value) seen.Add(wood.countLabel.Value); }
        Assert.Equal(new[] { "11", "12", "13", "14", "15" }, seen);
        _p.SetStock("1", 2);
        wood.render();
        // On the way down from 15 to 2 only the end value is checked, not the steps between.
        _p.Harness.StepSeconds(0.5f);
        Assert.Equal("2", wood.countLabel.Value);
        Assert.Equal(20, Counter("Mountain").material_master_id);
    }

    [Fact]
    public void Icons_fly_to_the_counter_and_are_gone_when_they_arrive()
    {
        var wood = Counter("Forest");
        var cell = _p.CellAt(0, 0)!;
        // An amount of 0 must add no icon; checking it first also proves that the three counted
        // next come from the second call.
        wood.animationFromHex(cell, 0);
        Assert.DoesNotContain(wood.Transform.Children, c => c.GameObject.Name == "ANIMATION");
        wood.animationFromHex(cell, 3);
        Assert.Equal(3, wood.Transform.Children.Count(c => c.GameObject.Name == "ANIMATION"));
        _p.Harness.StepSeconds(1f);
        // A destroyed icon may still be listed among the children, so it counts as gone through
        // IsDestroyed.
        Assert.DoesNotContain(wood.Transform.Children, c => !c.IsDestroyed && c.GameObject.Name == "ANIMATION");
    }

    [Fact]
    public void The_meter_fills_to_its_fraction_and_reads_the_whole_percent()
    {
        var meter = _p.CellAt(0, 0)!.GetComponent<Orvane.HexModule.HexRenderer>()!.harvestMeter!;
        // The label drops the fraction instead of rounding: 45.7 fills 0.457 of the bar but reads
        // 45, not 46.
        meter.setProgress(45.7f);
        Assert.Equal(0.457f, meter.bar!.FillAmount, 3);
        Assert.Equal("45 %", meter.countLabel!.Value);
        // Outside 0 to 100 the bar and the label part ways: the fill is held between 0 and 1 while
        // the label keeps the raw number, so -5 gives an empty bar that reads -5.
        meter.setProgress(-5f);
        Assert.Equal(0f, meter.bar.FillAmount);
        Assert.Equal("-5 %", meter.countLabel.Value);
        meter.setProgress(130f);
        Assert.Equal(1f, meter.bar.FillAmount);
        Assert.Equal("130 %", meter.countLabel.Value);
    }

    [Fact]
    public void The_balloon_hides_for_a_negative_count()
    {
        var balloon = Orvane.GameModule.GameManager.balloonOf(_p.Meeple.GameObject)!;
        balloon.setCount(0);
        // The balloon switches its first child on and off rather than its own object, and a count
        // of 0 still shows.
        Assert.True(balloon.Transform.Children[0].GameObject.ActiveSelf);
        Assert.Equal("0", balloon.countLabel!.Value);
        balloon.setCount(-1);
        Assert.False(balloon.Transform.Children[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Text_helpers_make_stars_colours_and_requirement_lines()
    {
        Assert.Equal("★★★", UILoggic.convertStarCountToStr(3));
        Assert.Equal("", UILoggic.convertStarCountToStr(0));
        Assert.Equal("ff4500", UILoggic.toColor("red"));
        Assert.Equal("ff4500", UILoggic.toColor("green"));
        Assert.Equal("4169e1", UILoggic.toColor("blue"));
        // Material 1 has 5 in stock against the 3 asked, so it takes the blue code. Material 10
        // has no stock row at all, which counts as too little and gives the red one. Each entry
        // ends in a space, the last included.
        var line = UILoggic.toRequestMaterialStr(OrvaneMasterManager.materialMasterList,
            new List<MaterialAmount> { new() { material_master_id = "1", amount = 3 }, new() { material_master_id = "10", amount = 2 } },
            new List<MaterialPlayerData> { new() { player_id = 1, material_master_id = "1", amount = 5 } });
        Assert.Equal("<color=#4169e1>木材 (3) </color> <color=#ff4500>水 (2) </color> ", line);
        // An empty name gives the question picture, a full path comes back unchanged, and a bare
        // name is put in the building folder.
        Assert.Equal("Image/Ground/question", UILoggic.iconPath(""));
        Assert.Equal("Image/Cover/Other/road_icon", UILoggic.iconPath("Image/Cover/Other/road_icon"));
        Assert.Equal("Image/Cover/Building/town01", UILoggic.iconPath("town01"));
    }

    [Fact]
    public void The_inventory_lists_each_stock_once_also_at_zero_and_the_menu_offer_row_does_nothing()
    {
        _p.SetStock("1", 0);
        _p.SetStock("10", 4);
        var menu = GameObject.FindObjectOfType<MenuCanvas>()!;
        var inventory = GameObject.FindObjectOfType<InventoryCanvas>()!;
        _p.TapButton(GameObject.Find("MenuButton")!);
        Assert.True(menu.isShown);
        _p.TapButton(menu.offerRow!);
        Assert.False(inventory.isShown);
        // The second round shows that reopening rebuilds the list: a leftover row from the first
        // would make more than two titles.
        for (int round = 0; round < 2; round++)
        {
            _p.TapButton(menu.inventoryRow!);
            Assert.True(inventory.isShown);
            var titles = inventory.createdObjects.Select(o => o.Transform.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Value).ToList();
            Assert.Equal(new[] { "Wood<size='36'> (0)</size>", "Water<size='36'> (4)</size>" }, titles);
            // The count reads at no less than the smallest size a label may shrink to.
            var label = inventory.createdObjects[0].Transform.Find("TitleLabel")!.GameObject.GetComponent<Text>()!;
            int countSize = int.Parse(System.Text.RegularExpressions.Regex.Match(label.Value, "<size='([0-9]+)'>").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // With the 36 expected above, this holds for labels with a font size of up to about
            // 51.
            Assert.True(countSize >= 0.7f * label.FontSize, $"count size {countSize} on a {label.FontSize} label");
            _p.TapButton(inventory.rect!.GameObject.Transform.Find("Card")!.Find("CloseButton")!.GameObject);
            Assert.False(inventory.isShown);
        }
        _p.TapButton(menu.Transform.Find("Window")!.Find("Card")!.Find("CloseButton")!.GameObject);
        Assert.False(menu.isShown);
    }

    [Fact]
    public void The_header_shows_the_current_score_and_follows_every_change()
    {
        var header = GameObject.FindObjectOfType<HeaderCanvas>()!;
        _p.Player.score = 42;
        // The score is written straight to the player data, so the header learns of it only
        // through this notification.
        NotificationCenter.DefaultCenter.PostNotification(null, "onChangePlayerData");
        Assert.Equal("42", header.scoreLabel!.Value);
        Assert.Equal("1 / 29", header.dayLabel!.Value);
    }
}
