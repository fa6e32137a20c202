namespace Bramoth.Menus.Services;

/// <summary>A full-screen advertisement service; <see cref="Create"/> gives none when it has nothing to show.</summary>
public interface IInterstitialAdService
{
    void Initialize(string appId);

    IInterstitialAd? Create(string unitId);
}
