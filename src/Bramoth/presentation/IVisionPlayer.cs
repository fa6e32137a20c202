namespace Bramoth.Presentation;

/// <summary>The local player as the shadows see it.</summary>
public interface IVisionPlayer
{
    /// <summary>The player's record; none when there is no game data or no record yet.</summary>
    IViewerRecord? Data { get; }
}
