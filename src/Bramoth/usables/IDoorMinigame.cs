using Bramoth.Ship;

namespace Bramoth.Usables;

/// <summary>A panel that opens one door, told which by the door's console before its first frame.</summary>
public interface IDoorMinigame
{
    PlainDoor? Door { get; set; }
}
