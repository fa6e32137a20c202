using System.Numerics;

namespace Bramoth.Engine;

/// <summary>One finger on the screen this frame; the mouse's left button is finger 0. Positions are pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
