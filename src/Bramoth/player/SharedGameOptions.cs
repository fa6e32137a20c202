using Bramoth.Client;
using Bramoth.Options;

namespace Bramoth.Player;

/// <summary>The current game's options on this device, one per world; the host's settings call replaces the record.</summary>
public sealed class SharedGameOptions : ISharedGameOptions
{
    public GameOptionsRecord GameOptions { get; set; } = new();
}
