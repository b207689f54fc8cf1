using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// A plain score panel: the running game's score and either the new-record note or the best score. The result
/// view took its place, so the game opens it nowhere; it stays for a build that wants the simpler panel.
/// </summary>
public class UIGameOverCanvas : Component
{
    public GameObject? wrapper;
    public Text? scoreLabel;
    public Text? bestScoreLabel;

    /// <summary>Builds the panel, hidden, on its own object under <paramref name="parent"/>.</summary>
    public static UIGameOverCanvas create(Transform parent)
    {
        WindowKit.RegisterSprites();
        var root = WindowKit.Stretched("UIGameOverCanvas", parent);
        var wrapper = WindowKit.Place(GameObject.CreateUI("Wrapper", root.Transform), new Vector2(760, 520), Vector2.Zero);
        WindowKit.Panel(wrapper, Pallete.WHITE);
        var screen = root.AddComponent<UIGameOverCanvas>();
        screen.scoreLabel = WindowKit.Label("ScoreLabel", wrapper.Transform, "", new Vector2(680, 160), new Vector2(0, 80), 110, WindowKit.Ink);
        screen.bestScoreLabel = WindowKit.Label("BestScoreLabel", wrapper.Transform, "", new Vector2(680, 180), new Vector2(0, -130), 46, WindowKit.SoftInk);
        screen.wrapper = wrapper;
        wrapper.SetActive(false);
        return screen;
    }

    public void show()
    {
        wrapper?.SetActive(true);
        render();
    }

    public void render()
    {
        var store = DatabaseManager.i;
        int score = UIMainCanvas.currentScore(store);
        int best = store?.userData?.best_score ?? 0;
        if (scoreLabel != null) scoreLabel.Value = score.ToString(CultureInfo.InvariantCulture);
        if (bestScoreLabel == null) return;
        if (store?.gameData?.is_best_score ?? false) bestScoreLabel.Value = WindowKit.Say("WORD_HIGHSCORE_UPDATED");
        else bestScoreLabel.Value = best == 0 ? "" : "BEST\n" + best.ToString(CultureInfo.InvariantCulture);
    }

    public void onClickButton(GameObject button) { }
}
