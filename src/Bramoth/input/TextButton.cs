using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Input;

/// <summary>A text label whose background and hit box fit its text.</summary>
public sealed class TextButton : Component
{
    public TextRenderer? TextRend;
    public SpriteRenderer? Background;
    public BoxCollider2D? Hitbox;

    public void SetText(string text)
    {
        if (TextRend is null) return;
        TextRend.Text = text;
        TextRend.RefreshMesh();
        // Button labels are centred, and a centred text measures half its width, so the box spans twice that.
        var size = new Vector2(2f * (TextRend.Width + 0.1f), TextRend.Height + 0.1f);
        if (Background is not null) Background.Size = size;
        if (Hitbox is not null) Hitbox.Size = size;
    }
}
