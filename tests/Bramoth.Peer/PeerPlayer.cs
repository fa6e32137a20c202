using System.Collections;
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Scenes;

namespace Bramoth.Peer;

/// <summary>
/// The player at the peer: each frame it writes what changed ("scene NAME", "listed ADDRESS LABEL", "role
/// crewmate", "meeting", "results ID", "exile", "end REASON won"), and it carries out one order at a time by the
/// pointer and keys, as a player would: "local" opens the local games, "join" joins the first game listed, "walk"
/// walks right a little, "vote ID" and "skip" vote in the meeting, "exit" leaves the end screen, "quit" ends.
/// </summary>
internal sealed class PeerPlayer(HeadlessHost host, ScriptedInput input, TextWriter output)
{
    private const uint Frames = 60;

    private readonly HashSet<string> _listed = new(StringComparer.Ordinal);
    private IEnumerator? _order;
    private string _scene = "";
    private bool _roleTold;
    private MeetingHud? _meeting;
    private bool _resultsTold;
    private bool _exileTold;
    private bool _endTold;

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
            "join" => Join(),
            "walk" => Walk(),
            "vote" when sbyte.TryParse(arg, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) => Vote(id),
            "skip" => Vote(-1),
            "exit" => Click("ExitButton"),
            "quit" => Quit(),
            _ => Refuse(line),
        };
    }

    public void Step()
    {
        host.Step();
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
            Tell("scene " + scene);
        }

        foreach (var row in host.Scenes.FindAll<GameDiscovery>().SelectMany(d => d.GameButtons))
        {
            if (_listed.Add(row.Key)) Tell($"listed {row.Key} {row.Value.gameNameText?.Text}");
        }

        if (!_roleTold && PlayerControl.LocalPlayer is { CanMove: true, Data: { } me } && host.Services.Find<IGameSpawner>()?.Ship is not null)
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

        if (!_endTold && host.Scenes.FindFirst<EndGameScreen>() is { ButtonsShown: true } && host.Services.Find<EndGameData>() is { } end)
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

    private IEnumerator Walk()
    {
        if (PlayerControl.LocalPlayer is not { } me)
        {
            Tell("missing player");
            yield break;
        }

        var from = me.GetTruePosition();
        input.Press(KeyCode.D);
        for (int i = 0; i < 30; i++) yield return null;
        input.Release(KeyCode.D);
        for (int i = 0; i < 10; i++) yield return null;
        Tell("walked " + Vector2.Distance(from, me.GetTruePosition()).ToString("0.00", CultureInfo.InvariantCulture));
    }

    // A player's plate, then its confirm button; the skip plate takes the vote in its one click.
    private IEnumerator Vote(sbyte suspect)
    {
        for (uint i = 0; i < 10 * Frames && MeetingHud.Instance is not { state: VotingState.NotVoted }; i++) yield return null;
        if (MeetingHud.Instance is not { state: VotingState.NotVoted } meeting)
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
