using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// Movement stays the owner's, but no device takes a position walking could not have reached. Every device other
// than the owner keeps the last position it took and judges each update by the same rules: its number may skip
// only as many as a real connection loses; each number may carry the player one send interval of walking, round
// the walls on foot; and all of it may not outrun the walking saved up since (it grows with time, up to a burst
// that late, bunched updates may need). The host puts a player who breaks them back where it last took him, on
// every device; the others allow twice as much, so that they never hold a player the host let go on. Numbers
// move on with every update heard, taken or not, so the host's put-back, numbered past all of them, wins
// everywhere.
public sealed partial class CustomNetworkTransform
{
    // The host's word on where the player is jumps the number this far ahead, past every update the owner may
    // still have on its way, so that all of them are dropped on every device that heard the host.
    public const ushort CorrectionJump = 1000;

    // The places last taken, where the host's put-back may land: it lands where the host last took the player,
    // which this device took too unless it lost that update or took more than the host.
    private const int TrackLength = 16;

    // How close to a place on the track a put-back must land: the positions come rounded to 16 bits.
    private const float OnTrack = 0.01f;

    // A put-back may land a few updates ahead of the track, on places this device lost on the way.
    private const int PutBackNumbers = 8;

    // A placement every device makes (a meeting, a kill, the start) reaches each device at its own moment; updates
    // the owner sent before its own placement may still arrive for this many numbers after this device's. The host
    // answers one that no walk reaches from the placement as any other, but it is no cheat: the owner stands at
    // the placement already.
    private const int PlacementNumbers = 16;

    // Within two steps of 16 bits of the range's bound.
    private const float RangeEdge = 0.003f;

    private readonly Vector2[] _track = new Vector2[TrackLength];
    private int _trackCount;
    private PlayerControl? _player;
    private Vector2 _lastTaken;
    private ushort _lastTakenSequence;
    private ushort _placedSequence;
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
        _trackCount = 0;
        _placedSequence = _lastSequenceId;
        Took(at, _lastSequenceId);
        _inReach = float.NaN;
    }

    private void Took(Vector2 at, ushort sequence)
    {
        _lastTaken = at;
        _lastTakenSequence = sequence;
        _track[_trackCount++ % TrackLength] = at;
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

    // An update from the owner, numbered <jump> past the last number heard (which it now is): taken when walking
    // reaches it, otherwise refused (the host puts the player back).
    private bool TakesMove(Vector2 to, int jump)
    {
        if (Player is not { } player) return true;
        if (RefusedWalk(player, to, _lastSequenceId, jump, out float way) is { } why)
        {
            PutBack(player, why, stale: (ushort)(_lastSequenceId - _placedSequence) <= PlacementNumbers);
            return false;
        }

        _inReach -= way;
        Took(to, _lastSequenceId);
        return true;
    }

    private string? RefusedWalk(PlayerControl player, Vector2 to, ushort sequence, int jump, out float way)
    {
        float straight = Vector2.Distance(to, _lastTaken);
        float stride = PlayerRules.UpdateReach(player, (ushort)(sequence - _lastTakenSequence), AmJudge);
        way = Walk(player, _lastTaken, to, stride);
        return PlayerRules.RefusesMove(jump, straight, way, stride, CurrentReach());
    }

    // The feet's walk: a ghost passes through walls. A place on the edge of the range the wire carries may lie
    // anywhere beyond it (the maps reach past it), so the walls there are not looked at.
    private float Walk(PlayerControl player, Vector2 from, Vector2 to, float limit)
    {
        float straight = Vector2.Distance(from, to);
        if (straight > limit || player.Data is { IsDead: true } || OnRangeEdge(from) || OnRangeEdge(to)) return straight;
        var feet = player.Collider?.Offset ?? Vector2.Zero;
        return FootPath.Way(from + feet, to + feet, limit);
    }

    // A snap call. On the owner it can only be the host's word, which it follows. Elsewhere it is the owner's
    // move between vents, judged by the vents, a jump outside one, judged as walking, or, numbered past anything
    // the owner may send, the host's put-back, which lands where this device has had the player of late.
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

        int jump = (ushort)(sequence - _lastSequenceId);
        if (!AmJudge && PlayerRules.IsPutBackNumber(jump))
        {
            if (OnRecentTrack(player, position)) SnapKeepingReach(position, sequence);
            else Refuse(player, sequence, "a put-back to where it was not of late");
            return;
        }

        if (player.inVent || player.MyPhysics is { GoingIntoVent: true })
        {
            if ((PlayerRules.RefusesJump(jump) ?? PlayerRules.RefusesVentMove(player, position)) is { } why) Refuse(player, sequence, why);
            else SnapKeepingReach(position, sequence);
            return;
        }

        if (RefusedWalk(player, position, sequence, jump, out float way) is { } refused)
        {
            Refuse(player, sequence, refused);
            return;
        }

        float left = MathF.Max(CurrentReach() - way, 0f);
        SnapInternal(position, sequence);
        _inReach = left;
    }

    // The number is heard all the same, so that the put-back that answers it is newer here too.
    private void Refuse(PlayerControl player, ushort sequence, string why)
    {
        _lastSequenceId = sequence;
        PutBack(player, why);
    }

    private bool OnRangeEdge(Vector2 at) =>
        at.X <= XRange.min + RangeEdge || at.X >= XRange.max - RangeEdge || at.Y <= YRange.min + RangeEdge || at.Y >= YRange.max - RangeEdge;

    private bool OnRecentTrack(PlayerControl player, Vector2 at)
    {
        for (int i = 0; i < Math.Min(_trackCount, TrackLength); i++)
        {
            if (Vector2.Distance(_track[i], at) <= OnTrack) return true;
        }

        float limit = PlayerRules.UpdateReach(player, PutBackNumbers, judge: false);
        return Walk(player, _lastTaken, at, limit) <= limit;
    }

    private void SnapKeepingReach(Vector2 position, ushort sequence)
    {
        float left = CurrentReach();
        SnapInternal(position, sequence);
        _inReach = left;
    }

    // The host places the player back on the last position it took, here and on every device, the owner's too.
    private void PutBack(PlayerControl player, string why, bool stale = false)
    {
        if (OrvNetClient.Instance is not { AmHost: true } client)
        {
            Log.Info($"Did not follow player {player.PlayerId}: {why}.");
            return;
        }

        Log.Info(stale
            ? $"Put player {player.PlayerId} back on its placement, which an update from before it missed: {why}."
            : $"Refused a position of player {player.PlayerId}: {why}.");
        SnapKeepingReach(_lastTaken, (ushort)(_lastSequenceId + CorrectionJump));
        var writer = client.StartRpc(NetId, (byte)RpcCallId.SnapTo, SendOption.Reliable);
        WriteVector2(writer, _lastTaken);
        writer.Write(_lastSequenceId);
        writer.EndMessage();
    }
}
