using Bramoth.Engine;

namespace Bramoth.Menus.Services;

/// <summary>
/// The desktop build's advertisement services: there are none. A video asked for is answered, in the next frame,
/// as a service answers when it has nothing to fill the request with, and no full-screen advertisement is ever
/// made, so the end-game screen goes on at once with the player's choice. Nothing is sent anywhere.
/// </summary>
public sealed class NoAdvertisements : IVideoAdService, IInterstitialAdService
{
    public const string NoFillMessage = "No fill: this build shows no advertisements";

    public static readonly NoAdvertisements Instance = new();

    private readonly List<IVideoAdListener> _listeners = new();

    public void AddListener(IVideoAdListener listener) => _listeners.Add(listener);

    public void RemoveListener(IVideoAdListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId)
    {
    }

    public void SetMetaData(string category, IReadOnlyDictionary<string, string> values)
    {
    }

    public void Show(string placement)
    {
        var listeners = _listeners.ToArray();
        EngineHost.Current?.Post(() =>
        {
            foreach (var listener in listeners) listener.OnAdsDidError(NoFillMessage);
        });
    }

    public IInterstitialAd? Create(string unitId) => null;
}
