/*
 * Keeps a static flag in step with its saved setting: Start loads it, and setStatus writes both.
 */
using Engine;

namespace Orvane02;

/// <summary>The one-handed drag setting; the piece drag reads the live flag.</summary>
public class OneHandedCorrection : Component
{
    public static bool is_on;

    protected override void Start() => getCurrentStatus();

    public static bool getCurrentStatus()
    {
        is_on = SaveWrapper.getBool(KeyDefine.ONE_HANDED_CORRECTION_ON, false);
        return is_on;
    }

    public static void setStatus(bool flag)
    {
        is_on = flag;
        SaveWrapper.setBool(KeyDefine.ONE_HANDED_CORRECTION_ON, flag);
    }

    /// <summary>
    /// Toggles from the saved value, not is_on, so it works before Start has loaded the flag.
    /// </summary>
    public static void switchStatus() => setStatus(!SaveWrapper.getBool(KeyDefine.ONE_HANDED_CORRECTION_ON, false));
}
