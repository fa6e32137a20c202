using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>The rule of the consoles open to everyone: free to move, and within reach of the console's shape.</summary>
public static class FreeReach
{
    public static float CanUse(PlayerInfo pc, Component console, float reach, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = pc.GetObject() is { } body && Component.IsAlive(body) && body.CanMove;
        if (!canUse) return Console.OutOfReach;
        float d = UseReach.Distance(pc.GetObject()!, console);
        canUse = d <= reach;
        return d;
    }
}
