namespace Bramoth.Input;

/// <summary>One open on-screen keyboard.</summary>
public interface IOnScreenKeyboard
{
    string Text { get; set; }

    KeyboardStatus Status { get; }

    void Close();
}
