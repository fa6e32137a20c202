using System.Collections;
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Meeting;
using Bramoth.Minigames.Emergency;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Tasks;

namespace Bramoth.Peer;

/// <summary>
/// The player at the peer: each frame it writes what changed ("scene NAME", "players N", "listed ADDRESS LABEL",
/// "role crewmate ID", "meeting", "results ID", "exile", "end REASON won"), and it carries out one order at a time
/// by the pointer and keys, as a player would: "local" opens the local games, "click NAME" clicks the live button
/// of that name, "join" joins the first game listed, "walk" walks right a little ("walk left", "up", "down" the
/// other ways), "use" presses the use key, "emergency" presses the open emergency button once it may be pressed,
/// "wait N" lets N frames pass (up to ten seconds' worth), "vote ID" and "skip" vote in the meeting, "exit" leaves
/// the end screen, "picture NAME" keeps the window's frame (in a window only), "quit" ends.
/// </summary>
internal sealed class PeerPlayer(EngineHost host, ScriptedInput input, TextWriter output, PeerWindow? window)
{
    private const uint Frames = 60;
    private const float FrameDelta = 1f / Frames;

    private readonly HashSet<string> _listed = new(StringComparer.Ordinal);
    private IEnumerator? _order;
    private string _scene = "";
    private bool _roleTold;
    private MeetingHud? _meeting;
    private bool _resultsTold;
    private bool _exileTold;
    private bool _endTold;
    private int _players;
    private int _sinceIntro = -1;

    public bool Done { get; private set; }

    /// <summary>No order is under way.</summary>
    public bool Idle => _order is null;

    public void Order(string line)
    {
        var words = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        string arg = words.Length > 1 ? words[1] : "";
        _order = words[0] switch
        {
            "local" => Click("MainMenuLocal"),
            "click" when arg.Length > 0 => Click(arg),
            "join" => Join(),
            "walk" when Direction(arg) is { } key => Walk(key),
            "use" => Use(),
            "wait" when uint.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames <= 10 * Frames => Wait(frames),
            "emergency" => Emergency(),
            "picture" when window is not null && PeerWindow.IsPictureName(arg) => window.Picture(arg, Tell),
            "vote" when sbyte.TryParse(arg, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) => Vote(id),
            "skip" => Vote(-1),
            "exit" => Click("ExitButton"),
            "quit" => Quit(),
            _ => Refuse(line),
        };
    }

    public void Step()
    {
        host.RunFrame(FrameDelta);
        if (_order is not null && !_order.MoveNext()) _order = null;
        Watch();
    }

    private void Tell(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }

