/*
 * Plays the consent step from boot to the main scene on a headless harness. Each test sets the
 * device language, loads the first scene, advances time in small steps and then looks at the
 * active scene, the dialog's objects and the stored consent. Links go to a recorder, and a marker
 * object takes the place of the main scene. Platform services and scene registrations are static,
 * so Dispose restores them.
 */
using Engine;
using Engine.Services;
using Orvane02.UIModule;

namespace Zorvel.Tests.Foundation.Agreement;

public sealed class AgreementSceneTests : EngineFixture
{
    private const string MainMarker = "Main Scene Marker";

    private readonly RecordingLinkOpener _links = new();

    public AgreementSceneTests()
    {
        Platform.Links = _links;
        // Has to come before the marker is registered below: RegisterAll sets up the game's own
        // scenes, and the marker then takes over the main one.
        GameBoot.RegisterAll();
        // The game scene is someone else's; a marker stands in so these tests see only the consent step.
        SceneManager.Register(global::Agreement.MAIN_SCENE_NAME, _ => new GameObject(MainMarker));
    }

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        // Puts the game's own main scene back in place of the marker for the tests that follow.
        GameBoot.RegisterAll();
        base.Dispose();
    }

    /// <summary>
    /// The language must be set before the scene loads, because the need for consent is decided
    /// from it.
    /// </summary>
    private void Boot(string systemLanguage)
    {
        Application.SystemLanguage = systemLanguage;
        SceneManager.LoadScene(GameBoot.FirstScene);
    }

    private static string SceneName => SceneManager.ActiveScene.Name;

    private static GameObject? PolicyView => GameObject.Find("Canvases/DialogCanvas/PolicyView");

    /// <summary>
    /// Throws when the dialog is not open, so call WaitForDialog first.
    /// </summary>
    private static RectTransform Button(string name)
        => GameObject.Find("Canvases/DialogCanvas/PolicyView/Container/" + name)!.RectTransform;

    private static string TextOf(string path)
        => GameObject.Find("Canvases/DialogCanvas/PolicyView/Container/" + path)!.GetComponent<Text>()!.Value;

    private void WaitForDialog()
    {
        // The dialog comes up about 0.3 s after the scene starts, so 2 s is a generous limit.
        // Waiting on the condition keeps the tests independent of the exact delay.
        Assert.True(Harness.AdvanceUntil(() => PolicyView != null, 2f));
        Harness.StepSeconds(0.3f); // the container grows in over 0.2 s
    }

    [Fact]
    public void The_game_opens_the_consent_scene_first()
    {
        Assert.Equal("agreement", GameBoot.FirstScene);
        // German needs consent, so the scene stays on agreement long enough to be inspected; with
        // English it would move on to main.
        Application.SystemLanguage = "de";
        GameBoot.Start();
        Assert.Equal("agreement", SceneName);
        Assert.NotNull(GameObject.FindObjectOfType<global::Agreement>());
        Assert.True(SceneManager.IsRegistered("main"));
    }

    [Fact]
    public void A_first_scene_this_build_does_not_have_is_refused_with_an_error_line()
    {
        Assert.False(GameBoot.Start("no_such_scene"));
        // The scene's name must be in the error line, so that a mistyped name can be found from
        // the log.
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("no_such_scene"));
    }

    [Fact]
    public void A_first_start_in_English_goes_straight_to_main_and_stores_not_agreed()
    {
        Boot("en-US");
        Harness.Step(2);
        Assert.Equal("main", SceneName);
        Assert.NotNull(GameObject.Find(MainMarker));
        // The key is checked apart from its value: the skipped dialog must leave a stored false,
        // not merely a missing entry.
        Assert.True(SaveWrapper.hasKey(KeyDefine.IS_AGREED_POLICY));
        Assert.False(SaveWrapper.getBool(KeyDefine.IS_AGREED_POLICY));
        // The log line says the country is not subject to the GDPR, which is the reason the dialog
        // was skipped.
        Assert.Contains("GDPR非対象国", AllLines);
    }

    [Fact]
    public void A_first_start_in_German_shows_the_dialog_after_0_3_s_and_waits_for_the_player()
    {
        Boot("de");
        // The two steps bracket the delay: nothing at 0.25 s, the dialog by 0.35 s.
        Harness.StepSeconds(0.25f);
        Assert.Null(PolicyView);
        Harness.StepSeconds(0.1f);
        Assert.NotNull(PolicyView);

        // Five idle seconds show that no timer accepts or closes the dialog on the player's
        // behalf.
        Harness.StepSeconds(5f);
        Assert.Equal("agreement", SceneName);
        Assert.Equal("Datenschutzerklärung und Nutzungsbedingungen", TextOf("TitleText"));
        Assert.Equal("Zustimmen", TextOf("AcceptButton/Text"));
        Assert.Equal("Datenschutzerklärung", TextOf("PrivacyButton/Text"));
        Assert.Equal("Nutzungsbedingungen", TextOf("ToSButton/Text"));
        Assert.Contains("\n", TextOf("MessageText"));
        Assert.Null(GameObject.Find("Canvases/DialogCanvas/LoadingCover"));
    }

    [Theory]
    [InlineData("PrivacyButton", "https://zorvel.example.net/policies/index.php#privacy")]
    [InlineData("ToSButton", "https://zorvel.example.net/policies/index.php#tos")]
    public void The_policy_buttons_open_their_pages_and_the_dialog_stays(string button, string url)
    {
        Boot("de");
        WaitForDialog();

        Harness.TapUi(Button(button));
        Harness.StepSeconds(1f);

        // Assert.Single also fails on a second opening, so one tap must open exactly one page.
        Assert.Equal(url, Assert.Single(_links.Opened));
        Assert.Equal("agreement", SceneName);
        Assert.NotNull(PolicyView);
        Assert.False(SaveWrapper.getBool(KeyDefine.IS_AGREED_POLICY));
    }

    [Fact]
    public void A_policy_page_that_cannot_open_here_is_shown_over_the_consent_with_its_address()
    {
        // The recorder now reports that links cannot be opened, which sends the game down its
        // fallback: copy the address and show it in a dialog.
        _links.CanOpen = false;
        var copies = new RecordingClipboard();
        // Replaced for this test only; Dispose resets the platform services.
        Platform.Clipboard = copies;
        Boot("de");
        WaitForDialog();

        Harness.TapUi(Button("PrivacyButton"));
        Harness.StepSeconds(1f);

        const string url = "https://zorvel.example.net/policies/index.php#privacy";
        Assert.Equal(new[] { url }, copies.Texts);
        var shown = GameObject.FindObjectOfType<DialogManager>()!.openDialog!;
        var message = shown.Transform.Find(UIDialogCanvas.WINDOW + "/" + UIDialogCanvas.CONTAINER + "/" + UIDialogCanvas.MESSAGE)!;
        // The address stands last, after a blank line, whatever the translated text before it
        // says.
        Assert.EndsWith("\n\n" + url, message.GameObject.GetComponent<Text>()!.Value);
        // Over the consent, which stays undecided.
        Assert.True(shown.Transform.GetSiblingIndex() > PolicyView!.Transform.GetSiblingIndex());
        Assert.False(SaveWrapper.getBool(KeyDefine.IS_AGREED_POLICY));
    }

    [Fact]
    public void Accepting_stores_the_consent_and_loads_main_once_the_dialog_has_closed()
    {
        Boot("de");
        WaitForDialog();

        Harness.TapUi(Button("AcceptButton"));
        // Halfway through closing, neither the scene nor the stored consent may have changed yet;
        // both follow once the dialog has gone.
        Harness.StepSeconds(0.15f);
        Assert.Equal("agreement", SceneName); // still closing
        Assert.False(SaveWrapper.getBool(KeyDefine.IS_AGREED_POLICY));

        // The consent is read after main is active, so it must have been stored by the time the
        // scene changes.
        Assert.True(Harness.AdvanceUntil(() => SceneName == "main", 1f));
        Assert.True(SaveWrapper.getBool(KeyDefine.IS_AGREED_POLICY));
        // Accepting must not open a policy page as a side effect.
        Assert.Empty(_links.Opened);
    }

    [Theory]
    // The device's language decides, never the language chosen in the settings.
    [InlineData("de", "en", false, true)]
    [InlineData("ja", "de", false, false)]
    [InlineData("pt-BR", "", false, true)]
    [InlineData("ko", "", false, false)]
    // Accepted once, every later start goes straight on.
    [InlineData("de", "", true, false)]
    public void The_dialog_is_needed_by_device_language_until_accepted(string system, string chosen, bool agreedBefore, bool dialog)
    {
        // An empty string in the table means no language was chosen, so no key is written.
        if (chosen.Length > 0) SaveWrapper.setString(KeyDefine.SELECTED_LANG, chosen);
        if (agreedBefore) SaveWrapper.setBool(KeyDefine.IS_AGREED_POLICY, true);
        Application.SystemLanguage = system;
        // The rule is asked directly before booting, then the scene is played, so the two must
        // agree. For de with en chosen the dialog is needed; for ja with de chosen it is not.
        Assert.Equal(!dialog, global::Agreement.isNotNeedAgreement());

        Boot(system);
        // One second is well past the 0.3 s delay, so a missing dialog here is really absent and
        // not just late.
        Harness.StepSeconds(1f);
        Assert.Equal(dialog ? "agreement" : "main", SceneName);
        Assert.Equal(dialog, PolicyView != null);
    }

    [Fact]
    public void A_German_device_with_English_chosen_gets_the_dialog_in_English()
    {
        // The two languages have separate jobs: the device's decides whether consent is asked, the
        // chosen one decides the language of the dialog's text.
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, "en");
        Boot("de");
        WaitForDialog();
        Assert.Equal("Privacy Policy and Terms of Service", TextOf("TitleText"));
    }
}
