namespace Bramoth.Options;

/// <summary>What kind of value a setting holds, which decides its lobby row and how it is limited.</summary>
public enum OptionKind
{
    /// <summary>On or off; every byte reads as one of the two, so there is nothing to limit.</summary>
    Toggle,

    /// <summary>A map id, or in a search filter a set of map bits.</summary>
    Map,

    /// <summary>A number stepped within its range.</summary>
    Number,

    /// <summary>One of a short list of named values, stored by position.</summary>
    Choice,

    /// <summary>Chat-language flags: the server may hand out languages beyond the built-in ones, so any set is kept.</summary>
    Flags,
}
