namespace Bramoth.Options;

/// <summary>What a setting's number counts, shown after it.</summary>
public enum OptionUnit
{
    None,

    /// <summary>Seconds: the summary writes the translated abbreviation, the lobby row an "s".</summary>
    Seconds,

    /// <summary>A multiplier, written with an "x".</summary>
    Times,
}
