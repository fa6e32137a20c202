namespace Bramoth.Menus.Services;

/// <summary>What the video-advertisement service reports, on the main thread.</summary>
public interface IVideoAdListener
{
    void OnAdsReady(string placement);

    void OnAdsDidError(string message);

    void OnAdsDidStart(string placement);

    /// <summary>The video is over, whether it was watched, skipped or failed.</summary>
    void OnAdsDidFinish(string placement, string result);
}
