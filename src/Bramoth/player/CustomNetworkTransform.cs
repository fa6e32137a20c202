using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// Keeps every device's copy of a player where its owner has it. The owner sends a numbered state (position and
/// velocity, each axis in 16 bits) while the body moves, and the state at rest three times when it stops; every
/// other device steers its copy towards the latest state, and places it there at once when the gap is more than
/// walking could close. Snaps place a player on every device at once and raise the number past updates in flight.
/// </summary>
public sealed partial class CustomNetworkTransform : OrvNetObject
{
    // Movement and enabling ask for three sends: the move (or stop) itself and two repeats against loss.
    private const uint PendingSends = 3;
    private const float MoveThreshold = 0.0001f;
    private const float ExtrapolationRatio = 0.1f;

    /// <summary>The quantisation range of x values, positions and velocities alike.</summary>
    public readonly FloatRange XRange = new(-40f, 40f);

    /// <summary>The quantisation range of y values.</summary>
    public readonly FloatRange YRange = new(-40f, 40f);

    /// <summary>Seconds within which a remote copy closes the gap to its target.</summary>
    public float sendInterval = 0.1f;

    /// <summary>A received position farther than this from the copy is taken at once.</summary>
    public float snapThreshold = 5f;

    /// <summary>0 places remote copies on each received position instead of steering them there.</summary>
    public float interpolateMovement = 1f;

    private Rigidbody2D? _body;
    private Vector2 _targetSyncPosition;
    private Vector2 _targetSyncVelocity;
    private ushort _lastSequenceId;
    private Vector2 _prevPosSent;
    private Vector2 _prevVelSent;

    /// <summary>The last number sent (owner) or accepted (everyone else).</summary>
    public ushort LastSequenceId => _lastSequenceId;

    /// <summary>Where a remote copy is heading.</summary>
    public Vector2 TargetSyncPosition => _targetSyncPosition;

    public Vector2 TargetSyncVelocity => _targetSyncVelocity;

    /// <summary>The physics body this moves.</summary>
    public Rigidbody2D? Body => _body;

    /// <summary>
    /// True when <paramref name="next"/> follows <paramref name="last"/> in the wrapping 16-bit order: it lies 1
    /// to 32767 ahead. An equal number is never newer.
    /// </summary>
    public static bool IsNewerSequence(ushort next, ushort last) => (ushort)(next - last) is >= 1 and <= 32767;

    // Runs when the object is created.
    protected override void OnCreate()
    {
        _body = GetComponent<Rigidbody2D>();
        _targetSyncPosition = _prevPosSent = Position2D;
        _targetSyncVelocity = _prevVelSent = Vector2.Zero;
        RestartReach(_targetSyncPosition);
    }

    // Runs whenever the component is switched on: the state goes out again, and the player starts from where it
    // stands here (a spawn-in or a kill places it while the component is off).
    protected override void OnEnable()
    {
        SetDirtyBit(PendingSends);
        if (!AmOwner) RestartReach(Position2D);
    }

    // Runs every physics step: the owner notes movement, everyone else steers its copy.
    protected override void FixedStep()
    {
        if (AmOwner)
        {
            if (HasMoved()) SetDirtyBit(PendingSends);
            return;
        }

        SaveUpReach();
        if (OrvNetClient.Instance is null) return;
        if (interpolateMovement != 0 && _body is not null)
        {
            var d = _targetSyncPosition - _body.Position;
            var v = Vector2.Zero;
            if (d.LengthSquared() >= MoveThreshold)
            {
                v = d * (interpolateMovement / sendInterval);
                if (PlayerControl.LocalPlayer?.MyPhysics is { } local) v = ClampLength(v, local.TrueSpeed);
            }

            _body.Velocity = v;
        }

        _targetSyncPosition += _targetSyncVelocity * Time.FixedDeltaTime * ExtrapolationRatio;
    }

    /// <summary>Whether the body moved or changed speed since the last state sent.</summary>
    public bool HasMoved()
    {
        if (Vector2.Distance(Position2D, _prevPosSent) > MoveThreshold) return true;
        return _body is not null && Vector2.Distance(_body.Velocity, _prevVelSent) > MoveThreshold;
    }

    private Vector2 Position2D
    {
        get
        {
            if (_body is not null) return _body.Position;
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private Vector2 Velocity2D => _body?.Velocity ?? Vector2.Zero;

    private static Vector2 ClampLength(Vector2 v, float max)
    {
        float length = v.Length();
        return length > max && length > 0 ? v * (max / length) : v;
    }
}
