using Bramoth.Engine;

namespace Bramoth.Ship;

/// <summary>A door that other code opens and shuts; holders that only need that keep the door through this base.</summary>
public abstract class SomeKindaDoor : Component
{
    public abstract void SetDoorway(bool open);
}
