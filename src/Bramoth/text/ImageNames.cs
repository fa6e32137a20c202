namespace Bramoth.Text;

/// <summary>The pictures with words in them (menu buttons and headers), one set of which each language has.</summary>
public enum ImageNames
{
    LocalButton = 0,
    OnlineButton = 1,
    HowToPlayButton = 2,
    FreeplayButton = 3,
    HostHeader = 4,
    PublicHeader = 5,
    PrivateHeader = 6,
}
