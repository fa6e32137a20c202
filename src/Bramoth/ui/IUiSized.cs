using System.Numerics;

namespace Bramoth.Ui;

/// <summary>A part of a node that follows the node's size: its face, hit area, text or track.</summary>
public interface IUiSized
{
    /// <summary>Called by the layout each time it gives the node a size, in the node's local units.</summary>
    void Resize(Vector2 size);
}
