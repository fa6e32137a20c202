using System.Numerics;

namespace Bramoth.Engine;

public sealed partial class Rigidbody2D
{
    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next physics step, pushing what is in the way
    /// (for kinematic bodies) or being stopped by it (dynamic ones); its velocity is back as before afterwards.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!PhysicsWorld2D.IsFinite(position)) return;
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees over the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        if (!float.IsFinite(angle)) return;
        HasRotationTarget = true;
        RotationTarget = angle;
    }

    /// <summary>Pushes the body through its centre; a force acts over the next step, an impulse at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic || !PhysicsWorld2D.IsFinite(force)) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether());
        else Body.ApplyForce(force.ToAether());
    }

    /// <summary>Turns the body; a torque acts over the next step, an impulse at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(torque)) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }
}
