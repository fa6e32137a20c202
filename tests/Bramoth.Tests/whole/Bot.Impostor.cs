/*
 * Plays a living impostor's turn, one small step per frame. Bot.Think calls ActAsImpostor while
 * the bot can move and CrawlOn while it is in a vent, so a vent trip starts in one and ends in the
 * other, joined by the vent fields. Progress lives in those fields, since every call returns at
 * once and the next frame picks up from them.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Whole;

// An impostor's round: a sabotage from the map, a crawl through the vents, and the hunt.
public sealed partial class Bot
{
    private const float VentPause = 0.5f;

    private bool _sabotaged;
    private bool _vented;
    private Vent? _ventIn;
    private bool _crawled;
    private double _ventSince;
    private int _kills;

    /// <summary>Kills this bot made.</summary>
    public int Kills => _kills;

    private void ActAsImpostor(PlayerControl me, HudManager hud, WalkPaths paths)
    {
        // Each order holds back the ones below it until its flag is set, so with all three given
        // the hunt waits for both the sabotage and the vent trip.
        if (Orders.Sabotage is { } kind && !_sabotaged)
        {
            SetOff(hud, kind);
            return;
        }

        if (Orders.VentFirst && !_vented)
        {
            var from = me.GetTruePosition();
            // CrawlOn leaves along link 0, so a vent without one is no use here. First throws if
            // the map has none.
            var vent = EngineHost.Current!.Scenes.FindAll<Vent>().Where(v => v.LinkOf(0) is not null)
                .OrderBy(v => paths.Distance(from, paths.GoalNear(new Vector2(v.Transform.Position.X, v.Transform.Position.Y), Vent.Reach * 0.9f))).First();
            var lid = new Vector2(vent.Transform.Position.X, vent.Transform.Position.Y);
            if (_legs.Use(me, paths, vent, lid, Vent.Reach * 0.9f, false, $"vent {vent.Id}"))
            {
                _ventIn = vent;
                _ventSince = _clock;
                Note($"entered vent {vent.Id}");
            }

            return;
        }

        if (Orders.Hunt) Hunt(me, hud, paths);
    }

    // Inside a vent: a pause, a move along the first link, a pause, and out.
    private void CrawlOn()
    {
        // Entered at 10.0s, the bot crawls at 10.5s at the earliest and may climb out from half a
        // second after that.
        if (_ventIn is null || _clock - _ventSince < VentPause) return;
        if (!_crawled)
        {
            var next = _ventIn.LinkOf(0)!;
            _ventIn.ClickRight();
            Note($"crawled to vent {next.Id}");
            _ventIn = next;
            _crawled = true;
            _ventSince = _clock;
            return;
        }

        // Pressing waits until the use button offers this very vent. Until then _vented stays
        // false and the next frame tries again.
        if (ReferenceEquals(Hud!.UseButton!.CurrentTarget, _ventIn))
        {
            Hud.UseButton.DoClick();
            Note($"left vent {_ventIn.Id}");
            _vented = true;
            _ventIn = null;
        }
    }

    private void Hunt(PlayerControl me, HudManager hud, WalkPaths paths)
    {
        // Without a limit this is true. With a limit of 1 it turns false after the first kill and
        // true again once the bot has voted in a meeting.
        bool mayKill = Orders.KillsBeforeMeeting is not { } most || SawMeeting || _kills < most;
        var kill = hud.KillButton!;
        if (mayKill && kill.CurrentTarget is { } victim && !kill.IsCoolingDown)
        {
            string name = victim.Data?.PlayerName ?? "?";
            kill.PerformKill();
            _kills++;
            Note($"killed {name}");
            return;
        }

        var from = me.GetTruePosition();
        var prey = PlayerControl.AllPlayerControls.Where(p => p.Data is { IsImpostor: false, IsDead: false, Disconnected: false })
            .OrderBy(p => Vector2.Distance(p.GetTruePosition(), from)).FirstOrDefault();
        // Think has already zeroed the stick this frame, so returning here leaves the bot standing
        // beside its prey.
        if (prey is null || Vector2.Distance(prey.GetTruePosition(), from) < 0.6f) return;
        _legs.Head(me, paths, paths.GoalNear(prey.GetTruePosition(), 0.5f), $"prey {prey.Data!.PlayerName}");
    }

    // The use button with nothing in reach opens the sabotage map; the system's button there sets it off.
    private void SetOff(HudManager hud, Bramoth.Vocabulary.ShipSystemKind kind)
    {
        if (MapBehaviour.Instance is { IsOpen: true } map)
        {
            var room = map.infectedOverlay!.rooms.First(r => r.SpecialSystem == kind);
            // The flag is still unset, so a system that cannot be used yet is tried again on a
            // later frame.
            if (!room.Parent!.CanUseSpecial) return;
            room.SabotageSpecial();
            map.Close();
            _sabotaged = true;
            Note($"sabotaged {kind}");
            return;
        }

        // With a target in reach the click would use that thing instead of opening the map.
        if (hud.UseButton!.CurrentTarget is null) hud.UseButton.DoClick();
    }
}
