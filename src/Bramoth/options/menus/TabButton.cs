using Bramoth.Engine;

namespace Bramoth.Options.Menus;

/// <summary>A tab's button and the content it opens, as the customisation menu lists them.</summary>
public sealed class TabButton
{
    public SpriteRenderer? Button;
    public SceneObject? Tab;
}
