using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>Compares system kinds by value without boxing; one instance serves every system table.</summary>
public sealed class SystemKindComparer : IEqualityComparer<ShipSystemKind>
{
    public static readonly SystemKindComparer Instance = new();

    public bool Equals(ShipSystemKind x, ShipSystemKind y) => x == y;

    public int GetHashCode(ShipSystemKind obj) => (int)obj;
}
