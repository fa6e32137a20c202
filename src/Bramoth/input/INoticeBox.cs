namespace Bramoth.Input;

/// <summary>The screen's message box, for a line a control must tell the player, such as why a link opened nothing.</summary>
public interface INoticeBox
{
    void Show(string text);
}
