using System.Numerics;

namespace Bramoth.Maps;

/// <summary>The lobby's console that opens the player customisation menu.</summary>
public sealed record OptionsConsoleRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }
    public string Prop { get; init; } = "";
}
