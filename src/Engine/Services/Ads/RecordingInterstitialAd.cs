/*
 * Hands each showing to the shared recording base, which refuses it unless a loaded ad is held.
 */
namespace Engine.Services;

/// <summary>Test-driven interstitial ad.</summary>
public sealed class RecordingInterstitialAd(string unitId) : RecordingAd(unitId), IInterstitialAd
{
    public bool Show(Action<AdShowResult>? onClosed) => BeginShow(onClosed);
}
