using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

// The player as the rest of the game reads the local one: vision, ambience and the controls.
public sealed partial class PlayerControl : ILocalPlayer
{
    public bool IsImpostor => Data is { IsImpostor: true };

    IViewerRecord? ILocalPlayer.Data => Data;

    Collider2D? ILocalPlayer.Collider => Collider;
}
