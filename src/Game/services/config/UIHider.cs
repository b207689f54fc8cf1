using Engine;

namespace Vell;

/// <summary>Hides its own object on the platforms it is told to, before its first frame (after its flags are set).</summary>
public class UIHider : Component
{
    public bool hideIOS;
    public bool hideAndroid;

    protected override void Start()
    {
        if ((hideIOS && GameUtil.isIOS()) || (hideAndroid && GameUtil.isAndroid())) GameObject.SetActive(false);
    }
}
