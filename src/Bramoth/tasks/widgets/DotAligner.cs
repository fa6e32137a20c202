using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Tasks.Widgets;

/// <summary>
/// Lines up the active children of an object in one row centred on its origin: either <see cref="Width"/>
/// apart (even mode) or spread over exactly <see cref="Width"/>. It aligns once when it starts; minigames
/// that make their dots later call <see cref="Align"/> themselves.
/// </summary>
public sealed class DotAligner : Component
{
    /// <summary>In even mode the gap between neighbouring dots; otherwise the distance from the first to the last.</summary>
    public float Width = 2f;

    public bool Even;

    /// <summary>
    /// Lays the children of <paramref name="parent"/> whose own active flag is set along x, in their order, at
    /// y and z 0. Children switched off keep their place and take no slot.
    /// </summary>
    public static void Align(Transform parent, float width, bool even)
    {
        int n = 0;
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.ActiveSelf) n++;
        }

        float gaps = n - 1;
        float spacing, extent;
        if (even)
        {
            spacing = width;
            extent = gaps * width;
        }
        else if (n > 1)
        {
            spacing = width / gaps;
            extent = width;
        }
        else
        {
            // A lone dot has nothing to spread over: centre it, as even mode does.
            spacing = 0f;
            extent = 0f;
        }

        int k = 0;
        foreach (var child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            child.LocalPosition = new Vector3(spacing * k - extent * 0.5f, 0f, 0f);
            k++;
        }
    }

    // Runs once before the first frame.
    protected override void Start() => Align(Transform, Width, Even);
}
