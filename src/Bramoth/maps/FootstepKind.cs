namespace Bramoth.Maps;

/// <summary>What a floor is made of, which picks the footstep sounds played on it.</summary>
public enum FootstepKind
{
    Metal,
    Tile,
    Carpet,
    Grate,
    Wood,
    Snow,
}