    private void Watch()
    {
        string scene = host.Scenes.ActiveScene.Name;
        if (scene != _scene)
        {
            _scene = scene;
            _roleTold = _resultsTold = _exileTold = _endTold = false;
            _sinceIntro = -1;
            Tell("scene " + scene);
        }

        int players = host.Services.Find<IGameSpawner>()?.AllPlayers.Count ?? 0;
        if (players != _players)
        {
            _players = players;
            Tell("players " + players.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var row in host.Scenes.FindAll<GameDiscovery>().SelectMany(d => d.GameButtons))
        {
            if (_listed.Add(row.Key)) Tell($"listed {row.Key} {row.Value.gameNameText?.Text}");
        }

        // The round is the player's once the team's reveal has come and gone and the screen has faded in.
        if (IntroCutscene.Instance is not null) _sinceIntro = 0;
        else if (_sinceIntro >= 0) _sinceIntro++;
        if (!_roleTold && _sinceIntro > Frames / 2 && PlayerControl.LocalPlayer is { CanMove: true, Data: { } me } && host.Services.Find<IGameSpawner>()?.Ship is not null)
        {
            _roleTold = true;
            Tell($"role {(me.IsImpostor ? "impostor" : "crewmate")} {me.PlayerId}");
        }

        if (MeetingHud.Instance is { } meeting && !ReferenceEquals(meeting, _meeting))
        {
            _meeting = meeting;
            _resultsTold = _exileTold = false;
            Tell("meeting");
        }

        if (_meeting is { state: >= VotingState.Results } done && !_resultsTold)
        {
            _resultsTold = true;
            Tell("results " + (done.exiledPlayer?.PlayerId.ToString(CultureInfo.InvariantCulture) ?? "none"));
        }

        if (!_exileTold && ExileController.Instance is not null)
        {
            _exileTold = true;
            Tell("exile");
        }

        if (!_endTold && host.Scenes.FindFirst<EndGameManager>() is { ButtonsShown: true } && host.Services.Find<EndGameData>() is { } end)
        {
            _endTold = true;
            Tell($"end {end.EndReason} {(end.WinningPlayers.Any(w => w.IsYou) ? "won" : "lost")}");
        }
    }

    private IEnumerator Refuse(string line)
    {
        Tell("unknown " + line);
        yield break;
    }

    private IEnumerator Quit()
    {
        Done = true;
        yield break;
    }

    private IEnumerator Click(string name)
    {
        PassiveButton? button = null;
        for (uint i = 0; i < 10 * Frames && button is null; i++)
        {
            button = host.Scenes.FindAll<PassiveButton>().FirstOrDefault(b => !b.IsDestroyed && b.IsActiveAndEnabled && b.SceneObject.Name == name);
            if (button is null) yield return null;
        }

        if (button is null)
        {
            Tell("missing " + name);
            yield break;
        }

        foreach (var step in Press(button)) yield return step;
    }

    // Down on the button's middle, a frame, up: the press goes through the same input as a player's.
    private IEnumerable<object?> Press(PassiveButton button)
    {
        var at = Camera.Main!.WorldToScreenPoint(button.Transform.Position);
        input.MouseDown(at.X, at.Y);
        yield return null;
        input.MouseUp();
        yield return null;
        yield return null;
    }

    private IEnumerator Join()
    {
        JoinGameButton? row = null;
        for (uint i = 0; i < 10 * Frames && row is null; i++)
        {
            row = host.Scenes.FindAll<GameDiscovery>().SelectMany(d => d.GameButtons.Values).FirstOrDefault(r => r is { Button: not null });
            if (row is null) yield return null;
        }

        if (row?.Button is not { } button)
        {
            Tell("missing game");
            yield break;
        }

        foreach (var step in Press(button)) yield return step;
    }

    private static KeyCode? Direction(string word) => word switch
    {
        "" or "right" => KeyCode.D,
        "left" => KeyCode.A,
        "up" => KeyCode.W,
        "down" => KeyCode.S,
        _ => null,
    };

    private IEnumerator Walk(KeyCode key)
    {
        if (PlayerControl.LocalPlayer is not { } me)
        {
            Tell("missing player");
            yield break;
        }

        var from = me.GetTruePosition();
        input.Press(key);
        for (int i = 0; i < 30; i++) yield return null;
        input.Release(key);
        for (int i = 0; i < 10; i++) yield return null;
        Tell("walked " + Vector2.Distance(from, me.GetTruePosition()).ToString("0.00", CultureInfo.InvariantCulture));
    }

    private IEnumerator Wait(uint frames)
    {
        for (uint i = 0; i < frames; i++) yield return null;
        Tell("waited " + frames.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator Use()
    {
        input.Press(KeyCode.E);
        for (int i = 0; i < 5; i++) yield return null;
        input.Release(KeyCode.E);
        for (int i = 0; i < 30; i++) yield return null;
        Tell("opened " + (Minigame.Instance?.GetType().Name ?? "nothing"));
    }

    // The button stays shut for the round's first seconds; a player waits at the open panel until it may be pressed.
    private IEnumerator Emergency()
    {
        for (uint i = 0; i < 30 * Frames && Minigame.Instance is not EmergencyMinigame { ButtonActive: true }; i++) yield return null;
        if (Minigame.Instance is not EmergencyMinigame { ButtonActive: true, meetingButton: { } cap } || cap.GetComponent<PassiveButton>() is not { } button)
        {
            Tell("missing emergency");
            yield break;
        }

        foreach (var step in Press(button)) yield return step;
        Tell("pressed emergency");
    }

    // A player's plate, then its confirm button; the skip plate takes the vote in its one click.
    private IEnumerator Vote(sbyte suspect)
    {
        // The call's overlay plays over the plates first; a player waits for it to go.
        bool Open() => MeetingHud.Instance is { state: VotingState.NotVoted } && host.Services.Find<Bramoth.Hud.IKillOverlay>() is not { IsOpen: true };
        for (uint i = 0; i < 10 * Frames && !Open(); i++) yield return null;
        if (!Open() || MeetingHud.Instance is not { } meeting)
        {
            Tell("missing vote");
            yield break;
        }

        var plate = suspect < 0 ? meeting.SkipVoteButton : meeting.voteAreas.FirstOrDefault(p => p.TargetPlayerId == suspect);
        if (plate?.GetComponent<PassiveButton>() is not { } face)
        {
            Tell("missing plate " + suspect);
            yield break;
        }

        foreach (var step in Press(face)) yield return step;
        if (suspect >= 0)
        {
            var confirm = plate.Transform.GetComponentsInChildren<PassiveButton>().FirstOrDefault(b => b.SceneObject.Name == "Confirm" && b.IsActiveAndEnabled);
            if (confirm is null)
            {
                Tell("missing confirm " + suspect);
                yield break;
            }

            foreach (var step in Press(confirm)) yield return step;
        }

        Tell("voted " + suspect.ToString(CultureInfo.InvariantCulture));
    }
}
