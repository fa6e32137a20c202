using Bramoth.Player;

namespace Bramoth.Hud;

/// <summary>The full-screen overlay that shows a victim who killed them.</summary>
public interface IKillOverlay
{
    /// <summary>The overlay is showing (the local player stands still).</summary>
    bool IsOpen { get; }

    void ShowKillAnimation(PlayerInfo killer, PlayerInfo victim);
}
