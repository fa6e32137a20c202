/*
 * Turns the raw contacts of a physics step into enter, stay and exit hooks. Update marks each
 * touching pair with the current stamp, then walks the known pairs and queues one event for each;
 * Dispatch afterwards delivers the queue to handler components. Keeping the two apart means no
 * hook runs while the contact list or the pair list is being walked. The pair list and its index
 * dictionary must change together.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Bramoth.Engine;

/// <summary>
/// The contacts of one physics world from step to step, collider pair by collider pair, and the enter, stay and
/// exit hooks they make. Main thread only, like the step.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase : byte { Enter, Stay, Exit }

    /// <summary>
    /// The trigger flag is part of the key, so a pair that turns from solid to trigger ends one
    /// contact and begins another.
    /// </summary>
    private readonly record struct PairKey(int A, int B, bool Trigger);

    private struct Pair
    {
        public Collider2D A, B;
        /// <summary>
        /// Bodies as they were when the pair began; the exit event still carries them after a
        /// collider has left its body.
        /// </summary>
        public Rigidbody2D? BodyA, BodyB;
        public bool Trigger;
        public bool IsNew;
        public int Seen;
    }

    private readonly record struct ContactEvent(Collider2D A, Collider2D B, Rigidbody2D? BodyA, Rigidbody2D? BodyB, bool Trigger, Phase Phase);

    private readonly List<Pair> _pairs = new();
    private readonly Dictionary<PairKey, int> _pairIndex = new();
    private readonly List<ContactEvent> _events = new();
    private int _contactStamp;

    /// <summary>Forgets every contact, without hooks: the world is going.</summary>
    public void Clear()
    {
        _pairs.Clear();
        _pairIndex.Clear();
    }

    /// <summary>
    /// Compares the world's touching contacts with the last step's, collider pair by collider pair, so a
    /// collider that was reshaped, disabled or destroyed since then ends its contacts exactly once.
    /// </summary>
    public void Update(World world, List<(Collider2D A, Collider2D B)> triggerPairs)
    {
        _contactStamp++;
        var head = world.ContactList;
        // The list is a ring around a head that holds no contact, so the walk ends on coming back
        // to it.
        for (var contact = head.Next; contact is not null && !ReferenceEquals(contact, head); contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa.Tag is Collider2D a && fb.Tag is Collider2D b) Touching(a, b, fa.IsSensor || fb.IsSensor);
        }
        // A pair found both here and above, or through several fixtures, still makes one entry,
        // because Touching looks it up by key.
        foreach (var (a, b) in triggerPairs) Touching(a, b, trigger: true);
        triggerPairs.Clear();

        _events.Clear();
        // Backwards, because RemovePairAt fills the gap with the last pair, which this walk has
        // already handled.
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.Seen != _contactStamp)
            {
                _events.Add(new ContactEvent(p.A, p.B, p.BodyA, p.BodyB, p.Trigger, Phase.Exit));
                RemovePairAt(i);
                continue;
            }
            _events.Add(new ContactEvent(p.A, p.B, p.BodyA, p.BodyB, p.Trigger, p.IsNew ? Phase.Enter : Phase.Stay));
            if (p.IsNew)
            {
                // Pair is a struct, so the changed copy must be written back; from the next step
                // on the pair reports Stay.
                p.IsNew = false;
                _pairs[i] = p;
            }
        }
    }

    private void Touching(Collider2D a, Collider2D b, bool trigger)
    {
        if (ReferenceEquals(a, b)) return;
        // Ordering by id gives (7, 3) and (3, 7) the same key, whichever way round the contact
        // names them.
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        var key = new PairKey(a.InstanceId, b.InstanceId, trigger);
        if (_pairIndex.TryGetValue(key, out int index))
        {
            var p = _pairs[index];
            p.Seen = _contactStamp;
            _pairs[index] = p;
            return;
        }
        _pairIndex[key] = _pairs.Count;
        _pairs.Add(new Pair { A = a, B = b, BodyA = a.Rigidbody, BodyB = b.Rigidbody, Trigger = trigger, IsNew = true, Seen = _contactStamp });
    }

    /// <summary>
    /// Removes without shifting the list: with five pairs, removing index 1 moves pair 4 there and
    /// points its index entry at 1.
    /// </summary>
    private void RemovePairAt(int i)
    {
        var p = _pairs[i];
        _pairIndex.Remove(new PairKey(p.A.InstanceId, p.B.InstanceId, p.Trigger));
        int last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            _pairIndex[new PairKey(moved.A.InstanceId, moved.B.InstanceId, moved.Trigger)] = i;
        }
        _pairs.RemoveAt(last);
    }

    /// <summary>Exits first, then enters, then stays, so a handler sees a contact end before another begins.</summary>
    public void Dispatch()
    {
        if (_events.Count == 0) return;
        DispatchPhase(Phase.Exit);
        DispatchPhase(Phase.Enter);
        DispatchPhase(Phase.Stay);
        _events.Clear();
    }

    private void DispatchPhase(Phase phase)
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Phase != phase) continue;
            Deliver(e.A, e.BodyA, e.B, e.BodyB, e.Trigger, phase);
            // Both sides hear the event, each with itself as the receiver.
            Deliver(e.B, e.BodyB, e.A, e.BodyA, e.Trigger, phase);
        }
    }

    private static void Deliver(Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, bool trigger, Phase phase)
    {
        // Only the receiver is tested here, so an exit hook may be handed a collider that is
        // already destroyed.
        if (self.IsDestroyed || self.Owner is null) return;
        DeliverTo(self.Owner, self, selfBody, other, otherBody, trigger, phase);
        // A body on another object, such as a parent, hears the contact too; when it shares the
        // collider's object, the call above has already reached it.
        if (selfBody is not null && selfBody.Owner is { } bodyOwner && !ReferenceEquals(bodyOwner, self.Owner) && !selfBody.IsDestroyed)
            DeliverTo(bodyOwner, self, selfBody, other, otherBody, trigger, phase);
    }

    private static void DeliverTo(SceneObject target, Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, bool trigger, Phase phase)
    {
        if (!target.ActiveInHierarchy) return;
        var comps = target.ComponentsInternal;
        // The count is read afresh each round, since a hook may add or remove components.
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.Enabled || comp.IsDestroyed) continue;
            // Caught per component, so one failing handler does not keep the others from their
            // hooks.
            try
            {
                if (trigger && comp is ITriggerHandler2D th)
                {
                    switch (phase)
                    {
                        case Phase.Enter: th.OnTriggerEnter2D(other); break;
                        case Phase.Stay: th.OnTriggerStay2D(other); break;
                        default: th.OnTriggerExit2D(other); break;
                    }
                }
                else if (!trigger && comp is ICollisionHandler2D ch)
                {
                    // Built anew for each handler, so its relative velocity reflects what earlier
                    // hooks did to the bodies.
                    var collision = new Collision2D(other, self, otherBody, selfBody);
                    switch (phase)
                    {
                        case Phase.Enter: ch.OnCollisionEnter2D(collision); break;
                        case Phase.Stay: ch.OnCollisionStay2D(collision); break;
                        default: ch.OnCollisionExit2D(collision); break;
                    }
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
