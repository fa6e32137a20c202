using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Bramoth.Engine;

/// <summary>
/// Finds the trigger overlaps of a step. The physics library tests a sensor's contact through shape proxies it
/// allocates anew on every contact each step, so sensors make no contacts there (<see cref="SolidPairsOnly"/>)
/// and their overlaps are found here instead: with our own shape test, at the point of the step where the library
/// tests its contacts, before the bodies move.
/// </summary>
internal sealed class TriggerPairFinder
{
    private readonly World _world;
    private readonly BroadPhaseQueryCallback _triggerCallback;
    private Fixture? _triggerFixture;
    private int _triggerChild;
    private AABB _triggerBox;

    public TriggerPairFinder(World world)
    {
        _world = world;
        _triggerCallback = TriggerCallback;
    }

    /// <summary>The overlaps the last search found, until the contacts take them.</summary>
    public List<(Collider2D A, Collider2D B)> Pairs { get; } = new();

    /// <summary>The library's contact filter: solid pieces only.</summary>
    public static bool SolidPairsOnly(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    // As the library pairs pieces: at least one body dynamic, two different bodies, layers that collide. Every
    // such pair has a piece on a dynamic body, so the dynamic bodies' pieces look for the rest.
    public void Find(List<Rigidbody2D> bodies)
    {
        Pairs.Clear();
        foreach (var rb in bodies)
        {
            if (rb.Body is not { BodyType: BodyType.Dynamic }) continue;
            foreach (var c in rb.Colliders)
            {
                foreach (var f in c.Fixtures)
                {
                    for (int i = 0; i < f.ProxyCount; i++)
                    {
                        _triggerFixture = f;
                        _triggerChild = i;
                        _triggerBox = ShapeQueries.Bounds(f, i);
                        _world.ContactManager.BroadPhase.Query(_triggerCallback, ref _triggerBox);
                    }
                }
            }
        }
        _triggerFixture = null;
    }

    private bool TriggerCallback(int proxyId)
    {
        var proxy = _world.ContactManager.BroadPhase.GetProxy(proxyId);
        var own = _triggerFixture!;
        var other = proxy.Fixture;
        if (!own.IsSensor && !other.IsSensor) return true;
        if (ReferenceEquals(own.Body, other.Body)) return true;
        if ((own.CollidesWith & other.CollisionCategories) == 0 || (own.CollisionCategories & other.CollidesWith) == 0) return true;
        if (own.Tag is not Collider2D a || other.Tag is not Collider2D b) return true;
        // The tree holds enlarged boxes; the exact ones and then the shapes decide.
        var box = ShapeQueries.Bounds(other, proxy.ChildIndex);
        if (!AABB.TestOverlap(ref _triggerBox, ref box) || !ShapeQueries.Overlap(own, _triggerChild, other, proxy.ChildIndex)) return true;
        Pairs.Add((a, b));
        return true;
    }
}
