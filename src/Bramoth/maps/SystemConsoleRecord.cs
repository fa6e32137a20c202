using System.Numerics;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>A console that opens one fixed panel without a task: the emergency button, the camera monitor.</summary>
public sealed record SystemConsoleRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }
    public SystemMinigame Minigame { get; init; }
    public ShipSystemKind Room { get; init; }
    public float UsableDistance { get; init; } = 1f;

    /// <summary>Present only in free play.</summary>
    public bool FreeplayOnly { get; init; }

    public bool OnlyFromBelow { get; init; }
    public string Prop { get; init; } = "";
}
