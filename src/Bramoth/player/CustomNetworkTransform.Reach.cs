using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// Movement stays the owner's, but no device takes a position walking could not have reached: every device other
// than the owner keeps the last position it took and the walking the player has saved up since (it grows with
// time, up to a burst that late, bunched updates may need). The host puts a player who goes farther back where it
// last took him, on every device; the others allow more, so that they never hold a player the host let go on.
public sealed partial class CustomNetworkTransform
{
    // The host's word on where the player is jumps the number this far ahead, past every update the owner may
    // still have on its way, so that all of them are dropped on every device that heard the host.
    public const ushort CorrectionJump = 1000;

    private PlayerControl? _player;
    private Vector2 _lastTaken;
    private float _inReach;

    private PlayerControl? Player => _player ??= GetComponent<PlayerControl>();

    /// <summary>The last position this device took from the owner, a snap, or the host.</summary>
    public Vector2 LastTakenPosition => _lastTaken;

    /// <summary>How far the player may go from the last position taken, by what it has walked up since.</summary>
    public float InReach => CurrentReach();

    private static bool AmJudge => OrvNetClient.Instance is not { } client || client.AmHost;

    private float MaxReach => Player is { } player ? PlayerRules.MoveReach(player, AmJudge) : float.PositiveInfinity;

    // A placement every device makes at the same moment (the start, a meeting, a kill) or its own copy's start:
    // the player stands there with a full burst saved up.
    // The burst is worked out when first needed: a copy may start before its player's parts or its device's role
    // are known.
    private void RestartReach(Vector2 at)
    {
        _lastTaken = at;
        _inReach = float.NaN;
    }

    // Every physics step of another device's copy: the time passed adds its walking.
    private void SaveUpReach()
    {
        if (Player is not { } player) return;
        _inReach = float.IsNaN(_inReach) ? MaxReach : MathF.Min(_inReach + PlayerRules.TopSpeed(player) * Time.FixedDeltaTime, MaxReach);
    }

    private float CurrentReach()
    {
        if (float.IsNaN(_inReach)) _inReach = MaxReach;
        return _inReach;
    }

    // An update from the owner: taken when walking reaches it, otherwise refused (the host puts the player back).
    private bool TakesMove(Vector2 to)
    {
        if (Player is not { } player) return true;
        float distance = Vector2.Distance(to, _lastTaken);
        if (PlayerRules.RefusesMove(distance, CurrentReach()) is { } why)
        {
            PutBack(player, why);
            return false;
        }

        _inReach -= distance;
        _lastTaken = to;
        return true;
    }

    // A snap call. On the owner it can only be the host's word, which it follows. Elsewhere it is the owner's
    // move between vents, judged by the vents, or a jump outside one, judged as walking; the host's own word
    // lands on the last position taken, which no device refuses.
    private void ReceiveSnap(MessageReader reader)
    {
        if (!IsActiveAndEnabled) return;
        var position = ReadVector2(reader);
        ushort sequence = reader.ReadUInt16();
        if (AmOwner)
        {
            SnapInternal(position, IsNewerSequence(sequence, _lastSequenceId) ? sequence : (ushort)(_lastSequenceId + 1));
            return;
        }

        if (!IsNewerSequence(sequence, _lastSequenceId)) return;
        if (Player is not { } player)
        {
            SnapInternal(position, sequence);
            return;
        }

        float distance = Vector2.Distance(position, _lastTaken);
        // Away from the host a jump may use the whole burst: the host's word may land where this device had
        // already spent it.
        float inReach = AmJudge ? CurrentReach() : MaxReach;
        if (PlayerRules.RefusesSnap(player, position, distance, inReach) is { } why)
        {
            _lastSequenceId = sequence;
            PutBack(player, why);
            return;
        }

        float left = player.inVent ? CurrentReach() : MathF.Max(CurrentReach() - distance, 0f);
        SnapInternal(position, sequence);
        _inReach = left;
    }

    // The host places the player back on the last position it took, here and on every device, the owner's too.
    private void PutBack(PlayerControl player, string why)
    {
        Log.Info($"Refused a position of player {player.PlayerId}: {why}.");
        if (OrvNetClient.Instance is not { AmHost: true } client) return;
        float left = CurrentReach();
        SnapInternal(_lastTaken, (ushort)(_lastSequenceId + CorrectionJump));
        _inReach = left;
        var writer = client.StartRpc(NetId, (byte)RpcCallId.SnapTo, SendOption.Reliable);
        WriteVector2(writer, _lastTaken);
        writer.Write(_lastSequenceId);
        writer.EndMessage();
    }
}
