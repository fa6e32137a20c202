using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Meeting;

/// <summary>
/// The plates of a meeting on screen: one made for each player, laid out in two columns, and the results drawn on
/// them as voters' marks.
/// </summary>
internal sealed class MeetingPlates
{
    private readonly MeetingHud _meeting;

    public MeetingPlates(MeetingHud meeting) => _meeting = meeting;

    /// <summary>A plate for every player, the reporter's marked, the dead and the gone dark.</summary>
    public void Populate(byte reporter)
    {
        var players = GameData.Instance?.AllPlayers ?? [];
        _meeting.voteAreas = new PlayerVoteArea[players.Count];
        for (int i = 0; i < players.Count; i++)
        {
            var info = players[i];
            var plate = CreateButton(info);
            _meeting.voteAreas[i] = plate;
            plate.Parent = _meeting;
            plate.SetTargetPlayerId((sbyte)info.PlayerId);
            plate.SetDead(info.PlayerId == reporter, info.Disconnected || info.IsDead);
        }

        SortButtons();
    }

    private PlayerVoteArea CreateButton(PlayerInfo info)
    {
        var plate = PlayerVoteArea.Create(_meeting.ButtonParent ?? _meeting.Transform, _meeting);
        plate.SetLooks(info.ColorId, info.HatId, info.SkinId, flipped: true);

        plate.SetName(info.PlayerName);
        if (plate.NameText is { } name)
        {
            bool bothImpostors = PlayerControl.LocalPlayer?.Data is { IsImpostor: true } && info.IsImpostor;
            name.Color = bothImpostors ? Palette.ImpostorRed : Color.White;
        }

        plate.Buttons?.SetActive(false);
        plate.Flag?.SceneObject.SetActive(false);
        plate.Transform.LocalScale = Vector3.One;
        return plate;
    }

    // Two columns, the living first, each row a hair nearer the viewer; done once, so a death keeps its place.
    private void SortButtons()
    {
        var order = _meeting.voteAreas.OrderBy(p => p.isDead ? 50 : 0).ThenBy(p => p.TargetPlayerId).ToArray();
        for (int k = 0; k < order.Length; k++)
        {
            order[k].Transform.LocalPosition = _meeting.VoteOrigin + new Vector3(
                _meeting.VoteButtonOffsets.X * (k % 2), _meeting.VoteButtonOffsets.Y * (k / 2), -0.9f - 0.01f * (k / 2));
        }
    }

    /// <summary>The results: each plate shows a mark for every vote it got, the skip plate the skips.</summary>
    public void ShowResults(byte[] states)
    {
        int skips = 0;
        for (int p = 0; p < _meeting.voteAreas.Length; p++)
        {
            var plate = _meeting.voteAreas[p];
            plate.ClearForResults();
            int n = 0;
            foreach (var voter in _meeting.voteAreas)
            {
                if ((uint)voter.TargetPlayerId >= states.Length) continue;
                byte s = states[voter.TargetPlayerId];
                if ((s & PlayerVoteArea.DeadBit) != 0) continue;
                int vote = PlayerVoteArea.GetVotedFor(s);
                if ((byte)vote == (byte)plate.TargetPlayerId) AddVoteIcon(voter.TargetPlayerId, plate.Transform, n++);
                else if (p == 0 && vote == -1 && _meeting.SkippedVoting is { } skipped) AddVoteIcon(voter.TargetPlayerId, skipped.Transform, skips++);
            }
        }
    }

    private void AddVoteIcon(sbyte voterId, Transform parent, int slot)
    {
        if (_meeting.PlayerVoteTemplate is null) return;
        var icon = SceneObject.Instantiate(_meeting.PlayerVoteTemplate, parent);
        icon.SceneObject.SetActive(true);
        if (PlayerControl.GameOptions.AnonymousVotes) PlayerControl.SetPlayerMaterialColors(Palette.DisabledGrey, icon);
        else PlayerControl.SetPlayerMaterialColors(GameData.Instance?.GetPlayerById((byte)voterId)?.ColorId ?? 0, icon);
        icon.Transform.LocalPosition = _meeting.CounterOrigin + new Vector3(_meeting.CounterOffsets.X * slot, 0, 0);
        icon.Transform.LocalScale = Vector3.Zero;
        _meeting.StartRoutine(Effects.Bloop(0.5f * slot, icon.Transform, 1f, 0.5f));
    }

    /// <summary>Every plate, the skip plate too, takes clicks or not.</summary>
    public void SetEnabled(bool enabled)
    {
        foreach (var plate in _meeting.voteAreas)
        {
            if (enabled) plate.SetEnabled();
            else plate.SetDisabled();
        }

        if (_meeting.SkipVoteButton is { } skip)
        {
            if (enabled) skip.SetEnabled();
            else skip.SetDisabled();
        }
    }
}
