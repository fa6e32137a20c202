using System.Collections;
using Bramoth.Engine;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>A free-play dummy's voice in the meetings: once per meeting, a few seconds in, a vote for a living player or a skip.</summary>
public sealed class DummyBehaviour : Component
{
    private const int MaxDraws = 99;

    public FloatRange voteDelay = new(3f, 8f);
    public bool voted;
    private PlayerControl? _myPlayer;

    protected override void Start() => _myPlayer = GetComponent<PlayerControl>();

    protected override void Update()
    {
        if (_myPlayer?.Data is not { IsDead: false }) return;
        if (MeetingHud.Instance is not null)
        {
            if (voted) return;
            voted = true;
            StartRoutine(CoVote());
        }
        else
        {
            voted = false;
        }
    }

    /// <summary>
    /// The choice: every living player (the dummy and the local player too) and the skip are equally likely;
    /// draws that land on the dead are drawn again, a bounded number of times, and then it skips.
    /// </summary>
    public static sbyte ChooseVote(IReadOnlyList<PlayerInfo> players, Func<int, int, int> next)
    {
        for (int i = 0; i < MaxDraws; i++)
        {
            int r = next(-1, players.Count);
            if (r == -1) return -1;
            if (!players[r].IsDead) return (sbyte)players[r].PlayerId;
        }

        return -1;
    }

    private IEnumerator CoVote()
    {
        yield return new WaitSeconds(voteDelay.Next());
        var players = GameData.Instance?.AllPlayers ?? [];
        sbyte choice = ChooseVote(players, (min, max) => min + HashRandom.Next(max - min));
        if (MeetingHud.Instance is { } meeting && _myPlayer is not null) meeting.CmdCastVote(_myPlayer.PlayerId, choice);
    }
}
