namespace Engine.Tests.Window;

/// <summary>
/// In the real window, with the atlases' own glyph widths, every label of the first screens fits its box: the
/// window says in the log which text it had to cut or could not fit, and no such line may appear.
/// </summary>
public class LabelFitWindowTests
{
    [SkippableTheory]
    // The consent dialog (a German device), the playing screen in Russian and Japanese, the town's title.
    [InlineData(90, new[] { "--lang", "de" })]
    [InlineData(60, new[] { "--lang", "ru" })]
    [InlineData(60, new[] { "--lang", "ja" })]
    [InlineData(60, new[] { "--town", "--lang", "de" })]
    public void The_window_fits_every_label_of_the_first_screens(int frames, string[] args)
    {
        GameWindowTests.RequireWindow();
        var run = GameWindowRunner.Run(frames, args, TimeSpan.FromSeconds(120));
        try
        {
            Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode} after {run.Elapsed}:\n{run.Output}");
            var path = Path.Combine(run.DataDirectory, "zorvel.log");
            var log = File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
            Assert.NotEmpty(log);
            var cut = log.Concat(run.Output.Split('\n')).Where(l => l.Contains("does not fit its", StringComparison.Ordinal)).Distinct().ToArray();
            Assert.True(cut.Length == 0, "labels the window could not fit:\n" + string.Join("\n", cut));
        }
        finally
        {
            run.Delete();
        }
    }
}
