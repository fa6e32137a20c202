using System.Collections;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The vent sequences, played on every device from the two calls, and the scripted walk they use.
public sealed partial class PlayerPhysics
{
    private const float StuckSpeed = 0.005f;

    /// <summary>The local player jumps into the vent: here at once when this device plays, then everywhere.</summary>
    public void RpcEnterVent(int ventId) => SendVentCall(RpcCallId.EnterVent, ventId, CoEnterVent);

    public void RpcExitVent(int ventId) => SendVentCall(RpcCallId.ExitVent, ventId, CoExitVent);

    private void SendVentCall(RpcCallId call, int ventId, Func<int, IEnumerator> sequence)
    {
        if (_myPlayer is { } player && PlayerRules.RefusesVent(player, call == RpcCallId.EnterVent) is not null) return;
        var client = OrvNetClient.Instance;
        if (client is null || client.AmClient) StartRoutine(sequence(ventId));
        if (client is not { AmClient: true }) return;
        var writer = client.StartRpc(NetId, (byte)call, SendOption.Reliable);
        writer.WritePacked(ventId);
        writer.EndMessage();
    }

    // Only the player's own device moves it into and out of vents. The handlers check the role themselves, so a
    // receiver takes the calls from whoever the server let through.
    private static readonly RemoteCalls<PlayerPhysics> s_calls = new()
    {
        { RpcCallId.EnterVent, RpcSender.Owner, null, static (p, r) => p.ReceiveVent(r, entering: true, p.CoEnterVent), RemoteCall.AnySender },
        { RpcCallId.ExitVent, RpcSender.Owner, null, static (p, r) => p.ReceiveVent(r, entering: false, p.CoExitVent), RemoteCall.AnySender },
    };

    private void ReceiveVent(MessageReader reader, bool entering, Func<int, IEnumerator> sequence)
    {
        if (MayVent(entering)) StartRoutine(sequence(reader.ReadPackedInt32()));
    }

    // The server knows no roles, so every device, the host first, drops the vent calls the player may not make
    // now: a crewmate's forged call would hide him, and a call during a meeting would hide an impostor the
    // meeting has gathered.
    private bool MayVent(bool entering)
    {
        if (_myPlayer is not { } player) return false;
        if (PlayerRules.RefusesVent(player, entering) is not { } why) return true;
        Log.Info($"Dropped a vent call of player {player.PlayerId}: {why}.");
        return false;
    }

    /// <summary>
    /// From the call into a vent until the player is inside: the player's own device may already be moving it to
    /// another vent, which this device hears while its copy still walks onto the first and jumps.
    /// </summary>
    public bool GoingIntoVent { get; private set; }

    /// <summary>Walks onto the vent, plays the jump and stays hidden and still inside it.</summary>
    public IEnumerator CoEnterVent(int ventId)
    {
        // An id the map lacks changes nothing on the player.
        if (FindVent(ventId) is not { } vent || _myPlayer is not { } player) yield break;
        player.moveable = false;
        GoingIntoVent = true;
        yield return WalkPlayerTo(vent.EnterPoint, 0.01f);
        vent.EnterVent(player);
        Skin?.SetEnterVent();
        if (EnterVentAnim is not null) yield return PlayToEnd(EnterVentAnim);
        Skin?.SetIdle();
        if (IdleAnim is not null) _animator?.Play(IdleAnim);
        player.Visible = false;
        player.inVent = true;
        GoingIntoVent = false;
    }

    /// <summary>Climbs out: visible again at once, free to walk once the clip ends.</summary>
    public IEnumerator CoExitVent(int ventId)
    {
        if (FindVent(ventId) is not { } vent || _myPlayer is not { } player) yield break;
        player.Visible = true;
        player.inVent = false;
        vent.ExitVent(player);
        Skin?.SetExitVent();
        if (ExitVentAnim is not null) yield return PlayToEnd(ExitVentAnim);
        Skin?.SetIdle();
        if (IdleAnim is not null) _animator?.Play(IdleAnim);
        player.moveable = true;
    }

    /// <summary>Every player out of the vents and free, the vents' arrows hidden: a meeting starts.</summary>
    public void ExitAllVents()
    {
        ResetAnim(true);
        if (_myPlayer is not null) _myPlayer.moveable = true;
        foreach (var vent in Services.Find<IVents>()?.AllVents ?? []) vent.SetButtons(false);
    }

    /// <summary>
    /// Walks the body until its feet are within <paramref name="tolerance"/> (squared) of the point, slowing
    /// near it; a body that stops moving (a wall) gives up there.
    /// </summary>
    public IEnumerator WalkPlayerTo(Vector2 worldPosition, float tolerance = 0.01f)
    {
        var target = worldPosition - (_myPlayer?.Collider?.Offset ?? Vector2.Zero);
        while (true)
        {
            var p = Transform.Position;
            var d = target - new Vector2(p.X, p.Y);
            if (d.LengthSquared() <= tolerance || _body is null) break;
            float factor = Math.Clamp(2f * d.Length(), 0.05f, 1f);
            _body.Velocity = Vector2.Normalize(d) * Speed * factor;
            yield return null;
            if (_body.Velocity.Length() < StuckSpeed) break;
        }

        if (_body is not null) _body.Velocity = Vector2.Zero;
    }

    private IVent? FindVent(int ventId)
    {
        foreach (var vent in Services.Find<IVents>()?.AllVents ?? [])
        {
            if (vent.Id == ventId) return vent;
        }

        Log.Warning("Couldn't find vent: " + ventId);
        return null;
    }

    private IEnumerator PlayToEnd(SpriteAnimation clip)
    {
        if (_animator is null) yield break;
        _animator.Play(clip);
        yield return null;
        while (_animator.IsPlayingClip(clip)) yield return null;
    }
}
