using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>A bar that fills from the left: <see cref="Value"/> from 0 (empty) to 1 (full) sets how much of the track the fill covers.</summary>
public sealed class UiProgress : Component, IUiSized
{
    public SpriteRenderer? Fill;
    [SceneField] private float _value;
    [SceneField] private Vector2 _size;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Draw();
        }
    }

    public void Resize(Vector2 size)
    {
        _size = size;
        Draw();
    }

    private void Draw()
    {
        if (Fill is null || Fill.IsDestroyed) return;
        Fill.Sprite ??= Sprite.Create(Texture2D.White, 1f);
        float width = _size.X * _value;
        Fill.Size = new Vector2(width, _size.Y);
        // The fill grows from the track's left edge.
        var p = Fill.Transform.LocalPosition;
        Fill.Transform.LocalPosition = new Vector3((width - _size.X) / 2f, 0f, p.Z);
        Fill.Enabled = width > 0f;
    }
}
