using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// Hat, skin and pet ids as the art knows them: an id is an index into the baked lists, entry 0 being "none".
/// Ids from the network are checked here, so an unknown one draws nothing instead of failing.
/// </summary>
public static class Cosmetics
{
    /// <summary>The hat's index, or 0 (no hat) for an id the art lacks.</summary>
    public static int HatIndex(uint hatId) => hatId < (uint)ArtNames.Hats.Length ? (int)hatId : 0;

    /// <summary>The skin's index; an id out of range gets the first entry.</summary>
    public static int SkinIndex(uint skinId) => skinId < (uint)ArtNames.Skins.Length ? (int)skinId : 0;

    /// <summary>The pet's index; an id out of range gets the first entry.</summary>
    public static int PetIndex(uint petId) => petId < (uint)ArtNames.Pets.Length ? (int)petId : 0;
}
