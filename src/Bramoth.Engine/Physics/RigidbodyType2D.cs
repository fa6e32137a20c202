namespace Bramoth.Engine;

/// <summary>How a body moves: pushed by forces and contacts, only by its own velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
