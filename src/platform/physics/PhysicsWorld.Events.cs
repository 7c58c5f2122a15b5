using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// Contact and trigger reports. Each fixed step collects the pairs touching now and compares them
/// with the previous step's: a new solid contact sends OnCollisionEnter, a trigger overlap sends
/// OnTriggerEnter when new, OnTriggerStay every step it lasts (the first included) and
/// OnTriggerExit when it ends, also when one side was disabled or removed. Messages go to the
/// collider's object and, when different, to its rigid body's object, on both sides.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly struct Pair
    {
        public readonly Collider A, B;
        public readonly GameObject? BodyA, BodyB;

        public Pair(Collider a, Collider b)
        {
            A = a;
            B = b;
            BodyA = a.body?.GameObject;
            BodyB = b.body?.GameObject;
        }
    }

    readonly record struct Touch(Collider A, Collider B, GameObject? BodyA, GameObject? BodyB, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal);

    readonly Dictionary<long, Touch> contactsNow = new();
    Dictionary<long, Collider> contactsBefore = new();
    Dictionary<long, Collider> contactsKept = new();
    readonly List<Touch> enteredContacts = new();

    Dictionary<long, Pair> triggersBefore = new();
    Dictionary<long, Pair> triggersNow = new();
    readonly List<Pair> triggerOrder = new();
    readonly List<Collider> triggerScratch = new();

    static long Key(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    void RecordContact(Collider a, Collider b, Vector3 relative, Vector3 point, Vector3 normal)
    {
        long key = Key(a, b);
        if (contactsNow.ContainsKey(key)) return;
        contactsNow[key] = new Touch(a, b, a.body?.GameObject, b.body?.GameObject, relative, point, normal);
    }

    void DeliverContacts()
    {
        enteredContacts.Clear();
        contactsKept.Clear();
        foreach (var (key, touch) in contactsNow)
        {
            contactsKept[key] = touch.A;
            if (!contactsBefore.ContainsKey(key)) enteredContacts.Add(touch);
        }
        // A body at rest sleeps and stops touching anything; keep its contacts so waking does not enter again.
        foreach (var (key, a) in contactsBefore)
            if (!contactsKept.ContainsKey(key) && a.role != ColliderRole.None && a.body != null && a.body.sleeping) contactsKept[key] = a;
        contactsNow.Clear();
        (contactsBefore, contactsKept) = (contactsKept, contactsBefore);
        foreach (var t in enteredContacts)
        {
            Send(t.A, t.BodyA, "OnCollisionEnter", new Collision(t.B, t.RelativeVelocity, t.Point, t.Normal));
            Send(t.B, t.BodyB, "OnCollisionEnter", new Collision(t.A, -t.RelativeVelocity, t.Point, -t.Normal));
        }
    }

    void UpdateTriggers()
    {
        triggersNow.Clear();
        triggerOrder.Clear();
        sleepers.Clear();
        foreach (var rb in bodies)
            if (rb.sleeping && rb.simulated) sleepers.Add(rb);
        for (int i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            if (!m.IsMover) continue;
            if (m.IsTrigger)
            {
                CollectNear(m.WorldBounds, triggerScratch);
                foreach (var o in triggerScratch) Pairing(m, o);
            }
            else
            {
                // A solid only pairs with triggers, which are few: no broad-phase query needed.
                var b = m.WorldBounds;
                foreach (var t in triggers)
                    if (t.WorldBounds.Intersects(b)) Pairing(m, t);
                if (sleepers.Count > 0 && (m.body == null || !m.body.sleeping)) WakeSleepersUnder(m);
            }
        }

        foreach (var (key, pair) in triggersBefore)
            if (!triggersNow.ContainsKey(key)) SendBoth(pair, "OnTriggerExit");
        foreach (var pair in triggerOrder)
        {
            if (!triggersBefore.ContainsKey(Key(pair.A, pair.B))) SendBoth(pair, "OnTriggerEnter");
            SendBoth(pair, "OnTriggerStay");
        }
        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
    }

    void Pairing(Collider m, Collider o)
    {
        if (o == (object)m || (m.body != null && o.body == m.body)) return;
        long key = Key(m, o);
        if (triggersNow.ContainsKey(key) || !Geometry.Overlaps(m.WorldShape, o.WorldShape)) return;
        var pair = m.IsTrigger && !o.IsTrigger ? new Pair(m, o) : new Pair(o, m);
        triggersNow[key] = pair;
        triggerOrder.Add(pair);
    }

    /// <summary>Something moving into a sleeping body wakes it.</summary>
    void WakeSleepersUnder(Collider m)
    {
        var b = m.WorldBounds;
        foreach (var rb in sleepers)
        {
            if (!rb.sleeping || rb == m.body) continue;
            foreach (var o in rb.colliders)
                if (!o.IsTrigger && o.WorldBounds.Intersects(b) && Geometry.Overlaps(m.WorldShape, o.WorldShape))
                {
                    rb.WakeUp();
                    break;
                }
        }
    }

    readonly List<Rigidbody> sleepers = new();

    static void SendBoth(in Pair p, string message)
    {
        Send(p.A, p.BodyA, message, p.B);
        Send(p.B, p.BodyB, message, p.A);
    }

    static void Send(Collider target, GameObject? bodyObject, string message, object argument)
    {
        var own = target.Owner;
        if (own == null) return;
        own.SendMessage(message, argument);
        if (bodyObject != null && bodyObject != own) bodyObject.SendMessage(message, argument);
    }
}
