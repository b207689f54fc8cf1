using System.Globalization;
using Engine;

namespace KebbRanking;

/// <summary>
/// The ranking name's input. A text longer than <see cref="character_limit"/> UTF-16 units is cut back in the next
/// frame, at the last whole character that fits: a surrogate pair or a letter with its combining marks is kept
/// whole or dropped whole, never split.
/// </summary>
public class InputManager : Component
{
    public InputField? inputField;
    public int character_limit = 14;

    public void InitInputField() => inputField?.SetTextWithoutNotify("");

    protected override void Update()
    {
        var field = inputField;
        if (field == null) return;
        string text = field.Text;
        if (text.Length > character_limit) field.Text = cutToLimit(text, character_limit);
    }

    /// <summary>The longest start of <paramref name="text"/> made of whole text elements within <paramref name="limit"/> units.</summary>
    public static string cutToLimit(string text, int limit)
    {
        if (text.Length <= limit) return text;
        int end = 0;
        while (end < text.Length)
        {
            int next = end + StringInfo.GetNextTextElementLength(text, end);
            if (next > limit) break;
            end = next;
        }
        return text[..end];
    }

    /// <summary>Writes the text to the debug log and empties the input.</summary>
    public void InputLogger()
    {
        if (inputField == null) return;
        Log.Debug(inputField.Text);
        inputField.Text = "";
    }
}
