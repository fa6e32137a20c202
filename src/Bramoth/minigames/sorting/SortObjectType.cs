namespace Bramoth.Minigames.Sorting;

/// <summary>The kind of a sample on the sorting table; each kind has its own box.</summary>
public enum SortObjectType
{
    Plant = 0,
    Mineral = 1,
    Animal = 2,
}
