namespace Bramoth.Input;

/// <summary>A desktop: no on-screen keyboard and no composition to switch; text boxes read typing instead.</summary>
public sealed class DesktopTextInput : ITextInputPlatform
{
    public static readonly DesktopTextInput Instance = new();

    public bool KeyboardSupported => false;

    public IOnScreenKeyboard OpenKeyboard(string text) => throw new NotSupportedException("A desktop has no on-screen keyboard.");

    public void SetComposition(bool on) { }
}
