using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Options;

namespace Bramoth.Menus.Services;

/// <summary>
/// After a game that asked for an advertisement: one video before the player's choice, which this component then
/// carries out itself, rejoining or leaving. With no video to show it hands the whole job to the full-screen loader.
/// </summary>
public sealed class VideoAdLoader : Component, IVideoAdListener
{
    public const string Placement = "video";

    /// <summary>The game's identifier with the video service; none is configured in this build.</summary>
    public static string AdServiceGameId = string.Empty;

    private bool _waitingForAd = true;
    private bool _playAgainAfterAd;
    private IVideoAdService? _service;

    // Runs on the screen's first frame.
    protected override void Start()
    {
        _service = Services.Find<IVideoAdService>();
        _service?.AddListener(this);
        if (Services.Find<EndGameData>() is not { ShowAd: true } || _service is null) return;
        _service.Initialize(AdServiceGameId);
        // Only a player who never asked for anything else counts as consenting.
        string consent = SaveManager.GetAdConsent() == 0 ? "true" : "false";
        _service.SetMetaData("gdpr", new Dictionary<string, string> { ["consent"] = consent });
    }

    public void ShowAd(bool playAgain)
    {
        _playAgainAfterAd = playAgain;
        StartRoutine(RunShowAd(playAgain));
    }

    private IEnumerator RunShowAd(bool playAgain)
    {
        if (_service is null) _waitingForAd = false;
        else _service.Show(Placement);
        while (_waitingForAd) yield return null;
        yield return Finish(this, playAgain);
    }

    /// <summary>Rejoins the same game or leaves for the main menu: what both loaders end with.</summary>
    internal static IEnumerator Finish(Component on, bool playAgain)
    {
        if (playAgain && on.GetComponent<IEndGameChoice>() is { } screen) yield return screen.CoJoinGame();
        else on.Services.Find<IGameClient>()?.ExitGame(DisconnectReason.ExitGame);
    }

    public void OnAdsReady(string placement)
    {
    }

    public void OnAdsDidError(string message)
    {
        if (message.Contains("fill", StringComparison.OrdinalIgnoreCase))
        {
            // Having nothing to show is the service's ordinary answer, not a fault.
            Log.Info("No video advertisement: " + message);
            StopAllRoutines();
            var interstitial = GetComponent<InterstitialAdLoader>() ?? SceneObject.AddComponent<InterstitialAdLoader>();
            interstitial.RequestInterstitial();
            interstitial.ShowInterstitial(_playAgainAfterAd);
            return;
        }
        Log.Error("Video advertisement error: " + message);
        _waitingForAd = false;
    }

    public void OnAdsDidStart(string placement)
    {
    }

    public void OnAdsDidFinish(string placement, string result) => _waitingForAd = false;

    // Runs when the screen goes.
    protected override void OnDestroy() => _service?.RemoveListener(this);
}
