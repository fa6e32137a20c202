using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>The rule of the consoles open to everyone: free to move, and within reach of the console's spot.</summary>
public static class FreeReach
{
    public static float CanUse(PlayerInfo pc, Transform console, float reach, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = pc.GetObject() is { } body && Component.IsAlive(body) && body.CanMove;
        if (!canUse) return Console.OutOfReach;
        float d = Vector2.Distance(pc.GetObject()!.GetTruePosition(), new Vector2(console.Position.X, console.Position.Y));
        canUse = d <= reach;
        return d;
    }
}
