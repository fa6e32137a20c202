namespace Bramoth.Maps;

/// <summary>Which map a file holds; the first three values are the ship status's map types.</summary>
public enum MapKind
{
    Ship = 0,
    Hq = 1,
    Pb = 2,

    /// <summary>The dropship players wait in before a game; it has no systems and no tasks.</summary>
    Lobby = 100,
}
