/*
 * Runs the consent dialog from opening to acceptance. Agreement calls show, which binds the parts
 * by name, fills the texts and scales the container up. Clicks arrive at onButtonClick; the links
 * leave the dialog open, while accepting shrinks it first and only then saves the consent and
 * hands over to Agreement.sceneLoad.
 */
using System.Numerics;
using Engine;
using Engine.Services;

namespace Orvane02.UIModule;

/// <summary>The privacy policy and terms dialog of the consent scene: two links and the accept button.</summary>
public class UIPolicyDialog : Component
{
    /// <summary>
    /// These names serve as object names in AgreementScene, as lookup paths in Bind and as the
    /// cases of onButtonClick.
    /// </summary>
    public const string ACCEPT_BUTTON = "AcceptButton";
    public const string PRIVACY_BUTTON = "PrivacyButton";
    public const string TOS_BUTTON = "ToSButton";

    private const float OpenSeconds = 0.2f;
    private const float CloseSeconds = 0.3f;

    private GameObject? _container;
    private TextStringReplacer? _title;
    private TextStringReplacer? _message;
    private TextStringReplacer? _privacy;
    private TextStringReplacer? _tos;
    private TextStringReplacer? _accept;
    private GameObject? loadingCover;

    // The dialog waits hidden until it is shown, so its parts are looked up on first need.
    private void Bind()
    {
        if (_container.IsAlive()) return;
        var container = Transform.Find("Container");
        if (container == null)
        {
            Log.Error($"policy dialog '{Name}' has no Container");
            return;
        }
        // A set container marks the dialog as bound. A text that is not found stays null and
        // render skips it.
        _container = container.GameObject;
        _title = Replacer(container, "TitleText");
        _message = Replacer(container, "MessageText");
        _privacy = Replacer(container, PRIVACY_BUTTON + "/Text");
        _tos = Replacer(container, TOS_BUTTON + "/Text");
        _accept = Replacer(container, ACCEPT_BUTTON + "/Text");
        // Agreement has already hidden the cover by now, so the search has to include inactive
        // objects.
        loadingCover = GameObject.FindIncludingInactive(Agreement.LoadingCoverPath);
    }

    private static TextStringReplacer? Replacer(Transform container, string path)
        => container.Find(path)?.GameObject.GetComponent<TextStringReplacer>();

    /// <summary>
    /// Without a container the dialog stays hidden. Otherwise the texts are filled before the view
    /// becomes active, and the scale starts from zero on each call.
    /// </summary>
    public void show()
    {
        Bind();
        if (_container == null) return;
        _container.SetActive(true);
        render();
        GameObject.SetActive(true);
        _container.Transform.LocalScale = Vector3.Zero;
        _container.Transform.DOScale(1f, OpenSeconds).SetEase(Ease.Linear);
    }

    /// <summary>Fills the five texts in the current language, even before their own components have started.</summary>
    public void render()
    {
        _title?.render();
        _message?.render();
        _privacy?.render();
        _tos?.render();
        _accept?.render();
    }

    /// <summary>Closes the dialog and accepts, as the accept button does.</summary>
    public void hide() => CloseAndAccept();

    public void onButtonClick(GameObject buttonObj)
    {
        switch (buttonObj.Name)
        {
            case PRIVACY_BUTTON:
                ExternalLink.open(Define.PRIVACY_URL);
                break;
            case TOS_BUTTON:
                ExternalLink.open(Define.TOS_URL);
                break;
            case ACCEPT_BUTTON:
                CloseAndAccept();
                break;
        }
    }

    /// <summary>
    /// Consent is recorded when the shrink completes, 0.3 seconds after the click, not at the click
    /// itself. InBack swells the container slightly before it shrinks.
    /// </summary>
    private void CloseAndAccept()
    {
        Bind();
        if (_container == null) return;
        _container.Transform.DOScale(0f, CloseSeconds).SetEase(Ease.InBack).OnComplete(Accept);
    }

    /// <summary>
    /// The flag is saved before Agreement is looked up, so the consent is kept even when the scene
    /// cannot move on, and the next start skips the dialog.
    /// </summary>
    private void Accept()
    {
        loadingCover?.SetActive(true);
        SaveWrapper.setBool(KeyDefine.IS_AGREED_POLICY, true);
        var agreement = GameObject.FindObjectOfType<Agreement>();
        if (agreement == null)
        {
            Log.Error("policy accepted, but the scene has no Agreement to move on");
            return;
        }
        agreement.sceneLoad();
    }
}
