/*
 * Scans the C# sources under src/Game with regular expressions and turns each notification call it
 * recognises into a Site. ReadSites walks the files, ReadFile goes through one line by line while
 * tracking the class, Names splits a conditional argument, and Resolve turns a literal or constant
 * into the event's text. The tests compare the sites with handlers, with each other and with the
 * document's table, or feed ReadFile small made-up sources. Text comes from disk but types from
 * the loaded assembly, so the two must match.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

namespace Zorvel.Tests.Foundation.Core;

/// <summary>
/// A post finds its observers' handlers by method name, so a misspelt name fails silently at run time.
/// This reads every post and registration in the game's code and checks the names against the handlers and
/// against the event table of ARCHITECTURE.md.
/// </summary>
public sealed partial class EventNameLintTests
{
    /// <summary>One post or registration: where it is, which class holds it, and the event name it uses.</summary>
    internal sealed record Site(string File, int Line, bool Observes, Type Holder, string Name);

    /// <summary>
    /// Holders and constants are looked up in this one assembly, the one that holds
    /// NotificationCenter.
    /// </summary>
    private static readonly Assembly GameAssembly = typeof(NotificationCenter).Assembly;

    [Fact]
    public void Every_registration_names_a_handler_of_its_observer()
    {
        var sites = ReadSites(SourceRoot());
        // Collects all misses before asserting, so one run lists each of them with file and line.
        var missing = sites.Where(s => s.Observes && NotificationHandlers.Find(s.Holder, s.Name) == null
                && !HandlerlessOnPurpose.Contains((s.Holder.FullName!, s.Name)))
            .Select(s => $"{s.File}:{s.Line}: {s.Holder.FullName} observes \"{s.Name}\" but has no method of that name")
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_posted_event_has_an_observer()
    {
        var sites = ReadSites(SourceRoot());
        // Names are compared by ordinal, so a difference in case alone counts as unheard. It is
        // enough that some class observes the name.
        var observed = sites.Where(s => s.Observes).Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var unheard = sites.Where(s => !s.Observes && !observed.Contains(s.Name))
            .Select(s => $"{s.File}:{s.Line}: \"{s.Name}\" is posted but nothing observes it")
            .ToList();
        Assert.True(unheard.Count == 0, string.Join("\n", unheard));
    }

    [Fact]
    public void Every_event_is_in_the_architecture_table()
    {
        string root = SourceRoot();
        string table = EventTable(File.ReadAllText(Path.Combine(root, "ARCHITECTURE.md")));
        // The lookarounds demand a whole name, so an entry for onPauseGame does not count as one
        // for onPause.
        var absent = ReadSites(root).Select(s => s.Name).Distinct(StringComparer.Ordinal)
            .Where(name => !Regex.IsMatch(table, $@"(?<![A-Za-z_]){Regex.Escape(name)}(?![A-Za-z_])"))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(absent.Count == 0, "ARCHITECTURE.md's event table lacks: " + string.Join(", ", absent));
    }

    [Fact]
    public void The_reader_sees_the_calls_it_is_meant_to_check()
    {
        // Guards the lint itself: if the call shapes change and the reader sees nothing, the checks above pass
        // without checking anything.
        var sites = ReadSites(SourceRoot());
        Assert.Contains(sites, s => s.Observes && s.Name == "onLanguageChanged" && s.Holder.Name == "TextStringReplacer");
        Assert.Contains(sites, s => !s.Observes && s.Name == "onUseMaterials" && s.Holder.Name == "HexNature");
        Assert.Contains(sites, s => s.Observes && s.Name == "onBoot" && s.Holder.Name == "LocalNotificationManager");
        // These are lower bounds and not exact counts, so they need lowering only if the game
        // really drops below 60 registrations or 30 posts.
        Assert.True(sites.Count(s => s.Observes) >= 60 && sites.Count(s => !s.Observes) >= 30,
            $"{sites.Count(s => s.Observes)} registrations and {sites.Count(s => !s.Observes)} posts read");
    }

    [Theory]
    [InlineData("center.AddObserver(this, \"onGameInitt\");", true, "onGameInitt")]
    [InlineData("NotificationCenter.DefaultCenter.PostNotification(this, EVENT_COMBO);", false, "onCombo")]
    [InlineData("hub.AddObserver(this, GameStateManager.EVENT_CHANGE);", true, "onChangeGameState")]
    [InlineData("HexRules.post(this, \"onUseMaterials\");", false, "onUseMaterials")]
    [InlineData("PostNotification(this, resumed ? EVENT_COMBO : AppManager.EVENT_PAUSE);", false, "onCombo,onPause")]
    public void The_reader_resolves_literals_and_constants(string line, bool observes, string names)
    {
        // The made-up source must name a class that exists in the game, because its type is looked
        // up and a bare EVENT_COMBO is read from that type.
        string text = "namespace Orvane02.UnitModule;\npublic sealed class UnitManager\n{\n    void f() { " + line + " }\n}\n";
        var sites = ReadFile("UnitManager.cs", text).ToList();
        Assert.Equal(names, string.Join(",", sites.Select(s => s.Name)));
        Assert.All(sites, s => Assert.Equal(observes, s.Observes));
        Assert.All(sites, s => Assert.Equal("Orvane02.UnitModule.UnitManager", s.Holder.FullName));
    }

    [Fact]
    public void A_name_that_is_neither_a_literal_nor_a_constant_is_reported()
    {
        string text = "public sealed class GestureManager\n{\n    void f(string n) { center.AddObserver(this, n); }\n}\n";
        // ReadFile is a lazy iterator, so without ToList nothing would run and nothing would be
        // thrown. The call stands on the third line of the text, hence the 3 in the message.
        var e = Assert.Throws<InvalidOperationException>(() => ReadFile("GestureManager.cs", text).ToList());
        Assert.Contains("GestureManager.cs:3", e.Message, StringComparison.Ordinal);
    }

    /// <summary>Registrations that hear nothing by design.</summary>
    private static readonly HashSet<(string, string)> HandlerlessOnPurpose =
    [
        // The growth meter is driven by its cell; it registers for the cell's events but acts on none of them.
        ("Orvane.UIModule.HarvestMeterUI", "onHarvestAnimationEnd"),
        ("Orvane.UIModule.HarvestMeterUI", "onUseMaterials"),
        // The gesture source keeps its own event's list alive so a post before any listener is not logged.
        ("GestureManager", "onGesture"),
    ];

    // ---- the reader ----

    [GeneratedRegex(@"(?<verb>AddObserver|PostNotification)\(\s*(?:this|[A-Za-z_]\w*)\s*,\s*(?<name>[^,()]+?)\s*[,)]")]
    private static partial Regex HubCall();

    /// <summary>
    /// The forwarder has its own pattern because its method name is not one of the two verbs
    /// HubCall looks for.
    /// </summary>
    [GeneratedRegex(@"HexRules\.post\(\s*this\s*,\s*(?<name>[^,()]+?)\s*\)")]
    private static partial Regex TownPost();

    /// <summary>
    /// Accepts both the file-scoped form ending in a semicolon and the block form; Multiline lets
    /// it match below the using lines.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+(?<ns>[\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    /// <summary>
    /// Allows no indentation, so an indented nested class is not seen and its calls count for the
    /// top-level class around it.
    /// </summary>
    [GeneratedRegex(@"^(?:public |internal |sealed |static |abstract |partial )*class\s+(?<name>\w+)")]
    private static partial Regex ClassDeclaration();

    /// <summary>
    /// Text with a backslash or an inner quote does not match; Resolve then tries it as a constant
    /// and throws.
    /// </summary>
    [GeneratedRegex(@"^""(?<text>[^""\\]*)""$")]
    private static partial Regex Literal();

    /// <summary>The hub and the town's one-line forwarder pass a name through; they are the mechanism, not users.</summary>
    private static readonly string[] Forwarders = ["NotificationCenter.cs", "NotificationHandlers.cs", "HexRules.cs"];

    internal static List<Site> ReadSites(string root)
    {
        var sites = new List<Site>();
        foreach (string path in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj also holds .cs files, which are not the game's own source.
            if (path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            if (Forwarders.Contains(Path.GetFileName(path))) continue;
            sites.AddRange(ReadFile(Path.GetRelativePath(root, path), File.ReadAllText(path)));
        }
        return sites;
    }

    internal static IEnumerable<Site> ReadFile(string file, string text)
    {
        string[] lines = text.Split('\n');
        // Only the first namespace in the file is used, as the prefix for the classes found in it.
        Match ns = Namespace().Match(text);
        string prefix = ns.Success ? ns.Groups["ns"].Value + "." : "";
        string? className = null;
        Type? holder = null;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            // A call in a commented-out line must not count as a real post or registration.
            if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
            Match declared = ClassDeclaration().Match(line);
            // The cached type is dropped only when the class name changes, so that later calls are
            // charged to the right class.
            if (declared.Success && declared.Groups["name"].Value != className)
            {
                className = declared.Groups["name"].Value;
                holder = null;
            }
            foreach (Match m in HubCall().Matches(line))
            {
                // Looked up at the first call and then reused, so a file without calls needs no
                // matching type. Lines are reported from 1, hence n + 1.
                holder ??= HolderOf(file, prefix, className);
                foreach (string name in Names(file, n + 1, holder, m.Groups["name"].Value))
                    yield return new Site(file, n + 1, m.Groups["verb"].Value == "AddObserver", holder, name);
            }
            foreach (Match m in TownPost().Matches(line))
            {
                holder ??= HolderOf(file, prefix, className);
                foreach (string name in Names(file, n + 1, holder, m.Groups["name"].Value))
                    yield return new Site(file, n + 1, false, holder, name);
            }
        }
    }

    /// <summary>The top-level class the call is written in (a part of a partial one included).</summary>
    private static Type HolderOf(string file, string prefix, string? className)
    {
        // Before any class declaration has been seen, the file's name stands in for the class
        // name.
        string full = prefix + (className ?? Path.GetFileNameWithoutExtension(file));
        return GameAssembly.GetType(full)
            ?? throw new InvalidOperationException($"{file}: no type {full} in the game");
    }

    /// <summary>One name, or both arms of a choice such as <c>paused ? EVENT_PAUSE : EVENT_RESUME</c>.</summary>
    private static IEnumerable<string> Names(string file, int line, Type holder, string expression)
    {
        int ask = expression.IndexOf(" ? ", StringComparison.Ordinal);
        int or = expression.IndexOf(" : ", StringComparison.Ordinal);
        // Without a question mark, or without a colon after it, the expression is a single name; a
        // missing colon gives -1, which the second test covers.
        if (ask < 0 || or < ask) return [Resolve(file, line, holder, expression)];
        // For "resumed ? EVENT_COMBO : AppManager.EVENT_PAUSE" ask is 7 and or is 21, so the arms
        // are characters 10 to 20 and everything from 24 on.
        return [Resolve(file, line, holder, expression[(ask + 3)..or].Trim()), Resolve(file, line, holder, expression[(or + 3)..].Trim())];
    }

    /// <summary>A string literal, or a constant named bare (the holder's own) or by its type's simple name.</summary>
    private static string Resolve(string file, int line, Type holder, string expression)
    {
        Match literal = Literal().Match(expression);
        if (literal.Success) return literal.Groups["text"].Value;

        string[] parts = expression.Split('.');
        string constant = parts[^1];
        // A bare name is searched in the holder's chain. For AppManager.EVENT_PAUSE the part
        // before the last dot is matched against simple type names in any namespace, and each
        // match is tried in turn.
        IEnumerable<Type> owners = parts.Length == 1
            ? ChainOf(holder)
            : GameAssembly.GetTypes().Where(t => t.Name == parts[^2]);
        foreach (Type owner in owners)
        {
            var field = owner.GetField(constant, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            // Only a const string is accepted; a static readonly field is not a literal and has no
            // raw constant to read.
            if (field is { IsLiteral: true } && field.GetRawConstantValue() is string value) return value;
        }
        throw new InvalidOperationException(
            $"{file}:{line}: the event name '{expression}' must be a string literal or a string constant");
    }

    private static IEnumerable<Type> ChainOf(Type type)
    {
        // GetField does not return static fields inherited from a base class under these flags, so
        // the base types are walked here, stopping short of Component. The enclosing types come
        // next, since nested code can use their constants bare.
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType) yield return t;
        for (Type? t = type.DeclaringType; t != null; t = t.DeclaringType) yield return t;
    }

    /// <summary>The text of the section headed "Events" up to the next heading.</summary>
    private static string EventTable(string architecture)
    {
        int start = architecture.IndexOf("\n## Events", StringComparison.Ordinal);
        Assert.True(start >= 0, "ARCHITECTURE.md has no Events section");
        // Searching from start + 1 skips the section's own heading. A "### " subheading does not
        // end the section, as a third # stands where the space is expected.
        int end = architecture.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        return end < 0 ? architecture[start..] : architecture[start..end];
    }

    private static string SourceRoot()
    {
        // Climbs from the test binaries' folder to the first one holding the solution file, so the
        // tests must run from somewhere inside the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Zorvel.slnx not found above " + AppContext.BaseDirectory);
    }
}
