namespace Bramoth.Menus.Services;

/// <summary>A video-advertisement service: listeners, set-up, the consent record and showing a placement.</summary>
public interface IVideoAdService
{
    void AddListener(IVideoAdListener listener);

    void RemoveListener(IVideoAdListener listener);

    void Initialize(string gameId);

    void SetMetaData(string category, IReadOnlyDictionary<string, string> values);

    void Show(string placement);
}
