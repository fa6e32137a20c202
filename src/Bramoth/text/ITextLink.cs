using System.Numerics;

namespace Bramoth.Text;

/// <summary>
/// The clickable area of a link span. The text renderer copies its link template once per span and hands
/// the component on the copy that implements this the span's corners and address.
/// </summary>
public interface ITextLink
{
    /// <summary>Places the click area between the span's top-left and bottom-right corners (local units) and keeps the address.</summary>
    void Set(Vector2 topLeft, Vector2 bottomRight, string target);
}
