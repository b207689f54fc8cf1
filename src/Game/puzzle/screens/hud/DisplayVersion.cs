/*
 * Writes prefix, Define.BUNDLE_VERSION and suffix into the Text on the same object, on Awake and
 * at each later render call.
 */
using Engine;

namespace Orvane02.UIModule;

/// <summary>The version label.</summary>
public class DisplayVersion : Component
{
    public string prefix = "";
    public string suffix = "";

    protected override void Awake() => render();

    public void render()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = prefix + Define.BUNDLE_VERSION + suffix;
    }
}
