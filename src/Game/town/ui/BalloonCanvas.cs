using System.Globalization;
using Engine;

namespace Orvane.UIModule;

/// <summary>The balloon over a worker with the number of actions left today.</summary>
public class BalloonCanvas : Component
{
    public Text? countLabel;
    private int _count = int.MinValue;

    public void setCount(int count)
    {
        if (Transform.Children.Count > 0) Transform.Children[0].GameObject.SetActive(count >= 0);
        if (countLabel != null && count != _count) countLabel.Value = count.ToString(CultureInfo.InvariantCulture);
        _count = count;
    }

    /// <summary>The number shown, or a negative one while the balloon is hidden.</summary>
    public int count => _count;
}
