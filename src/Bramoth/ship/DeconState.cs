namespace Bramoth.Ship;

/// <summary>Where a decontamination pass stands; <see cref="HeadingUp"/> goes with the other three.</summary>
[Flags]
public enum DeconState : byte
{
    Idle = 0,
    Enter = 1,
    Closed = 2,
    Exit = 4,

    /// <summary>The player goes from the lower door to the upper one.</summary>
    HeadingUp = 8,
}
