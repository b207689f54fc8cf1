using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>
/// The whole main scene, headless, for a player past the tutorial, with the platform's outside services
/// replaced by recorders: ads, links, the network, notifications, haptics and analytics.
/// </summary>
public sealed class ScreenScene : IDisposable
{
    public readonly RecordingAds Ads = new();
    public readonly FakeNetwork Network = new();
    public readonly RecordingLinkOpener Links = new();
    public readonly RecordingNotifications Notifications = new();
    public readonly RecordingHaptics Haptics = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly RecordingReviewPrompt Review = new();
    public readonly ScenarioPlayer P;

    public ScreenScene(Action? prepare = null)
    {
        P = ScenarioPlayer.Start(11, prepare: () =>
        {
            Platform.Ads = Ads;
            Platform.Network = Network;
            Platform.Links = Links;
            Platform.Notifications = Notifications;
            Platform.Haptics = Haptics;
            Platform.Analytics = Analytics;
            Platform.Review = Review;
            ScenarioPlayer.SeedFinishedTutorial();
            prepare?.Invoke();
        });
    }

    public HeadlessHarness Harness => P.Harness;
    public DatabaseManager Store => P.Store;

    public static T Window<T>() where T : Component
        => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>Until the window is up and has stopped moving.</summary>
    public void WaitOpen<T>() where T : SlidingWindow
        => Assert.True(Harness.AdvanceUntil(ScenarioPlayer.IsOpen<T>, 5f), typeof(T).Name + " did not open: " + P.Describe());

    /// <summary>Until the window has gone.</summary>
    public void WaitClosed<T>() where T : SlidingWindow
        => Assert.True(Harness.AdvanceUntil(() => !Window<T>().isOpen, 5f), typeof(T).Name + " did not close: " + P.Describe());

    public void Tap<T>(string name) where T : Component => P.TapButtonIn<T>(name);

    public DialogManager Dialogs => Window<DialogManager>();

    /// <summary>The message of the dialog on screen, or null when none is.</summary>
    public string? DialogMessage()
    {
        Harness.Step(2);
        var open = Dialogs.openDialog;
        return open == null ? null : open.Transform.Find(UIDialogCanvas.WINDOW + "/" + UIDialogCanvas.CONTAINER + "/" + UIDialogCanvas.MESSAGE)?.GameObject.GetComponent<Text>()?.Value
            ?? FindText(open.Transform, UIDialogCanvas.MESSAGE);
    }

    private static string? FindText(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject.GetComponent<Text>()?.Value;
            var found = FindText(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Presses a button of the dialog on screen and lets it close.</summary>
    public void AnswerDialog(DialogManager.BUTTON_TYPE type)
    {
        Harness.AdvanceUntil(() => Dialogs.openDialog != null, 3f);
        var open = Dialogs.openDialog ?? throw new InvalidOperationException("no dialog on screen");
        Harness.StepSeconds(0.6f);
        P.TapButtonIn<UIDialogCanvas>("Button" + type);
        Harness.StepSeconds(0.6f);
    }

    public void Dispose()
    {
        P.Dispose();
        Platform.ResetToDefaults();
    }
}
