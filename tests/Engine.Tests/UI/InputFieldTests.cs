/*
 * Drives an on-screen text field through simulated taps and key presses and checks its text, its
 * label and the order of its events. The constructor builds a field and a button on the fixture's
 * canvas, and their handlers append strings to one shared list. A test queues input on the harness
 * backend, steps the harness so the field can react, then compares the list or the field's state.
 * A field must be tapped before typing reaches it.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class InputFieldTests : UiFixture
{
    private readonly InputField _field;
    private readonly Text _label, _placeholder;
    private readonly Button _ok;
    private readonly List<string> _events = new();

    public InputFieldTests()
    {
        var box = Panel("NameInput", Canvas.Transform, new Vector2(0, 300), new Vector2(600, 120));
        _field = box.GameObject.AddComponent<InputField>();
        _label = GameObject.CreateUI("Text", box.Transform).AddComponent<Text>();
        _placeholder = GameObject.CreateUI("Placeholder", box.Transform).AddComponent<Text>();
        _placeholder.Value = "Enter a name";
        _field.TextComponent = _label;
        _field.Placeholder = _placeholder;
        // With the caret shown the label would carry a trailing "|", so the tests that compare the
        // label to the plain text need it off.
        _field.ShowCaret = false;
        _field.OnValueChanged += t => _events.Add("changed " + t);
        _field.OnSubmit += t => _events.Add("submit " + t);
        _field.OnEndEdit += t => _events.Add("end " + t);
        _ok = MakeButton("NameChangeOKButton", Canvas.Transform, new Vector2(0, -300));
        // The handler reads the field at click time, so the logged text shows what a button would
        // see if the edit ended first.
        _ok.OnClick += b => _events.Add("click " + b.Name + " with " + _field.Text);
        Harness.Step();
    }

    /// <summary>
    /// The backend receives the input and the following step delivers it. Two calls are therefore
    /// two separate changes: "Mo" then "ri" logs "changed Mo" and "changed Mori".
    /// </summary>
    private void Type(string s) { Harness.Backend.Type(s); Harness.Step(); }
    private void Backspace() { Harness.Backend.PressBackspace(); Harness.Step(); }
    private void Enter() { Harness.Backend.PressEnter(); Harness.Step(); }

    [Fact]
    public void A_tapped_field_takes_typing_and_backspace_and_enter_ends_the_edit()
    {
        // Nothing is focused yet, so this must leave no event either; the expected list below
        // starts at "changed Mo".
        Type("ignored");
        Assert.Equal("", _field.Text);

        Harness.TapUi(_field.GameObject.RectTransform);
        Assert.True(_field.IsFocused);
        Type("Mo");
        Type("ri");
        Backspace();
        Enter();
        Type("more");

        Assert.Equal("Mor", _field.Text);
        Assert.Equal("Mor", _label.Value);
        Assert.False(_field.IsFocused);
        // Submit comes before end, and the "more" typed after Enter adds nothing.
        Assert.Equal(new[] { "changed Mo", "changed Mori", "changed Mor", "submit Mor", "end Mor" }, _events);
    }

    /// <summary>
    /// Zero means no limit. With limit 3, "ab" leaves room for one character, so "cd" adds only "c"
    /// and "e" is dropped. The emoji counts as two UTF-16 units: after "ab" it would need 4, so
    /// limit 3 refuses it whole, while limit 4 takes it and then has no room for "c".
    /// </summary>
    [Theory]
    [InlineData(14, "abcdefghijklmnop", "abcdefghijklmn")]
    [InlineData(3, "ab|cd|e", "abc")]
    [InlineData(0, "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwxyz")]
    [InlineData(3, "ab\U0001F600", "ab")]          // a surrogate pair is never split by the limit
    [InlineData(4, "ab\U0001F600c", "ab\U0001F600")]
    [InlineData(0, "a\nb\tc\r", "abc")]            // control characters are dropped
    public void Typing_respects_the_character_limit(int limit, string chunks, string expected)
    {
        _field.CharacterLimit = limit;
        Harness.TapUi(_field.GameObject.RectTransform);
        foreach (var chunk in chunks.Split('|')) Type(chunk);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_surrogate_pair_and_does_nothing_on_an_empty_field()
    {
        Harness.TapUi(_field.GameObject.RectTransform);
        // The field is still empty here, so no "changed" event may appear ahead of the one for the
        // typed text.
        Backspace();
        Type("a\U0001F600");
        Backspace();

        Assert.Equal("a", _field.Text);
        Assert.Equal(new[] { "changed a\U0001F600", "changed a" }, _events);
    }

    [Fact]
    public void Pressing_a_button_elsewhere_ends_the_edit_before_the_button_reads_the_text()
    {
        Harness.TapUi(_field.GameObject.RectTransform);
        Type("Kai");
        // The tap lands outside the field, which ends the edit without a submit. "end Kai" must be
        // logged before the click, and the later "x" reaches nothing.
        Harness.TapUi(_ok.GameObject.RectTransform);
        Type("x");

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "changed Kai", "end Kai", "click NameChangeOKButton with Kai" }, _events);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        Assert.True(_placeholder.Enabled);
        Harness.TapUi(_field.GameObject.RectTransform);
        Type("z");
        Assert.False(_placeholder.Enabled);
        Backspace();
        Assert.True(_placeholder.Enabled);
    }

    [Fact]
    public void The_caret_blinks_on_the_shown_text_while_focused_only()
    {
        _field.ShowCaret = true;
        Harness.TapUi(_field.GameObject.RectTransform);
        Type("ab");
        Assert.Equal("ab|", _label.Value);
        // One interval turns the caret off and a second turns it on again. The "|" is added to the
        // label alone and never enters the field's text.
        Harness.StepSeconds(_field.CaretBlinkInterval);
        Assert.Equal("ab", _label.Value);
        Harness.StepSeconds(_field.CaretBlinkInterval);
        Assert.Equal("ab|", _label.Value);
        // Enter is pressed while the caret is visible, so the bare "ab" shows that ending the edit
        // removes it at once.
        Enter();
        Assert.Equal("ab", _label.Value);
        Assert.Equal("ab", _field.Text);
    }

    [Fact]
    public void Set_text_is_cut_to_the_limit_and_notifies_unless_asked_not_to()
    {
        _field.CharacterLimit = 4;
        _field.Text = "abcdef";
        _field.SetTextWithoutNotify("xy");
        // Lowering the limit trims the text already held, "xy" to "x", and this does notify. The
        // silent set before it leaves no entry, so the list goes straight from "abcd" to "x".
        _field.CharacterLimit = 1;

        Assert.Equal("x", _field.Text);
        Assert.Equal("x", _label.Value);
        Assert.Equal(new[] { "changed abcd", "changed x" }, _events);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_be_focused_and_loses_focus_when_locked()
    {
        _field.Interactable = false;
        Harness.TapUi(_field.GameObject.RectTransform);
        Assert.False(_field.IsFocused);

        _field.Interactable = true;
        Harness.TapUi(_field.GameObject.RectTransform);
        Assert.True(_field.IsFocused);
        _field.Interactable = false;
        // The step inside this call lets the lock take effect, and "q" must not get in. The entry
        // "end " is the prefix plus an empty text; being the sole entry, it also shows that the
        // tap on the locked field logged nothing.
        Type("q");

        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
        Assert.Equal(new[] { "end " }, _events);
    }
}
