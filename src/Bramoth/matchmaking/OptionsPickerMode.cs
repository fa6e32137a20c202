namespace Bramoth.Matchmaking;

/// <summary>Which stored record a create-game picker edits.</summary>
public enum OptionsPickerMode
{
    /// <summary>The options this device hosts online games with.</summary>
    Host = 0,

    /// <summary>The filter of the public game list; its map is a set of maps.</summary>
    Search = 1,
}
