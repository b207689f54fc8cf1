/*
 * Exercises RunOptions from argument list to result: values read, defaults, refusals and help
 * text. Two tests go further: one starts a scenario to see which language the game plays in, the
 * other runs Program.Main for its exit code. Those two change static state (the command line
 * language, the console writers) and put it back in a finally block.
 */
using Engine;

namespace Zorvel.Tests;

/// <summary>The command line: every option read in one place, anything unreadable refused with its name.</summary>
public sealed class RunOptionsTests
{
    /// <summary>
    /// The list mixes both spellings, a value after a space and a value after an equals sign, and
    /// places switches without a value at the end.
    /// </summary>
    [Fact]
    public void Every_option_is_read_into_the_run()
    {
        Assert.True(RunOptions.TryParse(
            ["--data-dir", "/tmp/d", "--size", "720x1280", "--lang", "pt-BR", "--seed=-9", "--frames", "300",
             "--screenshot", "shot.png", "--fps", "0", "--headless", "--verbose", "--town"], out var o, out _));

        Assert.Equal(("/tmp/d", 720, 1280, "pt-BR", -9, 300, 0), (o.Host.DataDirectory, o.Host.Width, o.Host.Height, o.Host.Language, o.Host.Seed, o.Host.MaxFrames, o.Host.FrameCap));
        // The relative name given on the command line comes out as a full path, so a later change
        // of working directory cannot move the screenshot.
        Assert.Equal(Path.GetFullPath("shot.png"), o.Host.ScreenshotPath);
        // Two forms of the language are kept: the host holds the code as typed, pt-BR, while
        // o.Language holds the table's name, pt.
        Assert.Equal("pt", o.Language);
        Assert.Equal((true, true, "town_title", LogLevel.Debug), (o.Headless, o.Verbose, o.StartScene, o.ConsoleLevel));
    }

    [Fact]
    public void Without_options_the_game_keeps_its_own_pacing_and_a_quiet_console()
    {
        Assert.True(RunOptions.TryParse([], out var o, out _));

        // A null frame cap means the option was not given. It differs from the 0 that an explicit
        // --fps 0 yields in the test above, so the two must not be merged.
        Assert.Equal(((int?)null, (int?)null, 540, 960, false), (o.Host.FrameCap, o.Host.MaxFrames, o.Host.Width, o.Host.Height, o.Headless));
        Assert.Equal((GameBoot.FirstScene, LogLevel.Warning), (o.StartScene, o.ConsoleLevel));
    }

