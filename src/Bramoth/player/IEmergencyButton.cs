using System.Numerics;

namespace Bramoth.Player;

/// <summary>The map's emergency button, as the rules for calling a meeting reach it; its console registers it.</summary>
public interface IEmergencyButton
{
    /// <summary>Where the button stands.</summary>
    Vector2 Position { get; }

    /// <summary>How far from it a player may press it.</summary>
    float UsableDistance { get; }

    /// <summary>How far the player stands from it, measured as its console measures its reach.</summary>
    float DistanceFrom(PlayerControl player);
}
