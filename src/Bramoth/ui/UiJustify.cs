namespace Bramoth.Ui;

/// <summary>Where a stack's run of children sits along it when they need less room than it has.</summary>
public enum UiJustify
{
    Start,
    Centre,
    End,
}
