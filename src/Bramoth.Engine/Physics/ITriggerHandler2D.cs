namespace Bramoth.Engine;

/// <summary>
/// Components on an object with a collider (or on its body's object) that hear about trigger contacts.
/// The hooks run on the main thread right after the physics step in which the contact began, went on or ended.
/// </summary>
public interface ITriggerHandler2D
{
    // Runs after the step in which another collider first overlapped, one of the two being a trigger.
    void OnTriggerEnter2D(Collider2D other);

    // Runs after every later step while the overlap goes on.
    void OnTriggerStay2D(Collider2D other) { }

    // Runs after the step in which the overlap ended, or in which either collider was disabled or destroyed.
    void OnTriggerExit2D(Collider2D other);
}
