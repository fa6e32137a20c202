using System.Numerics;
using System.Text;

namespace Bramoth.Engine;

/// <summary>
/// What an input source reports for one frame: what is held now, and what went down or up since the last
/// frame (so a press and release within one frame is not lost). Positions are pixels from the bottom-left.
/// </summary>
public sealed class InputSnapshot
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public Vector2 MousePosition { get; set; }

    /// <summary>False when the pointer is outside the window.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Wheel movement this frame: y up, x sideways.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>Held keys (mouse buttons included as <see cref="KeyCode.Mouse0"/> to <see cref="KeyCode.Mouse2"/>).</summary>
    public bool[] Held { get; } = new bool[KeyCount];

    /// <summary>Keys that went down since the last frame.</summary>
    public bool[] Pressed { get; } = new bool[KeyCount];

    /// <summary>Keys that went up since the last frame.</summary>
    public bool[] Released { get; } = new bool[KeyCount];

    /// <summary>Characters typed since the last frame.</summary>
    public StringBuilder Typed { get; } = new();

    /// <summary>Clears what belongs to one frame only; held keys and the pointer stay.</summary>
    internal void BeginFrame()
    {
        Wheel = Vector2.Zero;
        Array.Clear(Pressed);
        Array.Clear(Released);
        Typed.Clear();
    }
}
