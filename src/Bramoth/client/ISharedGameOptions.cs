using Bramoth.Options;

namespace Bramoth.Client;

/// <summary>The game options record that the current game on this device shares.</summary>
public interface ISharedGameOptions
{
    GameOptionsRecord GameOptions { get; set; }
}
