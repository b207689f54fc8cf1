/*
 * Exercises lookup of resources by extensionless path, from files in a data folder and from the
 * template and sprite registries. xUnit builds a new instance for each case, so the constructor
 * and Dispose give each one its own temporary folder, headless host and log capture. The tests
 * judge a lookup by its result and by the captured log lines together.
 */
using System.Text;

namespace Engine.Tests.Assets;

/// <summary>Resources by path from the game's data folder and the registries: found, or none with one log line per path.</summary>
public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the folders of different cases apart, so the recursive delete in Dispose
    /// removes just this case's files.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zorvel-res-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHarness _h;
    private readonly List<Log.Entry> _log;

    public ResourcesTests()
    {
        // One step above Error puts the console threshold over warnings and errors; the capture
        // list still receives them.
        Log.ConsoleLevel = LogLevel.Error + 1;
        Directory.CreateDirectory(Path.Combine(_data, "Master"));
        Directory.CreateDirectory(Path.Combine(_data, "Image"));
        _h = new HeadlessHarness(new HostOptions { ResourceDirectory = _data });
        // Capture starts after the host is built, so start-up lines stay out of the list and the
        // empty-log assertions speak for the lookups alone.
        _log = Log.StartCapture();
    }

    public void Dispose()
    {
        // The host is disposed before the folder it was pointed at is deleted.
        Log.StopCapture();
        _h.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void Write(string relative, byte[] bytes) => File.WriteAllBytes(Path.Combine(_data, relative), bytes);

    /// <summary>
    /// The query is lazy: it filters the log when an assertion enumerates it, so it sees the lines
    /// logged up to then.
    /// </summary>
    private IEnumerable<string> Missing => _log.Where(e => e.Message.StartsWith("resource not found: ", StringComparison.Ordinal)).Select(e => e.Message);

    [Theory]
    [InlineData("Master/Table.csv", "key,en\nA,a")]
    [InlineData("Master/Notes.txt", "plain text")]
    [InlineData("Master/Bare", "no extension")]
    public void A_text_resource_is_found_by_its_path_without_the_extension(string file, string text)
    {
        // A byte-order mark some editors add is not part of the text.
        Write(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);
        // Turns "Master/Table.csv" into "Master/Table" and leaves "Master/Bare" as it is.
        string path = Path.ChangeExtension(file, null).Replace('\\', '/');

        Assert.Equal(text, Resources.LoadText(path));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_missing_resource_is_none_and_is_logged_once_by_its_path()
    {
        Assert.Null(Resources.LoadText("Master/Nothing"));
        Assert.Null(Resources.LoadText("Master/Nothing"));
        Assert.Null(Resources.LoadSprite("Image/Nothing"));
        Assert.Null(Resources.LoadSprite("Image/Nothing"));
        Assert.Null(Resources.InstantiateTemplate("Template/Nothing"));

        // Five failed lookups leave three lines, in the order the paths were first asked for; the
        // repeated paths add nothing.
        Assert.Equal(["resource not found: Master/Nothing", "resource not found: Image/Nothing", "resource not found: Template/Nothing"], Missing);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Master/../../outside")]
    [InlineData("/../outside")]
    public void A_path_that_climbs_out_of_the_data_folder_is_not_read(string path)
    {
        // The file really exists beside the data folder, so a null result shows that the path was
        // refused, not that nothing was there. "Master/../../outside" goes down one level and up
        // two, ending at the same place as "../outside".
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_data)!, "outside.txt"), "secret");
        try
        {
            Assert.Null(Resources.ResolveFile(path, ".txt"));
            Assert.Null(Resources.LoadText(path));
        }
        finally
        {
            File.Delete(Path.Combine(Path.GetDirectoryName(_data)!, "outside.txt"));
        }
    }

    [Fact]
    public void A_prepared_part_is_built_by_its_factory_under_the_parent_each_time()
    {
        var parent = new GameObject("Canvases").Transform;
        Templates.Register("Template/UI/Badge", p => new GameObject("Badge", p));

        var first = Resources.InstantiateTemplate("Template/UI/Badge", parent)!;
        var second = Resources.InstantiateTemplate("Template/UI/Badge", parent)!;

        Assert.NotSame(first, second);
        Assert.Same(parent, first.Transform.Parent);
        Assert.Equal(2, parent.ChildCount);
        Assert.Empty(_log);
    }

    [Fact]
    public void An_image_is_a_registered_drawing_or_a_png_file_of_the_data_folder()
    {
        Sprites.Register("Image/Test/Drawn", () => new Sprite("Image/Test/Drawn", 32, 16));
        // A PNG header: signature, then IHDR with width 3 and height 5.
        Write("Image/Real.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 3, 0, 0, 0, 5, 8, 6, 0, 0, 0]);

        var drawn = Resources.LoadSprite("Image/Test/Drawn")!;
        var file = Resources.LoadSprite("Image/Real")!;

        Assert.Equal((32, 16), (drawn.Width, drawn.Height));
        // Width and height are big-endian four-byte numbers at offsets 16 and 20, so 0 0 0 3 reads
        // as 3. No pixel data follows the header, so the size must come from the header alone.
        Assert.Equal((3, 5), (file.Width, file.Height));
        // A registered drawing is built once and reused, unlike a template, which gives a new
        // object for each call.
        Assert.Same(drawn, Resources.LoadSprite("Image/Test/Drawn"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The cases are an empty file, a PNG signature cut short, and a longer file with different
    /// leading bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 })]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void An_image_file_that_is_not_a_png_is_no_image_and_says_why(byte[] content)
    {
        Write("Image/Broken.png", content);

        Assert.Null(Resources.LoadSprite("Image/Broken"));

        Assert.Contains(_log, e => e.Level == LogLevel.Warning && e.Message.Contains("not a PNG") && e.Message.Contains("Broken.png"));
        // An unreadable file also counts as missing, so the usual not-found line follows in
        // addition to the warning.
        Assert.Single(Missing);
    }
}
