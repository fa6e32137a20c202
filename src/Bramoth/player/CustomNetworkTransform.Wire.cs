using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The wire: 10 bytes of object data (number, position, velocity) and the 6-byte snap call (position, number).
public sealed partial class CustomNetworkTransform
{
    private const float QuantSteps = 65535f;

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.Write(_lastSequenceId);
            WriteVector2(writer, Position2D);
            WriteVector2(writer, Velocity2D);
            return true;
        }

        if (DirtyBits == 0) return false;
        if (!IsActiveAndEnabled)
        {
            DirtyBits = 0;
            return false;
        }

        _lastSequenceId++;
        writer.Write(_lastSequenceId);
        _prevPosSent = Position2D;
        _prevVelSent = Velocity2D;
        WriteVector2(writer, _prevPosSent);
        WriteVector2(writer, _prevVelSent);
        DirtyBits--;
        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        if (initialState)
        {
            _lastSequenceId = reader.ReadUInt16();
            var at = ReadVector2(reader);
            Transform.Position = new Vector3(at, 0f);
            _targetSyncPosition = at;
            _targetSyncVelocity = ReadVector2(reader);
            RestartReach(at);
            return;
        }

        // Only the owner says where its player is; the copy it owns it moves itself.
        if (AmOwner) return;
        ushort sequence = reader.ReadUInt16();
        if (!IsNewerSequence(sequence, _lastSequenceId)) return;
        int jump = (ushort)(sequence - _lastSequenceId);
        _lastSequenceId = sequence;
        if (!IsActiveAndEnabled) return;
        var position = ReadVector2(reader);
        var velocity = ReadVector2(reader);
        if (!TakesMove(position, jump)) return;
        _targetSyncPosition = position;
        _targetSyncVelocity = velocity;
        if (MustJump())
        {
            if (_body is not null)
            {
                _body.Position = _targetSyncPosition;
                _body.Velocity = _targetSyncVelocity;
            }
            else
            {
                Transform.Position = new Vector3(_targetSyncPosition, 0f);
            }
        }

        if (interpolateMovement == 0 && _body is not null) _body.Position = _targetSyncPosition;
    }

    // Farther than walking closes in good time, or round a wall that a walk straight there would push into: the
    // copy is placed on the target rather than dragged along the wall.
    private bool MustJump()
    {
        var from = Position2D;
        var gap = _targetSyncPosition - from;
        float distance = gap.Length();
        if (distance > snapThreshold) return true;
        return distance > MoveThreshold && PhysicsHelpers.AnyNonTriggersBetween(from, gap, distance, Constants.ShipOnlyMask);
    }

    // A snap comes from the player's own device, or from the host putting the player back; its sequence number
    // decides whether it still applies. It goes to everyone or to nobody: a device told alone would show the
    // player where nobody else has him, the host included, and no put-back would ever come.
    private static readonly RemoteCalls<CustomNetworkTransform> s_calls = new()
    {
        { RpcCallId.SnapTo, RpcSender.OwnerOrHost, ToEveryone, static (sync, r) => sync.ReceiveSnap(r), SnapGuard },
    };

    private static bool ToEveryone(in RpcCall call) => call.TargetId < 0;

    // The owner hears only the host's word; the host hears only the owner; nobody takes a snap told to it alone.
    private static bool SnapGuard(OrvNetObject sync, OrvNetClient? client) =>
        client is null || (!(sync.AmOwner && client.AmHost) && !client.ReadingCallToOne);

    /// <summary>Writes each axis as its place in the range, in 16 bits: x, then y.</summary>
    public void WriteVector2(MessageWriter writer, Vector2 v)
    {
        writer.Write(Quantise(v.X, XRange));
        writer.Write(Quantise(v.Y, YRange));
    }

    public Vector2 ReadVector2(MessageReader reader)
    {
        float x = Unquantise(reader.ReadUInt16(), XRange);
        float y = Unquantise(reader.ReadUInt16(), YRange);
        return new Vector2(x, y);
    }

    /// <summary>The value's step in the range, the bounds for values beyond it.</summary>
    public static ushort Quantise(float v, FloatRange range) => (ushort)(range.ReverseLerp(v) * QuantSteps);

    public static float Unquantise(ushort q, FloatRange range) => range.Lerp(q / QuantSteps);
}
