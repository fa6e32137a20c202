using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>A doors system: closes every door of a room.</summary>
public interface IDoorCloser
{
    void CloseDoorsOfType(ShipSystemKind room);
}
