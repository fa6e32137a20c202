using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Meeting;

// The votes: the local pick and confirm, the host's record of each vote, the end of the voting, the tally with
// its tie rule, the results on every plate, and what a player leaving does to the votes.
public sealed partial class MeetingHud
{
    /// <summary>Counts of the tally: index 0 the skips, index i + 1 the votes for player i.</summary>
    public const int TallySize = VoteTally.Size;

    /// <summary>A plate was clicked: false while the discussion runs, for a dead local player, and once the voting is over (the plates of one who never voted stay unlocked).</summary>
    public bool Select(int suspect)
    {
        if (discussionTimer < Options.DiscussionTime || state >= VotingState.Results || PlayerControl.LocalPlayer?.Data is not { IsDead: false }) return false;
        SoundManager.Instance.PlaySound(VoteSound, false, 0.8f);
        foreach (var plate in voteAreas)
        {
            if (plate.TargetPlayerId != suspect) plate.ClearButtons();
        }

        if (suspect != -1) SkipVoteButton?.ClearButtons();
        return true;
    }

    /// <summary>The confirm button of a plate: locks every plate and votes.</summary>
    public void Confirm(sbyte suspect)
    {
        if (PlayerControl.LocalPlayer is not { Data: { IsDead: false } } local) return;
        foreach (var plate in voteAreas)
        {
            plate.ClearButtons();
            plate.voteComplete = true;
        }

        if (SkipVoteButton is { } skip)
        {
            skip.ClearButtons();
            skip.voteComplete = true;
            skip.SceneObject.SetActive(false);
        }

        if (state != VotingState.NotVoted) return;
        state = VotingState.Voted;
        CmdCastVote(local.PlayerId, suspect);
    }

    /// <summary>The host records the vote at once; a client asks the host alone.</summary>
    public void CmdCastVote(byte voter, sbyte suspect)
    {
        if (AmHost)
        {
            CastVote(voter, suspect);
            return;
        }

        if (OrvNetClientOrNull is not { } client) return;
        var writer = client.StartRpcImmediately(NetId, (byte)RpcCallId.CastVote, Net.SendOption.Reliable, client.HostId);
        writer.Write(voter);
        writer.Write(suspect);
        client.FinishRpcImmediately(writer);
    }

    /// <summary>
    /// The host records a vote: only while the voting runs, from a living plate that has not voted, for skip or
    /// a living player's plate; anything else changes nothing.
    /// </summary>
    public void CastVote(byte voter, sbyte suspect)
    {
        if (state is not (VotingState.NotVoted or VotingState.Voted) && !VotingOpenByClock) return;
        int index = Array.FindIndex(voteAreas, p => p.TargetPlayerId == voter);
        if (index < 0) return;
        var plate = voteAreas[index];
        if (plate.isDead || plate.didVote) return;
        if (suspect != -1 && Array.Find(voteAreas, p => p.TargetPlayerId == suspect) is not { isDead: false }) return;
        var local = PlayerControl.LocalPlayer;
        if (local?.PlayerId == voter || !IsLocalGame) SoundManager.Instance.PlaySound(VoteLockinSound, false);
        plate.SetVote(suspect);
        SetDirtyBit(1u << index);
        CheckForEndVoting();
        local?.RpcSendChatNote(voter, ChatNoteKind.DidVote);
    }

    // A client's vote may reach the host in the same frame the host's own clock ends the discussion.
    private bool VotingOpenByClock => state == VotingState.Discussion && discussionTimer >= Options.DiscussionTime;

    private bool IsLocalGame => !IsOnline && (OrvNetClientOrNull as Flow.BramothClient)?.GameMode != GameModes.FreePlay;

    private static Client.OrvNetClient? OrvNetClientOrNull => Client.OrvNetClient.Instance;

    /// <summary>The host's time-out: every plate yet to vote, dead or alive, is marked as having run out of time.</summary>
    public void TimeOutVoting()
    {
        for (int i = 0; i < voteAreas.Length; i++)
        {
            if (voteAreas[i].didVote) continue;
            voteAreas[i].SetVote(-2);
            SetDirtyBit(1u << i);
        }

        CheckForEndVoting();
    }

