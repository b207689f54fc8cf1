using Engine;

namespace Vell;

/// <summary>Hides its own object on the platforms it is told to, when it is set up.</summary>
public class UIHider : Component
{
    public bool hideIOS;
    public bool hideAndroid;

    protected override void Awake()
    {
        if ((hideIOS && GameUtil.isIOS()) || (hideAndroid && GameUtil.isAndroid())) GameObject.SetActive(false);
    }
}
