using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

// The player as the rest of the game reads the local one: vision, ambience and the controls.
public sealed partial class PlayerControl : ILocalPlayer
{
    /// <summary>This client's own player object, or none.</summary>
    public static PlayerControl? LocalPlayer => WorldServices.Find<ILocalPlayer>() as PlayerControl;

    public bool IsImpostor => Data is { IsImpostor: true };

    IViewerRecord? ILocalPlayer.Data => Data;

    Collider2D? ILocalPlayer.Collider => Collider;
}
