/*
 * Sets up the objects that the physics tests act on and the components that move and observe them.
 * Box and Circle go through Place, which makes a SceneObject and adds one collider; Mover adds a
 * body and a Driver to a Circle. While the host runs, Driver sets the body's velocity in
 * FixedStep, and ContactLog turns hooks into lines for the tests to count.
 */
using System.Numerics;

namespace Bramoth.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: walls, triggers and bodies in a few words.</summary>
internal static class PhysicsScene
{
    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false)
    {
        var box = Place<BoxCollider2D>(name, at, layer, trigger);
        box.Size = size;
        return box;
    }

    public static CircleCollider2D Circle(string name, Vector2 at, float radius, int layer = 0, bool trigger = false)
    {
        var c = Place<CircleCollider2D>(name, at, layer, trigger);
        c.Radius = radius;
        return c;
    }

    public static T Place<T>(string name, Vector2 at, int layer = 0, bool trigger = false) where T : Collider2D, new()
    {
        // Layer and position are set before the collider is added, so it starts out in its final
        // place.
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(at, 0);
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A top-down mover: a dynamic circle without gravity that a <see cref="Driver"/> pushes each step.</summary>
    public static Driver Mover(string name, Vector2 at, float radius, Vector2 velocity, int layer = 0)
    {
        var c = Circle(name, at, radius, layer);
        var rb = c.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        // Keeps contacts from turning the circle as it slides along a wall.
        rb.FreezeRotation = true;
        var d = c.AddComponent<Driver>();
        d.Velocity = velocity;
        return d;
    }

    public static Vector2 Position2(this Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}

/// <summary>Sets its body's velocity every physics step, as a player's movement does.</summary>
internal sealed class Driver : Component
{
    /// <summary>
    /// Read at each FixedStep, so a change made between steps takes hold at the next one.
    /// </summary>
    public Vector2 Velocity;

    /// <summary>
    /// The object must have a Rigidbody2D, or FixedStep fails on null; Mover adds it before the
    /// Driver.
    /// </summary>
    public Rigidbody2D Body => GetComponent<Rigidbody2D>()!;

    /// <summary>
    /// Replaces whatever contacts did to the velocity, so a blocked mover keeps pushing. A velocity
    /// set directly on the body lasts only until this runs.
    /// </summary>
    protected internal override void FixedStep() => Body.Velocity = Velocity;
}

/// <summary>Writes down every contact hook it gets, as "TriggerEnter other".</summary>
internal sealed class ContactLog : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public readonly List<string> Lines = new();

    /// <summary>
    /// Matches whole lines, so "TriggerEnter B" does not count "TriggerEnter Box".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    public void OnTriggerEnter2D(Collider2D other) => Lines.Add("TriggerEnter " + other.Name);
    public void OnTriggerStay2D(Collider2D other) => Lines.Add("TriggerStay " + other.Name);
    public void OnTriggerExit2D(Collider2D other) => Lines.Add("TriggerExit " + other.Name);
    /// <summary>
    /// Collider is the other party, not the owner of this log: a wall's log reads "CollisionEnter
    /// Player".
    /// </summary>
    public void OnCollisionEnter2D(Collision2D collision) => Lines.Add("CollisionEnter " + collision.Collider.Name);
    public void OnCollisionStay2D(Collision2D collision) => Lines.Add("CollisionStay " + collision.Collider.Name);
    public void OnCollisionExit2D(Collision2D collision) => Lines.Add("CollisionExit " + collision.Collider.Name);
}
