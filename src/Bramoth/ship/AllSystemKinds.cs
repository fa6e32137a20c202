using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>Every ship system kind in declaration order; walked each physics step, so built once.</summary>
public static class AllSystemKinds
{
    public static readonly ShipSystemKind[] AllTypes = Enum.GetValues<ShipSystemKind>();
}