    /// <summary>
    /// A value may begin with one dash, so -5x9 is read and then refused as a size, but a following
    /// --headless is not swallowed as the value of --frames. The seed 99999999999 is beyond an
    /// int's 2147483647. --glyph-check refuses ko although --lang accepts it, because it takes
    /// table names, where Korean is kr.
    /// </summary>
    [Theory]
    // arguments, a piece the message must hold (the option's name, the offending value)
    [InlineData(new[] { "--size", "abc" }, "--size abc")]
    [InlineData(new[] { "--size", "0x960" }, "--size 0x960")]
    [InlineData(new[] { "--size", "-5x9" }, "--size -5x9")]
    [InlineData(new[] { "--frames", "-1" }, "--frames -1")]
    [InlineData(new[] { "--frames", "0" }, "--frames 0")]
    [InlineData(new[] { "--frames", "many" }, "--frames many")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--fps", "-3" }, "--fps -3")]
    [InlineData(new[] { "--fps", "60.5" }, "--fps 60.5")]
    [InlineData(new[] { "--seed", "x" }, "--seed x")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed 99999999999")]
    [InlineData(new[] { "--lang", "j a" }, "--lang j a")]
    [InlineData(new[] { "--lang=" }, "--lang")]
    [InlineData(new[] { "--lang", "ja/../x" }, "--lang ja/../x")]
    [InlineData(new[] { "--lang", "xx" }, "--lang xx: not a language of the game (one of ja, en, de, es, fr, it, ko, nl, pl, pt, ru, zh-Hans, zh-Hant)")]
    [InlineData(new[] { "--lang=cs-CZ" }, "--lang cs-CZ: not a language of the game")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--glyph-check", "ko" }, "--glyph-check ko")]
    [InlineData(new[] { "--glyph-check" }, "--glyph-check needs a value")]
    [InlineData(new[] { "--glyph-check", "ja", "--town" }, "choose one")]
    [InlineData(new[] { "--unknown", "1" }, "'--unknown'")]
    [InlineData(new[] { "--size=9x16", "--Verbose" }, "'--Verbose'")]
    [InlineData(new[] { "--town=yes" }, "--town takes no value")]
    [InlineData(new[] { "play" }, "'play'")]
    public void A_bad_command_line_is_refused_with_a_message_naming_it(string[] args, string expected)
    {
        Assert.False(RunOptions.TryParse(args, out _, out string error));
        // Only a piece of the message is compared, so wording around the option and its value may
        // change freely.
        Assert.Contains(expected, error);
    }

    [Theory]
    // what --lang is given, the table language it plays in
    [InlineData("de", "de")]
    [InlineData("ko-KR", "kr")]
    [InlineData("zh_TW.UTF-8", "zh_Hant")]
    [InlineData("zh-Hans", "zh_Hans")]
    public void The_language_asked_for_wins_over_the_saved_one_until_the_player_picks_one(string code, string table)
    {
        Assert.True(RunOptions.TryParse(["--lang", code], out var o, out _));
        Assert.Equal(table, o.Language);
        try
        {
            // The scenario is disposed at the end of the try block, before the finally block
            // clears the language it was running with.
            using var p = Scenario.ScenarioPlayer.Start(3, prepare: () =>
            {
                Scenario.ScenarioPlayer.SeedFinishedTutorial();
                SaveWrapper.setString(KeyDefine.SELECTED_LANG, "fr");
                // This test bypasses Program.Main, so it hands the parsed language to the game
                // itself.
                GameUtil.commandLineLang = o.Language;
            });
            Assert.Equal(table, GameUtil.getLang());
            // Comparing a real text with the CSV shows that the string table was loaded in that
            // language, not just that getLang reports it.
            Assert.Equal(StringMasterText(table), StringManager.Instance.get("DIALOG_LANGUAGE_CHANGED"));
            Assert.Equal("fr", SaveWrapper.getString(KeyDefine.SELECTED_LANG)); // the saved choice is left as it was

            // A choice made in the settings has to beat the command line, though that was set for
            // this run.
            GameObject.FindObjectOfType<Orvane02.UIModule.UIConfigDetailCanvas>()!._setLang("ja");
            Assert.Equal(("ja", "言語を変更しました。"), (GameUtil.getLang(), StringManager.Instance.get("DIALOG_LANGUAGE_CHANGED")));
        }
        finally
        {
            // The field is static and outlives the scenario; left set, it would override the
            // language in later tests.
            GameUtil.commandLineLang = null;
        }
    }

    /// <summary>
    /// Reads the expected text straight from the master file, independently of StringManager. The
    /// split on commas is plain, so it holds only while no cell up to the wanted column contains a
    /// comma. An unknown table gives column -1 and the lookup throws.
    /// </summary>
    private static string StringMasterText(string table)
    {
        string[] rows = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "Master", "StringMaster.csv"));
        int column = Array.IndexOf(rows[0].Split(','), table);
        // The comma in the prefix keeps a longer key with the same beginning from matching.
        return rows.First(r => r.StartsWith("DIALOG_LANGUAGE_CHANGED,", StringComparison.Ordinal)).Split(',')[column];
    }

    [Fact]
    public void The_glyph_page_opens_for_a_table_language()
    {
        // The table name zh_Hant is taken as it is, with the underscore, and the option also
        // switches the start scene.
        Assert.True(RunOptions.TryParse(["--frames", "30", "--glyph-check", "zh_Hant"], out var o, out _));
        Assert.Equal(("zh_Hant", Diagnostics.GlyphCheckScene.SCENE_NAME), (o.GlyphLanguage, o.StartScene));
    }

    [Fact]
    public void The_help_lists_every_option_and_the_exit_codes()
    {
        string usage = RunOptions.Usage();
        // A new option has to be added to this list by hand for its help to be checked.
        foreach (var name in new[] { "--help", "--headless", "--data-dir", "--size", "--lang", "--frames", "--screenshot", "--seed", "--fps", "--town", "--glyph-check", "--verbose" })
            Assert.Contains(name, usage);
        Assert.Contains("64 bad command line", usage);
        // The short form -h has no entry in the list above, so it is tried here; help counts as a
        // successful parse.
        Assert.True(RunOptions.TryParse(["-h"], out var o, out _));
        Assert.True(o.ShowHelp);
    }

    /// <summary>
    /// On Unix /dev/null exists but is not a folder, so it cannot hold game data.
    /// </summary>
    [Theory]
    // Each returns before anything is opened: help, a bad option, an unusable data folder.
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new[] { "--size", "abc" }, RunOptions.UsageExitCode)]
    [InlineData(new[] { "--headless", "--lang", "xx" }, RunOptions.UsageExitCode)]
    [InlineData(new[] { "--headless", "--data-dir", "" }, RunOptions.DataFolderExitCode)]
    [InlineData(new[] { "--headless", "--data-dir", "/dev/null" }, RunOptions.DataFolderExitCode)]
    public void The_program_ends_with_the_exit_code_of_what_stopped_it(string[] args, int code)
    {
        // The console writers belong to the whole process, so they are remembered before being
        // silenced and restored even when the assertion fails.
        var (output, error) = (Console.Out, Console.Error);
        try
        {
            Console.SetOut(TextWriter.Null);
            Console.SetError(TextWriter.Null);
            Assert.Equal(code, Program.Main(args));
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(error);
        }
    }
}
