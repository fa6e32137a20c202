using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Meeting;

// The meeting screen's template, built on the interface kit: the tablet with its title and timer, the skip
// plate and the area its votes gather in, the proceed button with the host's figure, the cracked glass, and
// the pictures each plate and vote mark is made from.
public sealed partial class MeetingHud
{
    /// <summary>The size of a plate on the tablet.</summary>
    public static readonly Vector2 PlateSize = new(3.7f, 0.7f);

    /// <summary>A meeting template the client spawns from, at <paramref name="spawnId"/> among its spawnable objects.</summary>
    public static MeetingHud CreateTemplate(uint spawnId)
    {
        var root = SceneObject.CreateTemplate("Meeting");
        var meeting = root.AddComponent<MeetingHud>();
        meeting.SpawnId = spawnId;
        meeting.VoteOrigin = new Vector3(-2.25f, 1.45f, 0f);
        meeting.VoteButtonOffsets = new Vector3(3.9f, -0.8f, 0f);

        // The vote marks line up under the name, after the figure, with room for all ten.
        meeting.CounterOrigin = new Vector3(-0.78f, -0.19f, -0.02f);
        meeting.CounterOffsets = new Vector3(0.28f, 0f, 0f);
        meeting.VoteSound = Art.Sound(SoundNames.UiClick);
        meeting.VoteLockinSound = Art.Sound(SoundNames.VoteCast);
        meeting.VoteEndingSound = Art.Sound(SoundNames.PanelButton);
        new UiPanel
        {
            Name = "Tablet",
            Anchor = Anchor.Manual,
            Size = new(10.3f, 5.8f),
            Depth = 1f,
            Children =
            {
                new UiLabel(StringNames.MeetingWhoIsTitle)
                {
                    Anchor = Anchor.TopCentre, Offset = new(-1.0f, -0.1f), Width = 7f, Align = UiAlign.Centre,
                    TextSize = UiTextSize.Title, Bind = l => meeting.TitleText = l.Text,
                },
                new UiLabel(string.Empty)
                {
                    Anchor = Anchor.BottomRight, Offset = new(-0.3f, 0.12f), Width = 4.5f, Align = UiAlign.Right,
                    Bind = l => meeting.TimerText = l.Text,
                },
                new UiButton(string.Empty)
                {
                    Name = "Skip", Anchor = Anchor.BottomLeft, Offset = new(0.3f, 0.1f), Size = new(1.6f, 0.5f),
                    Picture = Art.Sprite(ArtNames.SkipVote),
                    Bind = b => meeting.SkipVoteButton = PlayerVoteArea.AddTo(b.Object, meeting, withPlayer: false),
                },
                new UiImage(null)
                {
                    Name = "SkippedVoting", Anchor = Anchor.BottomLeft, Offset = new(2.1f, 0.1f), Size = new(3f, 0.5f),
                    Bind = i => meeting.SkippedVoting = i.Image,
                },
                new UiButton(StringNames.MeetingProceed)
                {
                    Name = "Proceed", Style = UiButtonStyle.Menu, Anchor = Anchor.BottomRight, Offset = new(-0.3f, 0.1f), Size = new(1.6f, 0.5f),
                    Bind = b => meeting.ProceedButton = b.Object,
                },
                new UiImage(Art.Sprite(ClipNames.PlayerIdle + "-00"))
                {
                    Name = "HostIcon", Anchor = Anchor.BottomRight, Offset = new(-2f, 0.1f), Size = new(0.5f, 0.5f), KeepAspect = true,
                    Bind = i => meeting.HostIcon = i.Image,
                },
                // Beside the host's figure, for everyone else: the button is the host's to press.
                new UiLabel(StringNames.MeetingHostProceeds)
                {
                    Name = "HostProceeds", Anchor = Anchor.BottomRight, Offset = new(-2.6f, 0.17f), Width = 3.4f, Align = UiAlign.Right,
                    TextSize = UiTextSize.Small, Bind = l => meeting.HostProceedsText = l.Text,
                },
            },
        }.BuildOn(root);

        meeting.ButtonParent = new SceneObject("Plates", root.Transform).Transform;
        meeting.ButtonParent.LocalPosition = new Vector3(0, 0, -0.5f);
        if (meeting.SkippedVoting is { } skipped) SkipMark(skipped.Transform, meeting.CounterOrigin);
        meeting.SkippedVoting?.SceneObject.SetActive(false);
        meeting.ProceedButton?.SetActive(false);
        meeting.HostIcon?.SceneObject.SetActive(false);
        meeting.HostProceedsText?.SceneObject.SetActive(false);
        if (meeting.HostIcon is { } host) host.Material = Art.MaterialFor(ClipNames.PlayerIdle + "-00");
        meeting.PlayerVoteTemplate = PlayerVoteArea.CreateVoteMark(root.Transform);
        var glass = new SceneObject("Glass", root.Transform);
        glass.Transform.LocalPosition = new Vector3(0, 0, -5f);
        meeting.Glass = glass.AddComponent<SpriteRenderer>();
        meeting.CrackedGlass = CrackedGlassArt.Create();
        meeting.Glass.Sprite = meeting.CrackedGlass;
        glass.SetActive(false);
        return meeting;
    }

    // The skip plate's arrows, small, just before the first skip vote's mark, so the results say what those marks are.
    private static void SkipMark(Transform area, Vector3 firstMark)
    {
        var mark = new SceneObject("Skip mark", area);
        mark.Layer = area.SceneObject.Layer;
        mark.Transform.LocalPosition = firstMark + new Vector3(-0.6f, 0f, 0f);
        mark.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        mark.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(ArtNames.SkipVote);
    }
}
