namespace Bramoth.Input;

/// <summary>Takes the touches that land on it and does nothing with them, so what lies behind a pop-up's shade can't be pressed.</summary>
public sealed class ClickBlocker : PassiveUiElement
{
    public override bool HandleOverOut => false;
}
