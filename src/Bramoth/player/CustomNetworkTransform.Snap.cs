using System.Numerics;
using Bramoth.Client;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// Snaps: a player placed on every device at once. Each raises the number so that the owner's updates from before
// the snap, still on their way, are dropped by every device that snapped too.
public sealed partial class CustomNetworkTransform
{
    /// <summary>Places the player on every device at the same moment: the game's start, a meeting, a kill.</summary>
    public void SnapTo(Vector2 position)
    {
        SnapInternal(position, (ushort)(_lastSequenceId + 3));
        RestartReach(position);
    }

    /// <summary>Places this device's player at once and tells everyone else: moving between vents.</summary>
    public void RpcSnapTo(Vector2 position)
    {
        var client = OrvNetClient.Instance;
        if (client is null || client.AmClient) SnapInternal(position, (ushort)(_lastSequenceId + 5));
        if (client is not { AmClient: true }) return;
        var writer = client.StartRpc(NetId, (byte)RpcCallId.SnapTo, SendOption.Reliable);
        WriteVector2(writer, position);
        writer.Write(_lastSequenceId);
        writer.EndMessage();
    }

    /// <summary>Stops the body where it stands: a console, the chat or a dialogue opens.</summary>
    public void Halt() => SnapInternal(Position2D, (ushort)(_lastSequenceId + 1));

    /// <summary>The one snap behind the others: an older number changes nothing.</summary>
    public void SnapInternal(Vector2 position, ushort sequence)
    {
        if (!IsNewerSequence(sequence, _lastSequenceId)) return;
        _lastSequenceId = sequence;
        // Placed flat; the player's own late update gives it its drawing depth.
        Transform.Position = new Vector3(position, 0f);
        if (_body is not null) _body.Velocity = Vector2.Zero;
        _targetSyncPosition = position;
        _targetSyncVelocity = Vector2.Zero;
        _prevPosSent = position;
        _prevVelSent = Vector2.Zero;
        Took(position, sequence);
    }
}
