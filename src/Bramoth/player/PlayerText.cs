using System.Text;

namespace Bramoth.Player;

/// <summary>
/// The one cleaning of what a player's device sends for every other device to show, a name or a chat line. It drops
/// the characters that would break the line the text stands on, or stand in it unseen: the control characters (C0
/// with CR, LF and tab, DEL, C1) and the line and paragraph separators. So no text can start a line of its own
/// that reads as someone else's.
/// </summary>
public static class PlayerText
{
    /// <summary>A character no shown player text keeps.</summary>
    public static bool IsUnshown(char ch) => char.IsControl(ch) || ch is '\u2028' or '\u2029';

    /// <summary>
    /// The text without those characters and any that <paramref name="drops"/> picks, trimmed and cut to
    /// <paramref name="maxLength"/> characters (never inside a surrogate pair).
    /// </summary>
    public static string Clean(string? text, int maxLength, Func<char, bool>? drops = null)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var kept = new StringBuilder(Math.Min(text.Length, maxLength + 1));
        foreach (char ch in text)
        {
            if (IsUnshown(ch) || drops?.Invoke(ch) == true || kept.Length == 0 && char.IsWhiteSpace(ch)) continue;
            kept.Append(ch);
            // One character past the limit tells that the text is cut; a flood costs no more than that.
            if (kept.Length > maxLength) break;
        }

        string trimmed = kept.ToString().TrimEnd();
        if (trimmed.Length <= maxLength) return trimmed;
        int cut = char.IsHighSurrogate(trimmed[maxLength - 1]) ? maxLength - 1 : maxLength;
        return trimmed[..cut].TrimEnd();
    }
}
