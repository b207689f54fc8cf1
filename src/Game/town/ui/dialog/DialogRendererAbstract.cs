using Engine;

namespace Orvane;

/// <summary>A dialog view serving one layer; free while hidden, open while it shows a request.</summary>
public abstract class DialogRendererAbstract : Component
{
    public string layer = "";
    public bool isActive;

    public abstract void show(DialogParamAbstact p);

    public virtual void hide()
    {
        GameObject.SetActive(false);
        isActive = false;
    }

    /// <summary>Small helpers for the views: a text or image child by path (none when missing).</summary>
    protected static Text? textAt(GameObject root, string path) => root.Transform.Find(path)?.GameObject.GetComponent<Text>();

    protected static Image? imageAt(GameObject root, string path) => root.Transform.Find(path)?.GameObject.GetComponent<Image>();
}
