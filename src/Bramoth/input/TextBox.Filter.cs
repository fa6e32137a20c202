using System.Globalization;
using Bramoth.Engine;

namespace Bramoth.Input;

// The allowed-character rule and the one way the content changes.
public sealed partial class TextBox
{
    /// <summary>Punctuation a box with <see cref="AllowSymbols"/> accepts.</summary>
    public static readonly char[] SymbolChars = ['?', '!', ',', '.', '\'', ':', ';', '(', ')', '/', '\\', '%', '^', '&', '-', '='];

    /// <summary>What an e-mail address needs besides letters and digits, for <see cref="AllowEmail"/>.</summary>
    public static readonly char[] EmailChars = ['!', '~', '@', '.', '-', '_', '+'];

    public bool IsCharAllowed(char ch)
    {
        if (IpMode) return ch is >= '0' and <= '9' or '.';
        if (ch is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or ' ' or >= '0' and <= '9'
            or >= '\u00C0' and <= '\u00FF'      // Latin-1 letters (and the two signs among them)
            or >= '\u0400' and <= '\u045F'      // Cyrillic
            or >= '\u3131' and <= '\u318E'      // Hangul letters
            or >= '\uAC00' and <= '\uD7A3')     // Hangul syllables
            return true;
        if (AllowSymbols && Array.IndexOf(SymbolChars, ch) >= 0) return true;
        return AllowEmail && Array.IndexOf(EmailChars, ch) >= 0;
    }

    /// <summary>
    /// Filters <paramref name="newText"/> into the box: leading spaces and runs of spaces go, a backspace
    /// removes the character before it, a line break raises <see cref="OnEnter"/>, refused characters vanish
    /// and the result is cut to the limit. <see cref="OnChange"/> comes only when something changed.
    /// </summary>
    public void SetText(string? newText, string? newCompoText = "")
    {
        newText ??= string.Empty;
        newCompoText ??= string.Empty;
        _builder.Clear();
        bool enter = false;
        char prev = ' ';
        foreach (char c in newText)
        {
            char ch = c;
            if (prev == ' ' && ch == ' ') continue;
            if (ch is '\r' or '\n') enter = true;
            else if (ch == '\b' && _builder.Length > 0) _builder.Length--;
            if (ForceUppercase) ch = char.ToUpperInvariant(ch);
            if (!IsCharAllowed(ch)) continue;
            _builder.Append(ch);
            prev = ch;
        }
        if (characterLimit > 0 && _builder.Length > characterLimit) _builder.Length = characterLimit;

        var s = _builder.ToString();
        if (!string.Equals(s, text, StringComparison.Ordinal) || !string.Equals(newCompoText, compoText, StringComparison.Ordinal))
        {
            text = s;
            compoText = newCompoText;
            ShowText();
            if (_keyboard is not null) _keyboard.Text = text;
            OnChange.Invoke();
        }
        if (enter) OnEnter.Invoke();
        MovePipe();
    }

    // An empty box shows its hint, dimmed, in place of the text; the first letter typed replaces it.
    private void ShowText()
    {
        if (outputText is null) return;
        outputText.Text = text.Length == 0 && compoText.Length == 0 && _hint.Length > 0
            ? HintMarkup + _hint + "[]"
            : text + "[FF0000FF]" + compoText + "[]";
        outputText.RefreshMesh();
    }
}
