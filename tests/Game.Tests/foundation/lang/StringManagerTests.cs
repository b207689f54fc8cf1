/*
 * Looks texts up by key and language in a small table installed in place of the shipped one. The
 * constructor resets the manager and installs the table before anything asks for
 * StringManager.Instance, because the language is read when the manager is made; Dispose undoes
 * both. Most lookups go through Get to the manager. The last tests put a TextStringReplacer beside
 * a Text and check what it writes there at start and after a language change.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Lang;

public sealed class StringManagerTests : EngineFixture
{
    private const string Header = "key,ja,en,de,es,fr,it,ru,pt,pl,nl,kr,zh_Hans,zh_Hant";

    public StringManagerTests()
    {
        StringManager.resetForTests();
        // HELLO has an empty French cell and a second row, SYNTAX has its placeholders in falling
        // order and both escapes, and TEN tells [p1] from [p10]. SYNTAX, CHAIN and TEN fill the
        // English column alone, so their tests need the language to be "en".
        Resources.SetText(StringMasterTable.FilePath, Header + "\n"
            + "HELLO,こんにちは,Hello,Hallo,Hola,,Ciao,Привет,Olá,Cześć,Hallo,안녕,你好,你好\n"
            + "SYNTAX,,[p2]-[p1]<br>x<comma>y,,,,,,,,,,,\n"
            + "CHAIN,,[p1],,,,,,,,,,,\n"
            + "TEN,,[p1]/[p10],,,,,,,,,,,\n"
            + "HELLO,dup,dup,dup,dup,dup,dup,dup,dup,dup,dup,dup,dup,dup\n");
        Application.SystemLanguage = "en";
    }

    public override void Dispose()
    {
        StringManager.resetForTests();
        Resources.SetText(StringMasterTable.FilePath, null);
        base.Dispose();
    }

    private static string Get(string key, params string?[] args) => StringManager.Instance.get(key, args);

    /// <summary>
    /// CHAIN shows that arguments go in one after another over the running text: "[p1]" becomes
    /// "[p2]", which the second argument then turns into "B". A placeholder with no argument stays
    /// as written, and an unknown key gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("SYNTAX", new[] { "A", "B" }, "B-A\nx,y")]
    [InlineData("CHAIN", new[] { "[p2]", "B" }, "B")]
    [InlineData("TEN", new[] { "a", "b", "c", "d", "e", "f", "g", "h", "i", "j" }, "a/j")]
    [InlineData("SYNTAX", new[] { "A" }, "[p2]-A\nx,y")]
    [InlineData("SYNTAX", new string[0], "[p2]-[p1]\nx,y")]
    [InlineData("NO_SUCH_KEY", new[] { "A" }, "")]
    public void Lookup_applies_breaks_commas_and_numbered_arguments(string key, string[] args, string expected)
        => Assert.Equal(expected, Get(key, args));

    [Fact]
    public void One_absent_argument_means_no_substitution()
    {
        // The cast makes this one absent string, not an absent array. A lone null leaves both
        // placeholders standing, unlike a null within a longer list.
        Assert.Equal("[p2]-[p1]\nx,y", StringManager.Instance.get("SYNTAX", (string?)null));
        Assert.Equal("[p2]-Z\nx,y", StringManager.Instance.get("SYNTAX", "Z"));
    }

    [Fact]
    public void An_absent_argument_in_a_list_removes_its_placeholder()
        => Assert.Equal("B-\nx,y", Get("SYNTAX", null, "B"));

    /// <summary>
    /// An empty cell stays empty, as for "fr", while a language without a column, "xx", reads the
    /// English one.
    /// </summary>
    [Theory]
    [InlineData("ja", "こんにちは")]
    [InlineData("kr", "안녕")]
    [InlineData("zh_Hant", "你好")]
    [InlineData("fr", "")]
    [InlineData("xx", "Hello")]
    public void The_current_language_picks_the_column_without_falling_back(string lang, string expected)
    {
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, lang);
        StringManager.refreshLang();
        Assert.Equal(expected, Get("HELLO"));
    }

    [Fact]
    public void The_first_row_of_a_key_wins() => Assert.Equal("Hello", Get("HELLO"));

    [Fact]
    public void The_manager_lives_on_its_own_object_kept_across_scene_loads()
    {
        var manager = StringManager.Instance;
        Assert.Equal("StringManager", manager.GameObject.Name);
        SceneManager.Register("lang-test", _ => { });
        SceneManager.LoadScene("lang-test");
        Assert.Same(manager, StringManager.Instance);
    }

    [Fact]
    public void The_language_is_taken_when_the_manager_is_made_and_on_refresh()
    {
        Application.SystemLanguage = "ja";
        // This first lookup makes the manager, which takes "ja" at that moment. A lookup before
        // the line above would have fixed "en" instead.
        Assert.Equal("こんにちは", Get("HELLO"));
        Application.SystemLanguage = "en";
        Assert.Equal("こんにちは", Get("HELLO"));
        StringManager.refreshLang();
        Assert.Equal("Hello", Get("HELLO"));
    }

    /// <summary>
    /// The key and arguments are set after the component is added but before the next step, in time
    /// for the replacer's start.
    /// </summary>
    private static (TextStringReplacer replacer, Text text) MakeLabel(string key, params string[] args)
    {
        var obj = new GameObject("label", ui: true);
        var text = obj.AddComponent<Text>();
        var replacer = obj.AddComponent<TextStringReplacer>();
        replacer.string_key = key;
        replacer.replace_args = args.ToList<string?>();
        return (replacer, text);
    }

    [Fact]
    public void A_text_component_fills_at_start_and_again_on_a_language_change()
    {
        var (_, text) = MakeLabel("HELLO");
        Harness.Step();
        Assert.Equal("Hello", text.Value);

        SaveWrapper.setString(KeyDefine.SELECTED_LANG, "de");
        StringManager.refreshLang();
        // Posted after refreshLang, so that a label rendering in answer to it already looks up
        // German.
        NotificationCenter.DefaultCenter.PostNotification(null, "onLanguageChanged");
        Assert.Equal("Hallo", text.Value);
    }

    [Fact]
    public void An_inactive_text_keeps_its_old_text_on_a_language_change()
    {
        var (replacer, text) = MakeLabel("HELLO");
        Harness.Step();
        replacer.GameObject.SetActive(false);

        SaveWrapper.setString(KeyDefine.SELECTED_LANG, "ja");
        StringManager.refreshLang();
        NotificationCenter.DefaultCenter.PostNotification(null, "onLanguageChanged");
        Assert.Equal("Hello", text.Value);

        // Called directly, render works even while the object is inactive.
        replacer.render();
        Assert.Equal("こんにちは", text.Value);
    }

    [Fact]
    public void A_text_component_passes_its_arguments()
    {
        var (_, text) = MakeLabel("SYNTAX", "1", "2");
        Harness.Step();
        Assert.Equal("2-1\nx,y", text.Value);
    }
}
