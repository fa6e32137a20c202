using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Meeting;

// A plate built on the interface kit: the plate picture is its button, with the figure, the name, the voted
// sticker, the megaphone, the cover with its cross, and the confirm and cancel buttons.
public sealed partial class PlayerVoteArea
{
    // White names must read on the plate, so its light picture is drawn in a dark slate.
    private static readonly Color s_plateTint = new(0.3f, 0.34f, 0.48f, 1f);

    private static string FigureSprite => ClipNames.PlayerIdle + "-00";

    /// <summary>A player's plate under <paramref name="parent"/>, its clicks bound to itself.</summary>
    public static PlayerVoteArea Create(Transform parent, MeetingHud meeting)
    {
        PlayerVoteArea? plate = null;
        var size = MeetingHud.PlateSize;
        var button = new UiButton(string.Empty)
        {
            Name = "Plate", Anchor = Anchor.Manual, Size = size, Picture = Art.Sprite(ArtNames.VotePlate), Fill = s_plateTint,
            OnClick = () => plate?.Select(),
            Bind = b => plate = AddTo(b.Object, meeting, withPlayer: true),
        };
        button.Children.Add(new UiImage(Art.Sprite(FigureSprite))
        {
            Name = "Figure", Anchor = Anchor.CentreLeft, Offset = new(0.12f, -0.06f), Size = new(0.56f, 0.56f), KeepAspect = true,
            Bind = i => plate!.PlayerIcon = i.Image,
        });
        button.Children.Add(new UiLabel(string.Empty)
        {
            Name = "Name", Anchor = Anchor.CentreLeft, Offset = new(0.85f, 0.12f), Width = 2.1f,
            Bind = l => plate!.NameText = l.Text,
        });
        button.Children.Add(new UiImage(Art.Sprite(ArtNames.VotedSticker))
        {
            Name = "Flag", Anchor = Anchor.CentreRight, Offset = new(-0.1f, 0.05f), Size = new(0.55f, 0.55f), KeepAspect = true, Depth = -0.02f,
            Bind = i => plate!.Flag = i.Image,
        });
        button.Children.Add(new UiImage(Art.Sprite(ArtNames.Megaphone))
        {
            Name = "Megaphone", Anchor = Anchor.CentreLeft, Offset = new(0.45f, -0.2f), Size = new(0.35f, 0.35f), KeepAspect = true, Depth = -0.02f,
            Bind = i => plate!.Megaphone = i.Image,
        });
        button.Children.Add(new UiImage(Art.Sprite(ArtNames.VotePlateOverlay))
        {
            Name = "Overlay", Anchor = Anchor.Centre, Size = size, Depth = -0.03f,
            Bind = i => plate!.Overlay = i.Image,
            // Over the figure, where it leaves the name to be read.
            Children =
            {
                new UiImage(Art.Sprite(ArtNames.VotePlateCross))
                {
                    Name = "Cross", Anchor = Anchor.CentreLeft, Offset = new(0.1f, -0.06f), Size = new(0.6f, 0.6f), KeepAspect = true, Depth = -0.01f,
                },
            },
        });
        button.Children.Add(new UiStack
        {
            Name = "Buttons", Direction = UiDirection.Horizontal, Anchor = Anchor.CentreRight, Offset = new(-0.1f, 0f),
            Width = 1.2f, Height = 0.55f, Depth = -0.05f,
            Bind = s => plate!.Buttons = s.Object,
            Children =
            {
                new UiButton(string.Empty)
                {
                    Name = "Confirm", Size = new(0.55f, 0.55f), Picture = Art.Sprite(ArtNames.VoteConfirm), OnClick = () => plate?.VoteForMe(),
                },
                new UiButton(string.Empty)
                {
                    Name = "Cancel", Size = new(0.55f, 0.55f), Picture = Art.Sprite(ArtNames.VoteCancel), OnClick = () => plate?.Cancel(),
                },
            },
        });
        button.Build(parent);
        if (plate!.PlayerIcon is { } icon)
        {
            icon.Material = Art.MaterialFor(FigureSprite);
            plate.AddLooks(icon);
        }

        plate.Overlay?.SceneObject.SetActive(false);
        plate.Megaphone?.SceneObject.SetActive(false);
        plate.Flag?.SceneObject.SetActive(false);
        plate.Buttons?.SetActive(false);
        return plate;
    }

    /// <summary>Makes <paramref name="o"/> a plate of the meeting; the skip plate has no player and no cover.</summary>
    internal static PlayerVoteArea AddTo(SceneObject o, MeetingHud meeting, bool withPlayer)
    {
        var plate = o.AddComponent<PlayerVoteArea>();
        plate.Parent = meeting;
        plate.Background = o.GetComponent<SpriteRenderer>();
        if (!withPlayer) plate.SetTargetPlayerId(-1);

        return plate;
    }

    /// <summary>
    /// Makes the skip plate's click vote in its own meeting. The meeting binds it once it is made: a listener bound
    /// in the template would stay with the template's plate in every copy and vote nowhere.
    /// </summary>
    internal void BindSkipClick() => GetComponent<Input.PassiveButton>()?.OnClick.AddListener(SkipClicked);

    // The skip plate picks and confirms in one click: it has no buttons of its own.
    private void SkipClicked()
    {
        if (PlayerControl.LocalPlayer?.Data is not { IsDead: false } || voteComplete) return;
        if (Parent is { } meeting && meeting.Select(-1)) meeting.Confirm(-1);
    }

    /// <summary>The vote mark a result shows for each vote, coloured like its voter.</summary>
    internal static SpriteRenderer CreateVoteMark(Transform parent)
    {
        var o = new SceneObject("VoteMark", parent);
        var mark = o.AddComponent<SpriteRenderer>();
        mark.Sprite = Art.Sprite(ArtNames.VoteMark);
        mark.Material = Art.MaterialFor(ArtNames.VoteMark);
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        o.SetActive(false);
        return mark;
    }
}
