using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>One entry of the language list: the language's name and the table it switches to.</summary>
public sealed class LanguageButton : Component
{
    public TextRenderer? Title;
    public PassiveButton? Button;
    public TextAsset? Language;
}
