using Bramoth.Engine;

namespace Bramoth.Options.Menus;

/// <summary>Where the settings rows find the record they show.</summary>
internal static class MenuOptions
{
    /// <summary>
    /// The current game's record, or outside a game one record of this world's own, so rows built before a game
    /// exists still have values to show.
    /// </summary>
    public static GameOptionsRecord GameOptions(this ServiceRegistry services)
        => services.Find<ILobbyGame>()?.GameOptions ?? services.GetOrAdd(static () => new GameOptionsRecord());
}
