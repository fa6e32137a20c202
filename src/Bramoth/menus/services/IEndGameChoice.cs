using System.Collections;

namespace Bramoth.Menus.Services;

/// <summary>The end-game screen as the advertisement loaders finish it: playing again rejoins the same game.</summary>
public interface IEndGameChoice
{
    IEnumerator CoJoinGame();
}
