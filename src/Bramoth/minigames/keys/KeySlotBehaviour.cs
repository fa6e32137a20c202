using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Minigames.Keys;

/// <summary>One lock of the key panel: its picture says whether it is the player's, holds the key, or is open.</summary>
public sealed class KeySlotBehaviour : Component
{
    public Sprite? Highlit;
    public Sprite? Inserted;
    public Sprite? Finished;
    public SpriteRenderer? Image;
    public BoxCollider2D? Hitbox;

    public void SetHighlight() => Show(Highlit);

    public void SetInserted() => Show(Inserted);

    /// <summary>The open lock: its keyhole turned a quarter with the key.</summary>
    public void SetFinished()
    {
        Show(Finished);
        Transform.LocalEulerAngles = new Vector3(0, 0, 90);
    }

    private void Show(Sprite? look)
    {
        if (Image is not null) Image.Sprite = look;
    }
}
