using System.Numerics;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Text;

namespace Bramoth.Meeting;

/// <summary>
/// One plate of the meeting screen: a player's figure and name with the marks of the meeting (dead, voted,
/// called it) and the confirm and cancel buttons shown when the local player picks it. It holds its player's
/// vote, which the host sends as one state byte; the skip plate has target id -1 and is never sent.
/// </summary>
public sealed partial class PlayerVoteArea : Component
{
    public const byte DeadBit = 0x80;
    public const byte VotedBit = 0x40;
    public const byte ReportedBit = 0x20;
    public const byte VoteMask = 0x0F;

    /// <summary>The confirm and cancel buttons; hidden unless the plate is picked.</summary>
    public SceneObject? Buttons;
    public SpriteRenderer? PlayerIcon;
    public SpriteRenderer? Background;
    public SpriteRenderer? Flag;
    public SpriteRenderer? Megaphone;

    /// <summary>The dark cover; its first child is the cross of a dead player. The skip plate has none.</summary>
    public SpriteRenderer? Overlay;
    public TextRenderer? NameText;

    public bool isDead;
    public bool didVote;
    public bool didReport;
    public sbyte votedFor;

    /// <summary>The local player's voting is locked; the plate no longer reacts to clicks.</summary>
    public bool voteComplete;
    public bool resultsShowing;

    public MeetingHud? Parent { get; set; }

    public sbyte TargetPlayerId { get; private set; }

    private SceneObject? Cross => Overlay is { } o && o.Transform.ChildCount > 0 ? o.Transform.GetChild(0).SceneObject : null;

    /// <summary>The plate's player; a plate with a figure also takes the mask number id + 2.</summary>
    public void SetTargetPlayerId(sbyte id)
    {
        TargetPlayerId = id;
        if (PlayerIcon is not null) SetMaskLayer(id + 2);
    }

    public void SetDead(bool reported, bool dead)
    {
        didReport = reported;
        isDead = dead;
        Megaphone?.SceneObject.SetActive(reported);
        // A dead player's plate is half covered from the moment it shows, so it never passes for a living one
        // while the meeting slides in; its opening then darkens it fully and lands the cross. A death after the
        // opening shows the whole cover and the cross at once.
        Overlay?.SceneObject.SetActive(dead);
        if (dead && Overlay is { } overlay) overlay.Color = _opened ? Color.White : s_halfCover;
        if (Cross?.Transform is { } cross) cross.LocalScale = _opened ? Vector3.One : Vector3.Zero;
        Cross?.SetActive(dead);
    }

    // The plate's opening has begun: from then on a change of state shows at once.
    private bool _opened;

    private static readonly Color s_halfCover = new(1f, 1f, 1f, 0.5f);

    public void SetDisabled()
    {
        if (isDead) return;
        if (Overlay is { } overlay)
        {
            overlay.SceneObject.SetActive(true);
            Cross?.SetActive(false);
        }
        else if (GetComponent<SpriteRenderer>() is { } own)
        {
            own.Enabled = false;
        }
    }

    public void SetEnabled()
    {
        if (isDead) return;
        if (Overlay is { } overlay) overlay.SceneObject.SetActive(false);
        else if (GetComponent<SpriteRenderer>() is { } own) own.Enabled = true;
    }

    /// <summary>The plate's click: shows its buttons when the meeting takes the pick.</summary>
    public void Select()
    {
        if (PlayerControl.LocalPlayer?.Data is not { IsDead: false } || isDead || voteComplete) return;
        if (Parent is { } meeting && meeting.Select(TargetPlayerId)) Buttons?.SetActive(true);
    }

    public void VoteForMe()
    {
        if (!voteComplete) Parent?.Confirm(TargetPlayerId);
    }

    public void Cancel() => ClearButtons();

    public void ClearButtons() => Buttons?.SetActive(false);

    public void SetVote(sbyte suspect)
    {
        votedFor = suspect;
        didVote = true;
        Flag?.SceneObject.SetActive(true);
    }

    public void UnsetVote()
    {
        Flag?.SceneObject.SetActive(false);
        didVote = false;
        votedFor = 0;
    }

    public void ClearForResults()
    {
        resultsShowing = true;
        Flag?.SceneObject.SetActive(false);
    }

    public byte GetState() => StateOf(isDead, didVote, didReport, votedFor);

    /// <summary>The state byte: dead, voted and reported bits over the vote + 1 in the low four bits.</summary>
    public static byte StateOf(bool dead, bool voted, bool reported, int vote) =>
        (byte)(((vote + 1) & VoteMask) | (dead ? DeadBit : 0) | (voted ? VotedBit : 0) | (reported ? ReportedBit : 0));

    public static int GetVotedFor(byte state) => (state & VoteMask) - 1;

    public void Serialize(MessageWriter writer) => writer.Write(GetState());

    public void Deserialize(MessageReader reader) => ApplyState(reader.ReadByte());

    public void ApplyState(byte state)
    {
        didVote = (state & VotedBit) != 0;
        didReport = (state & ReportedBit) != 0;
        votedFor = (sbyte)GetVotedFor(state);
        isDead = (state & DeadBit) != 0;
        Flag?.SceneObject.SetActive(didVote && !resultsShowing);
        Overlay?.SceneObject.SetActive(isDead);
        Megaphone?.SceneObject.SetActive(didReport);
    }

    public void SetName(string name, Vector3? unused = null)
    {
        if (NameText is not null) NameText.Text = TextRenderer.Escape(name);
    }
}
