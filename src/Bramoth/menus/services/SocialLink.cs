using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Menus.Services;

/// <summary>The button to the game's page for its followers, opened in the system browser.</summary>
public sealed class SocialLink : Component
{
    /// <summary>The page a link opens unless its scene gives another; a placeholder until the game has a page.</summary>
    public const string DefaultUrl = "https://bramoth.example/";

    public string LinkUrl = DefaultUrl;

    public void Click() => Services.Get<IUrlOpener>().Open(LinkUrl);
}
