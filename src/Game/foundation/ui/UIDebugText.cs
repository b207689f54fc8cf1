using System.Collections;
using Engine;

/// <summary>A line of debug text fed by "onDebug"; it blanks itself after 100 s without a message.</summary>
public class UIDebugText : Component
{
    private const float ShowSeconds = 100f;

    public string eventName = "default";
    public float time;
    private Text? _text;

    public static Hashtable makeTable(string mes) => new() { ["message"] = mes };

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text != null) _text.Value = "";
        NotificationCenter.DefaultCenter.AddObserver(this, "onDebug");
    }

    public void onDebug(NotificationCenter.Notification notification)
        => render(notification.data?["message"] as string ?? "");

    public void render(string mes)
    {
        time = 0f;
        if (_text != null) _text.Value = mes;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time > ShowSeconds && _text != null && _text.Value.Length > 0) _text.Value = "";
    }
}
