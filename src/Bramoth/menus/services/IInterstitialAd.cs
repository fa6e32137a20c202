namespace Bramoth.Menus.Services;

/// <summary>One full-screen advertisement: loaded with a request's extras, shown, destroyed; its events on the main thread.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action<string?>? FailedToLoad;

    event Action? Closed;

    event Action? LeavingApplication;

    bool IsLoaded { get; }

    void Load(IReadOnlyDictionary<string, string> extras);

    void Show();

    void Destroy();
}
