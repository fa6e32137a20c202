namespace Bramoth.Input;

/// <summary>The platform's on-screen keyboard and input method, as the text box uses them.</summary>
public interface ITextInputPlatform
{
    bool KeyboardSupported { get; }

    /// <summary>Opens an on-screen keyboard showing <paramref name="text"/>.</summary>
    IOnScreenKeyboard OpenKeyboard(string text);

    /// <summary>Switches the input method's composition on or off.</summary>
    void SetComposition(bool on);
}
