using System.Numerics;
using Bramoth.Player;

namespace Bramoth.Tasks;

/// <summary>Stops a player where it stands for a task's panel: no drift under the panel, no late position pulling it on.</summary>
public sealed class PlayerHalt : IPlayerHalt
{
    public static readonly PlayerHalt Instance = new();

    public void Halt(PlayerControl player)
    {
        if (player.MyPhysics?.Body is { } body) body.Velocity = Vector2.Zero;
        player.NetTransform?.Halt();
    }
}
