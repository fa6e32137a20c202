using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Ui;

namespace Bramoth.Minigames.Oxygen;

/// <summary>The twelve keys of the code panels: 1-9 in three rows, then clear, 0 and accept.</summary>
public sealed class KeypadKeys
{
    public const float KeySize = 0.62f;
    private const float Step = 0.7f;

    /// <summary>The keys by name: "0".."9", "Clear" and "Accept".</summary>
    public Dictionary<string, UiButton> Keys { get; } = new();

    private Action<int>? _digit;
    private Action? _accept;

    public UiBox Build(Action<int> digit, Action clear, Action accept, Vector2 offset)
    {
        (_digit, _accept) = (digit, accept);
        var box = new UiBox { Name = "Keypad", Size = new Vector2(3 * Step, 4 * Step), Offset = offset };
        for (int d = 1; d <= 9; d++) Add(box, d.ToString(System.Globalization.CultureInfo.InvariantCulture), (d - 1) % 3, (d - 1) / 3, Digit(digit, d));
        Add(box, "Clear", 0, 3, clear, "C");
        Add(box, "0", 1, 3, Digit(digit, 0));
        Add(box, "Accept", 2, 3, accept, "OK");
        return box;
    }

    /// <summary>
    /// Called each frame the panel takes input: a desktop player types the code too. The number keys of either
    /// row type their digits, Backspace takes back the last one and Enter accepts, as the keypad's own keys do.
    /// </summary>
    public void ReadKeyboard(Action erase)
    {
        if (_digit is null || _accept is null) return;
        // Keys typed into the chat are the chat's.
        if (PassiveButtonManager.InstanceExists && PassiveButtonManager.Instance.IsTyping) return;
        for (int d = 0; d <= 9; d++)
        {
            if (Engine.Input.GetKeyDown(KeyCode.Alpha0 + d) || Engine.Input.GetKeyDown(KeyCode.Keypad0 + d)) _digit(d);
        }

        if (Engine.Input.GetKeyDown(KeyCode.Backspace)) erase();
        if (Engine.Input.GetKeyDown(KeyCode.Return) || Engine.Input.GetKeyDown(KeyCode.KeypadEnter)) _accept();
    }

    /// <summary>The entry with its last digit taken back, as its number and its text.</summary>
    public static (int Number, string Text) EraseLast(string entry)
    {
        string text = entry.Length > 0 ? entry[..^1] : entry;
        return (text.Length > 0 ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : 0, text);
    }

    /// <summary>Shows the verdict <paramref name="shows"/> times, a tenth of a second each, with blanks between.</summary>
    public static System.Collections.IEnumerator Flash(Action<string> show, string word, int shows, bool blankAfterLast)
    {
        for (int i = 0; i < shows; i++)
        {
            show(word);
            yield return Bramoth.Util.Effects.Wait(0.1f);
            if (i == shows - 1 && !blankAfterLast) continue;
            show(string.Empty);
            yield return Bramoth.Util.Effects.Wait(0.1f);
        }
    }

    private static Action Digit(Action<int> digit, int d) => () => digit(d);

    private void Add(UiBox box, string name, int column, int row, Action click, string? caption = null)
    {
        var key = new UiButton(caption ?? name)
        {
            Name = "Key " + name, Size = new Vector2(KeySize, KeySize),
            Offset = new Vector2((column - 1) * Step, (1.5f - row) * Step), OnClick = click,
        };
        Keys[name] = key;
        box.Children.Add(key);
    }
}
