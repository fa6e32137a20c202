namespace Bramoth.Menus;

/// <summary>The name box of the online menu.</summary>
public interface INameCheck
{
    /// <summary>True, after shaking the name box, when the typed name can't be used.</summary>
    bool ShakeIfInvalid();
}
