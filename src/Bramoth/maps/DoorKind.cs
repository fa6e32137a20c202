namespace Bramoth.Maps;

/// <summary>How a door comes open again once closed.</summary>
public enum DoorKind
{
    /// <summary>Opens by itself after a while.</summary>
    Auto,

    /// <summary>Stays closed until a player opens it at the door.</summary>
    Manual,

    /// <summary>Driven by another system only, as a decontamination chamber's doors.</summary>
    Plain,
}
