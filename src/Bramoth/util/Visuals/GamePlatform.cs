namespace Bramoth.Util.Visuals;

/// <summary>The kinds of build the game is made for.</summary>
public enum GamePlatform
{
    Desktop,
    Android,
    IPhone,
}
