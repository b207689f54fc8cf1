/*
 * Reads best_score at start and again on each onChangePlayerData notification, then passes it to
 * the ShowCountCycle on the same object.
 */
using Engine;

namespace Orvane02.UIModule;

/// <summary>The best-score counter; counts up to the player's best score and follows it.</summary>
public class BestScoreRenderer : Component
{
    public int real;
    public ShowCountCycle? cycle;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangePlayerData");
        cycle = GetComponent<ShowCountCycle>();
    }

    protected override void Start()
    {
        real = read();
        render();
    }

    public void onChangePlayerData()
    {
        real = read();
        render();
    }

    public void render() => cycle?.GetNext(real);

    /// <summary>
    /// Falls back to 0 while there is no database manager or user data.
    /// </summary>
    private static int read() => DatabaseManager.i?.userData?.best_score ?? 0;
}
