using Engine;
using Orvane02;
using Orvane02.TutorialModule;
using Zorvel.Tests.Puzzle.Play.Tutorial;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// Readability on every theme: the highlighted cells, the texts and the single-colour icons of the playing
/// screen (header, footer, tutorial overlay) keep a contrast ratio of at least 3:1 (relative luminance as the
/// web content guidelines define it) against what they sit on.
/// </summary>
public class ContrastTests
{
    public const double MinRatio = 3.0;

    public static TheoryData<bool> Themes => new() { true, false };

    /// <summary>Relative luminance of a colour's sRGB channels.</summary>
    public static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);
    }

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static Color Over(Color top, float alpha, Color under)
        => new(top.r * alpha + under.r * (1 - alpha), top.g * alpha + under.g * (1 - alpha), top.b * alpha + under.b * (1 - alpha), 1f);

    private static float GroupAlpha(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p != null; p = p.Parent)
            foreach (var g in p.GameObject.GetComponents<CanvasGroup>()) a *= g.Alpha;
        return a;
    }

    /// <summary>What a screen element sits on: the images of its parents, outermost first, over the camera's background.</summary>
    private static Color Backdrop(Transform element)
    {
        var chain = new List<Image>();
        for (var p = element.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Image>() is { } image && image.Enabled) chain.Add(image);
        var colour = Camera.Main!.BackgroundColor;
        for (int i = chain.Count - 1; i >= 0; i--)
            colour = Over(chain[i].DrawColor, chain[i].DrawColor.a * GroupAlpha(chain[i].Transform), colour);
        return colour;
    }

    /// <summary>The icons drawn in one colour (a tinted shape); pictures with their own outline or colours are left out.</summary>
    private static bool IsIcon(Image image)
        => image.GameObject.Name.EndsWith("Icon", StringComparison.Ordinal) || image.GameObject.Name is "Ring" or "PriceGem";

    /// <summary>A control that cannot be used now (the trash while unpaid) needs no contrast.</summary>
    private static bool IsInactive(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Button>() is { Interactable: false }) return true;
        return false;
    }

    private static void Check(List<string> faults, string what, Color ink, Color ground)
    {
        double ratio = Ratio(ink, ground);
        if (ratio < MinRatio) faults.Add($"{what}: {ink} on {ground} is {ratio:0.00}:1");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_lit_cells_texts_and_icons_of_the_playing_screen_are_readable(bool bright)
    {
        using var s = new TutorialScene(prepare: () => SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, bright));
        s.Harness.Step();
        s.WaitFor<DragState>();
        s.WaitForPlay();
        var faults = new List<string>();
        var emptyCell = ThemeManager.getColor(Pallete.HEX_FOUNDATION);

        // The tutorial's lit targets, all through their pulse, against the empty cells around them.
        Assert.NotEmpty(s.Render.dummyObjectList);
        var palest = s.Render.dummyObjectList[0].GetComponent<HexDummy>()!.groundRenderer!.Color;
        for (int frame = 0; frame < 2 * 60; frame++)
        {
            foreach (var lit in s.Render.dummyObjectList)
            {
                var colour = lit.GetComponent<HexDummy>()!.groundRenderer!.Color;
                if (Ratio(colour, emptyCell) < Ratio(palest, emptyCell)) palest = colour;
            }
            s.Harness.Step();
        }
        Check(faults, "lit target at its palest", palest, emptyCell);

        // The cells under a held piece.
        s.Game.HoldOver(new ScenarioPlayer.Move(0, new[] { s.Cell(-1, 3) }));
        var under = s.Game.LitCells();
        Assert.NotEmpty(under);
        foreach (var cell in s.Game.Map.hexObjectList)
        {
            var ground = cell.GetComponent<HexRenderer>()!.groundRenderer!;
            if (under.Contains(cell.GetComponent<Hex>()!.hexData)) Check(faults, "cell under the held piece", ground.Color, emptyCell);
        }
        s.Harness.Release();

        // The tap step's caption and ring on the overlay, then everything on the header, footer and overlay.
        s.WaitFor<TapState>(20f);
        s.Harness.StepSeconds(1.2f);
        foreach (var name in new[] { "HeaderCanvas", "TutorialCanvas" })
        {
            var canvas = GameObject.Find(name)!;
            foreach (var text in canvas.GetComponentsInChildren<Text>())
            {
                if (text.Value.Length == 0 || text.DrawColor.a <= 0f || IsInactive(text.Transform)) continue;
                var ground = Backdrop(text.Transform);
                double ratio = Ratio(text.DrawColor, ground);
                // An outline of its own keeps a text readable on anything.
                if (text.OutlineColor.a >= 0.9f) ratio = Math.Max(ratio, Ratio(text.DrawColor, text.OutlineColor));
                if (ratio < MinRatio) faults.Add($"text \"{text.Value}\" ({text.Name}): {text.DrawColor} on {ground} is {ratio:0.00}:1");
            }
            foreach (var image in canvas.GetComponentsInChildren<Image>())
                if (IsIcon(image) && image.DrawColor.a > 0f && !IsInactive(image.Transform)) Check(faults, $"icon {image.Name}", image.DrawColor, Backdrop(image.Transform));
        }
        Assert.True(faults.Count == 0, (bright ? "bright" : "night") + " theme:\n" + string.Join("\n", faults.Distinct()));
    }
}
