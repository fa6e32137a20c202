using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>Something that can hold the keyboard focus (a text box); the passive UI manager hands it over on a touch.</summary>
public interface IFocusHolder
{
    void GiveFocus();

    void LoseFocus();

    /// <summary>True when the world point lies on the holder.</summary>
    bool CheckCollision(Vector2 point);

    /// <summary>The holder's placement; its world z is its depth.</summary>
    Transform Transform { get; }
}
