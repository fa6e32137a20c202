using System.Numerics;
using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Input;
using Bramoth.Maps;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Ship;

namespace Bramoth.Tests.Whole;

/// <summary>
/// A scripted player at one device's controls. Before each of its device's frames it looks at what the player
/// sees (the meeting, an open panel, the HUD's buttons and their targets) and acts through them as a player would:
/// the movement stick, the use, kill and report buttons, the panels, the meeting's plates and the chat.
/// </summary>
public sealed partial class Bot
{
    // Seconds the host gives everyone to read a meeting's results before it moves on.
    private const float ResultsLook = 2f;

    private readonly List<VoteRecord> _meetings = new();
    private MeetingHud? _meeting;
    private bool _chatted;
    private bool _recorded;
    private double _clock;
    private readonly BotLegs _legs;

    public Bot(BotDevice device)
    {
        Device = device;
        device.Ended += () => Final ??= GameData.Instance is { } data ? RoundRecord.Of(data, _meetings) : null;
        _legs = new BotLegs(way => Stick = way, () => Hud?.UseButton?.CurrentTarget, () => Hud!.UseButton!.DoClick(), Note);
    }

    public BotDevice Device { get; }

    public BotOrders Orders { get; set; } = new();

    /// <summary>What this device knew of the round as it heard the game was over.</summary>
    public RoundRecord? Final { get; private set; }

    /// <summary>The bot has sat in a meeting this round.</summary>
    public bool SawMeeting { get; private set; }

    /// <summary>The things the bot did, in order, for a failure's message.</summary>
    public List<string> Diary { get; } = new();

    private PlayerControl? Me => PlayerControl.LocalPlayer;

    private HudManager? Hud => HudManager.InstanceExists ? HudManager.Instance : null;

    private Vector2 Stick
    {
        set => Device.Stick.Delta = value;
    }

    /// <summary>One look and one move, in the device's world, before its frame.</summary>
    public void Think()
    {
        Stick = Vector2.Zero;
        if (Device.Client.IsGameOver) return;

        if (ShipStatus.Instance is not { } ship || Me is not { Data: { } record } me || Hud is not { } hud) return;
        _clock += Time.DeltaTime;
        _legs.Clock = _clock;
        if (MeetingHud.Instance is { } meeting)
        {
            Meet(meeting);
            return;
        }

        if (me.Services.Find<IOpenMinigame>() is { } panel)
        {
            Play(panel);
            return;
        }

        if (record.IsDead) return;
        if (me.inVent)
        {
            CrawlOn();
            return;
        }

        if (!me.CanMove) return;
        var paths = WalkPaths.Of(ship.GetComponent<ShipMap>()!.Map!);
        if (record.IsImpostor) ActAsImpostor(me, hud, paths);
        else ActAsCrew(me, hud, paths);
    }

    private void Note(string what) => Diary.Add($"{_clock:0.0}s {what}");

    private void Meet(MeetingHud meeting)
    {
        if (!ReferenceEquals(meeting, _meeting))
        {
            _meeting = meeting;
            _chatted = false;
            _recorded = false;
            Note("meeting");
        }

        if (meeting.state == VotingState.NotVoted && Me is { Data.IsDead: false })
        {
            if (Orders.Chat is { } line && !_chatted && meeting.Services.Find<ChatController>() is { TextArea: { } box } chat)
            {
                box.SetText(line);
                chat.SendChat();
                _chatted = true;
            }

            sbyte vote = Orders.Vote(meeting);
            meeting.Confirm(vote);
            Note($"voted {vote}");
            SawMeeting = true;
        }

        // In a game on this network only the host moves the meeting on, with the proceed button, once all have seen the results.
        if (meeting.state == VotingState.Results && Device.Client.AmHost && meeting.ProceedButton is { ActiveInHierarchy: true }
            && meeting.discussionTimer - meeting.resultsStartedAt > ResultsLook)
        {
            meeting.HandleProceed();
            Note("proceeded");
        }

        // Each meeting is written down as its results show, and again each frame until it closes.
        if (meeting.state >= VotingState.Results)
        {
            if (_recorded) _meetings[^1] = VoteRecord.Of(meeting);
            else _meetings.Add(VoteRecord.Of(meeting));
            _recorded = true;
        }
    }
}
