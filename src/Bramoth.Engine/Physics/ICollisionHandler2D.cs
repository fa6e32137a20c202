namespace Bramoth.Engine;

/// <summary>
/// Components on an object with a solid collider (or on its body's object) that hear about solid contacts.
/// The hooks run on the main thread right after the physics step in which the contact began, went on or ended.
/// </summary>
public interface ICollisionHandler2D
{
    // Runs after the step in which two solid colliders first touched.
    void OnCollisionEnter2D(Collision2D collision);

    // Runs after every later step while they keep touching.
    void OnCollisionStay2D(Collision2D collision) { }

    // Runs after the step in which they parted, or in which either collider was disabled or destroyed.
    void OnCollisionExit2D(Collision2D collision);
}
