using Bramoth.Options;
using Bramoth.Text;

namespace Bramoth.Player;

/// <summary>
/// The one rule for a player name that came from anywhere: from the network, from the stored preferences or
/// from the host's uniqueness check. A cleaned name holds no control character, no markup and none of the
/// characters the game data refuses to send, and is bounded in length, so it can be drawn and sent as it is.
/// </summary>
public static class PlayerNames
{
    /// <summary>The longest name a player may ask for; the host's uniqueness check may add " 99" to it.</summary>
    public const int MaxRequestLength = 12;

    /// <summary>The longest name a record or a label ever holds.</summary>
    public const int MaxLength = MaxRequestLength + 3;

    /// <summary>What the host gives a player whose requested name cleans away to nothing.</summary>
    public const string Fallback = "Player";

    /// <summary>
    /// The name, or <see cref="Fallback"/> for a player who never typed one: a blank name or the name box's
    /// "enter name" prompt in any letter case, so everyone still reads the figure as someone.
    /// </summary>
    public static string OrFallback(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return Fallback;
        string prompt = Translator.GetString(nameof(StringNames.EnterName));
        return string.Equals(name, prompt, StringComparison.OrdinalIgnoreCase) ? Fallback : name;
    }

    /// <summary>
    /// The name cleaned as every player text is (<see cref="PlayerText.Clean"/>), and without markup brackets and the
    /// characters <see cref="GameData.ContainsBadChars"/> finds.
    /// </summary>
    public static string Clean(string? name, int maxLength = MaxLength) =>
        PlayerText.Clean(name, maxLength, static ch => ch == ']' || GameData.IsBadNameChar(ch, false));
}
