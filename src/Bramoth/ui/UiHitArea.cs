using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>Keeps a node's hit box the node's size, or larger by <see cref="Reach"/> where a small control needs more to aim at.</summary>
public sealed class UiHitArea : Component, IUiSized
{
    public BoxCollider2D? Target;
    public Vector2 Reach;

    public void Resize(Vector2 size)
    {
        if (Target is not null && !Target.IsDestroyed) Target.Size = size + Reach;
    }
}
