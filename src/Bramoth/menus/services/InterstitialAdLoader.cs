using System.Collections;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Menus.Services;

/// <summary>
/// The second choice after a game: a full-screen advertisement, non-personalised when the player asked for that,
/// and then the player's choice, rejoining or leaving. Failures of the service never reach the game.
/// </summary>
public sealed class InterstitialAdLoader : Component
{
    /// <summary>The game's identifiers with the service; none are configured in this build.</summary>
    public static string AppId = string.Empty;
    public static string InterstitialUnitId = string.Empty;

    private IInterstitialAd? _interstitial;

    public bool HasInterstitial => _interstitial is not null;

    public void RequestInterstitial()
    {
        try
        {
            if (Services.Find<IInterstitialAdService>() is not { } service) return;
            service.Initialize(AppId);
            if (_interstitial is not null) return;
            _interstitial = service.Create(InterstitialUnitId);
            if (_interstitial is null) return;
            var extras = new Dictionary<string, string>();
            if ((SaveManager.GetAdConsent() & (byte)AdConsentState.NonPersonalized) != 0) extras["npa"] = "1";
            _interstitial.FailedToLoad += HandleAdFailedToLoad;
            _interstitial.Closed += DestroyInterstitial;
            _interstitial.LeavingApplication += DestroyInterstitial;
            _interstitial.Load(extras);
        }
        catch (Exception)
        {
            DestroyInterstitial();
        }
    }

    public void ShowInterstitial(bool playAgain) => StartRoutine(CoShowInterstitial(playAgain));

    private IEnumerator CoShowInterstitial(bool playAgain)
    {
        bool failed = false;
        while (_interstitial is { } ad && !failed)
        {
            try
            {
                if (ad.IsLoaded)
                {
                    ad.Show();
                    break;
                }
            }
            catch (Exception)
            {
                failed = true;
                DestroyInterstitial();
            }
            yield return null;
        }
        while (_interstitial is not null) yield return null;
        yield return VideoAdLoader.Finish(this, playAgain);
    }

    private void HandleAdFailedToLoad(string? message)
    {
        if (_interstitial is not null) Log.Error("Couldn't load ad: " + (message ?? "No Message"));
        DestroyInterstitial();
    }

    private void DestroyInterstitial()
    {
        var ad = _interstitial;
        _interstitial = null;
        try
        {
            ad?.Destroy();
        }
        catch (Exception)
        {
            // The advertisement is gone either way.
        }
    }

    // Runs when the screen goes.
    protected override void OnDestroy() => DestroyInterstitial();
}
