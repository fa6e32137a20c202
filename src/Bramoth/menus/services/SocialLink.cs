using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Menus.Services;

/// <summary>The button to the game's page for its followers, opened in the system browser.</summary>
public sealed class SocialLink : Component
{
    /// <summary>The page a link opens unless its scene gives another; a placeholder until the game has a page.</summary>
    public const string DefaultUrl = "https://bramoth.example/";

    public string LinkUrl = DefaultUrl;

    /// <summary>Opens the page; when it opens nothing, the screen's message box says why.</summary>
    public void Click()
    {
        if (Services.Get<IUrlOpener>().Open(LinkUrl) is { } why) Services.Find<INoticeBox>()?.Show(why);
    }
}
