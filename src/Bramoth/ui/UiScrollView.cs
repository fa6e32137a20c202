using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>Keeps a scrolling area's mask the size of the area, so its content shows only inside it.</summary>
public sealed class UiScrollView : Component, IUiSized
{
    public Transform? Mask;

    public void Resize(Vector2 size)
    {
        if (Mask is not null && !Mask.IsDestroyed) Mask.LocalScale = new Vector3(size.X, size.Y, 1f);
    }
}
