using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Chat;

/// <summary>
/// One line of the chat list: the speaker's face, name and text on a background, with a mark for a dead speaker
/// and one for a speaker who has voted. The chat lays it out as another player's line, the local player's own
/// line or a note; the pool resets it each time it hands it out.
/// </summary>
public sealed class ChatBubble : PoolableBehavior
{
    public SpriteRenderer? ChatFace;
    public SpriteRenderer? Xmark;
    public SpriteRenderer? votedMark;
    public TextRenderer? NameText;
    public TextRenderer? TextArea;
    public SpriteRenderer? Background;

    /// <summary>The child that carries every picture and text of the line.</summary>
    public SceneObject? Looks;

    /// <summary>The face's size at full scale: the figure art is drawn larger than a line of text.</summary>
    public float FaceSize = 1f;

    /// <summary>The background's colour for a living speaker; dark, so the white and red names read on it.</summary>
    public Color BaseColor = Color.White;

    public override void Reset()
    {
        if (Xmark is not null) Xmark.Enabled = false;
        if (votedMark is not null) votedMark.Enabled = false;
        if (Background is not null) Background.Color = BaseColor;
    }

    public void SetLeft() => Lay(new Vector3(-3f, 0, 0), false, Vector3.One, new Vector3(0, 0.07f, 0), -0.15f, 0.5f);

    public void SetRight() => Lay(new Vector3(-2.35f, 0, 0), true, Vector3.One, new Vector3(4.75f, 0.07f, 0), 0.15f, 4.35f);

    public void SetNotification()
    {
        Lay(new Vector3(-2.75f, 0, 0), false, new Vector3(0.75f, 0.75f, 1f), new Vector3(0, 0.18f, 0), -0.15f, 0.5f);
        if (TextArea is not null) TextArea.Text = string.Empty;
    }

    /// <summary>The name line (the whole text of a note) and the marks; the name is drawn as typed.</summary>
    public void SetName(string? name, bool isDead, bool didVote, Color color)
    {
        if (NameText is not null)
        {
            NameText.Text = string.IsNullOrEmpty(name) ? "..." : TextRenderer.Escape(name);
            NameText.Color = color;
            NameText.RefreshMesh();
        }

        if (isDead)
        {
            if (Xmark is not null) Xmark.Enabled = true;
            if (Background is not null) Background.Color = BaseColor with { A = Palette.HalfWhite.A };
        }

        if (didVote && votedMark is not null) votedMark.Enabled = true;
    }

    /// <summary>
    /// Shows the line only while it lies wholly between <paramref name="bottom"/> and <paramref name="top"/>
    /// (world heights). The list's mask alone does not keep it there: every mask on screen clips every masked
    /// renderer, and the world's name mask covers the whole screen in a round.
    /// </summary>
    public void ShowWithin(float bottom, float top)
    {
        if (Looks is null || Background is not { } bg) return;
        var centre = bg.Transform.Position;
        float half = 0.5f * bg.Size.Y * MathF.Abs(bg.Transform.LossyScale.Y);
        bool inside = centre.Y - half >= bottom - 0.01f && centre.Y + half <= top + 0.01f;
        if (Looks.ActiveSelf != inside) Looks.SetActive(inside);
    }

    private void Lay(Vector3 position, bool mirrored, Vector3 faceScale, Vector3 facePosition, float markX, float textX)
    {
        Transform.LocalPosition = position;
        if (ChatFace is not null)
        {
            ChatFace.FlipX = mirrored;
            ChatFace.Transform.LocalScale = new Vector3(faceScale.X * FaceSize, faceScale.Y * FaceSize, 1f);
            ChatFace.Transform.LocalPosition = facePosition;
        }

        // The marks sit on the face's lower corner, on whichever side the face is drawn; a note's face is
        // smaller and higher, and its row too short for a mark below the middle of a full line's face.
        var marks = new Vector3(facePosition.X + markX, facePosition.Y - 0.2f * faceScale.Y, -0.0001f);
        if (Xmark is not null) Xmark.Transform.LocalPosition = marks;
        if (votedMark is not null) votedMark.Transform.LocalPosition = marks;
        if (NameText is not null)
        {
            NameText.Transform.LocalPosition = new Vector3(textX, 0.34f, 0);
            NameText.RightAligned = mirrored;
        }

        if (TextArea is not null)
        {
            TextArea.Transform.LocalPosition = new Vector3(textX, 0.09f, 0);
            TextArea.RightAligned = mirrored;
        }
    }
}
