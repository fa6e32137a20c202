namespace Bramoth.Util;

/// <summary>What the shadows read of the local player's record in the game data.</summary>
public interface IViewerRecord
{
    /// <summary>The player is dead, a ghost.</summary>
    bool IsDead { get; }
}