    private void CheckForEndVoting()
    {
        if (state >= VotingState.Results || !voteAreas.All(p => p.isDead || p.didVote)) return;
        byte[] tally = CalculateVotes(voteAreas.Select(p => (p.didVote, p.votedFor)));
        int exiledId = tally.MaxIndex(c => c, out bool tie) - 1;
        var exiled = exiledId < 0 ? null : GameData.Instance?.AllPlayers.Find(p => p.PlayerId == exiledId);
        var states = new byte[GameData.MaxPlayers];
        foreach (var plate in voteAreas)
        {
            if ((uint)plate.TargetPlayerId < states.Length) states[plate.TargetPlayerId] = plate.GetState();
        }

        RpcVotingComplete(states, exiled, tie);
    }

    /// <summary>The tally of the votes cast: values outside skip and the ten player ids count for nobody.</summary>
    public static byte[] CalculateVotes(IEnumerable<(bool Voted, sbyte Vote)> votes) => VoteTally.Count(votes);

    /// <summary>Who the tally exiles (none after a skip or a tie) and whether it was a tie.</summary>
    public static (int ExiledId, bool Tie) Decide(byte[] tally) => VoteTally.Decide(tally);

    public void RpcVotingComplete(byte[] states, PlayerInfo? exiled, bool tie)
    {
        VotingComplete(states, exiled, tie);
        if (StartBatched(RpcCallId.VotingComplete) is not { } writer) return;
        WriteResults(writer, states, exiled, tie);
        writer.EndMessage();
    }

    public void VotingComplete(byte[] states, PlayerInfo? exiled, bool tie)
    {
        if (state >= VotingState.Results) return;
        state = VotingState.Results;
        exiledPlayer = exiled;
        if (GameData.Instance is { } data) data.PendingExile = exiled;
        wasTie = tie;
        resultsStartedAt = discussionTimer;
        SkipVoteButton?.SceneObject.SetActive(false);
        SkippedVoting?.SceneObject.SetActive(true);
        Services.Find<IDisconnectHandlers>()?.Remove(this);
        PopulateResults(states);
        SetupProceedButton();
    }

    private void PopulateResults(byte[] states)
    {
        SetText(TitleText, TranslationController.Instance.GetString(StringNames.MeetingVotingResults));
        Plates.ShowResults(states);
    }

    /// <summary>A player left: his plate goes dark, votes for him are withdrawn so their voters may vote again.</summary>
    public void HandleDisconnect(OrvNetObject character, Client.Protocol.DisconnectReason reason)
    {
        if (character is not PlayerControl leaver) return;
        if (!AmHost || voteAreas.Length == 0 || GameData.Instance is null || !IsAlive(leaver)) return;
        int index = Array.FindIndex(voteAreas, p => p.TargetPlayerId == leaver.PlayerId);
        if (index < 0) return;
        var left = voteAreas[index];
        left.isDead = true;
        left.Overlay?.SceneObject.SetActive(true);
        for (int i = 0; i < voteAreas.Length; i++)
        {
            var plate = voteAreas[i];
            if (plate.isDead || !plate.didVote || plate.votedFor != leaver.PlayerId) continue;
            plate.UnsetVote();
            SetDirtyBit(1u << i);
            if (GameData.Instance.GetPlayerById((byte)plate.TargetPlayerId)?.GetObject() is not { } voter) continue;
            if (OrvNetClientOrNull is not { } client)
            {
                if (voter.IsLocalPlayer) ClearVote();
            }
            else if (client.GetClientIdFromCharacter(voter) is int clientId and >= 0)
            {
                RpcClearVote(clientId);
            }
        }

        SetDirtyBit(1u << index);
        CheckForEndVoting();
        if (state == VotingState.Results) SetupProceedButton();
    }

    public void RpcClearVote(int clientId)
    {
        if (OrvNetClientOrNull is not { } client || clientId == client.ClientId)
        {
            ClearVote();
            return;
        }

        var writer = client.StartRpcImmediately(NetId, (byte)RpcCallId.ClearVote, Net.SendOption.Reliable, clientId);
        client.FinishRpcImmediately(writer);
    }

    /// <summary>The host withdrew this client's vote: everything unlocks and the player may vote again.</summary>
    public void ClearVote()
    {
        foreach (var plate in voteAreas) plate.voteComplete = false;
        if (SkipVoteButton is { } skip)
        {
            skip.voteComplete = false;
            if (!amDead) skip.SceneObject.SetActive(true);
        }

        if (state < VotingState.Results) state = VotingState.NotVoted;
    }

    public int GetVotesRemaining() => voteAreas.Count(p => !p.isDead && !p.didVote);

    public bool DidVote(byte playerId) => Array.Find(voteAreas, p => p.TargetPlayerId == playerId)?.didVote ?? false;
}
