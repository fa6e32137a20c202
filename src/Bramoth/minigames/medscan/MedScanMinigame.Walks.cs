using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Minigames.Medscan;

// The two walks: to the player's waiting spot, and onto the pad when the scanner is the player's.
public sealed partial class MedScanMinigame
{
    /// <summary>The scan spot in the world: the map's scanner place under its ship.</summary>
    public Vector2 PadPosition()
    {
        if (Ship is not { } ship) return Vector2.Zero;
        var local = ship.GetComponent<ShipMap>()?.Map?.MedScanner ?? Vector2.Zero;
        var world = ship.Transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, world.Y);
    }

    public IEnumerator WalkToOffset()
    {
        State = MedScanWalkState.WalkingToOffset;
        byte id = Local?.PlayerId ?? 0;
        return Walk(WaitingSpot(PadPosition(), id));
    }

    public IEnumerator WalkToPad()
    {
        State = MedScanWalkState.WalkingToPad;
        return Walk(PadPosition());
    }

    private IEnumerator Walk(Vector2 target)
    {
        SetCameraLocked(false);
        if (Local is { } local)
        {
            // A player without a body to walk (a bare test figure) is put on the spot instead.
            if (local.MyPhysics is { } physics) yield return physics.WalkPlayerTo(target, 0.001f);
            else local.SnapTo(target);
        }

        yield return Effects.Wait(0.1f);
        SetCameraLocked(true);
        _walkRoutine = null;
    }

    private static void SetCameraLocked(bool locked)
    {
        if (Camera.Main?.GetComponent<IFollowerCamera>() is { } follower) follower.Locked = locked;
    }
}
