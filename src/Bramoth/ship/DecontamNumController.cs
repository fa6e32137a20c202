using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ship;

/// <summary>The chamber's seconds as a digit picture on its floor.</summary>
public sealed class DecontamNumController : Component
{
    public SpriteRenderer[] Images = [];

    /// <summary>The pictures from 0 upwards.</summary>
    public Sprite[] NumImages = [];

    /// <summary>The index of the picture last shown.</summary>
    public int Shown { get; private set; }

    public void SetSecs(float secs, float max)
    {
        if (NumImages.Length == 0) return;
        Shown = (int)MathF.Ceiling(Mathx.Lerp(0, NumImages.Length - 1, max > 0 ? secs / max : 0));
        foreach (var image in Images) image.Sprite = NumImages[Shown];
    }

    public void SpaceEvenly()
    {
        for (int i = 0; i < Images.Length; i++)
        {
            float y = Images.Length < 2 ? 0 : Mathx.Lerp(-2.9f, 2.9f, i / (float)(Images.Length - 1));
            Images[i].Transform.LocalPosition = new Vector3(0, y, 0.1f);
        }
    }
}
