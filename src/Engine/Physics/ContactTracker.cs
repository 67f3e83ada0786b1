using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Which colliders touch, step to step, and the hook calls that follow from it. Pairs are keyed by the two
/// colliders' ids; the stamps say in which step a pair began and was last seen, so comparing with the previous
/// step needs no second set. Hooks run only in <see cref="Dispatch"/>, after the Aether step.
/// </summary>
internal sealed class ContactTracker
{
    // Room for a busy level's touching pairs up front, so the first crowd of contacts in play does not grow them:
    // a boss fight's volleys and shards over the arena reach close to a thousand trigger pairs at once.
    private const int TriggerRoom = 2048;
    private const int SolidRoom = 64;

    // Each pair sends an event to both sides every step it lasts.
    private const int EventRoom = 2 * TriggerRoom;

    // Solid pairs made ahead (each with the two collisions it shows), for the bodies that land and leave in play.
    private const int SparePairs = 16;

    private readonly GameRuntime _runtime;
    private readonly Dictionary<long, TriggerPair> _triggers = new(TriggerRoom, PairKeyComparer.Instance);
    private readonly Dictionary<long, SolidPair> _solids = new(SolidRoom, PairKeyComparer.Instance);
    private readonly List<ContactEvent> _events = new(EventRoom);
    private readonly Stack<SolidPair> _pool = new(SolidRoom);
    private readonly List<SolidPair> _released = new(SolidRoom);

    public ContactTracker(GameRuntime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < SparePairs; i++)
        {
            _pool.Push(new SolidPair());
        }
    }

    public void MarkTrigger(Collider2D a, Collider2D b, int stamp)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggers, Key(a, b), out var exists);
        if (!exists)
        {
            pair = new TriggerPair(a, b, stamp, stamp);
            return;
        }

        pair.Seen = stamp;
    }

    /// <summary>
    /// Turns this step's findings into events. A pair not seen this step has ended only if one of its colliders
    /// moved (was looked at); pairs of colliders that both stood still carry on untouched.
    /// </summary>
    public void FinishTriggers(int stamp)
    {
        foreach (var (key, pair) in _triggers)
        {
            if (pair.Seen == stamp)
            {
                AddBoth(pair.Created == stamp ? ContactEventKind.TriggerEnter : ContactEventKind.TriggerStay, pair.A, pair.B, null, null);
            }
            else if (pair.A.MovedStamp == stamp || pair.B.MovedStamp == stamp)
            {
                AddBoth(ContactEventKind.TriggerExit, pair.A, pair.B, null, null);
                _triggers.Remove(key);
            }
            else
            {
                AddBoth(ContactEventKind.TriggerStay, pair.A, pair.B, null, null);
            }
        }
    }

    public void MarkSolid(Contact contact, Collider2D colliderA, Collider2D colliderB, int stamp)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_solids, Key(colliderA, colliderB), out var exists);
        if (!exists)
        {
            slot = _pool.Count > 0 ? _pool.Pop() : new SolidPair();
            slot.A = colliderA;
            slot.B = colliderB;
            slot.Created = stamp;
            slot.Seen = stamp - 1;
        }

        var pair = slot!;

        if (pair.Seen != stamp)
        {
            pair.Seen = stamp;
            pair.ForA.Set(pair.A, pair.B);
            pair.ForB.Set(pair.B, pair.A);
            var velocityA = pair.A.Host?.PreStepVelocity ?? Vector2.Zero;
            var velocityB = pair.B.Host?.PreStepVelocity ?? Vector2.Zero;
            pair.ForA.RelativeVelocity = velocityB - velocityA;
            pair.ForB.RelativeVelocity = velocityA - velocityB;
        }

        contact.GetWorldManifold(out var worldNormal, out var points);
        var count = contact.Manifold.PointCount;

        // Aether's normal points from fixture A to fixture B; each side is shown the normal pointing at itself.
        var normal = worldNormal.ToNumerics();
        var towardsA = pair.A == colliderA ? -normal : normal;
        for (var i = 0; i < count; i++)
        {
            var point = points[i].ToNumerics();
            pair.ForA.AddContact(point, towardsA);
            pair.ForB.AddContact(point, -towardsA);
        }
    }

    public void FinishSolids(int stamp)
    {
        foreach (var (key, pair) in _solids)
        {
            if (pair.Seen == stamp)
            {
                var kind = pair.Created == stamp ? ContactEventKind.CollisionEnter : ContactEventKind.CollisionStay;
                AddBoth(kind, pair.A, pair.B, pair.ForA, pair.ForB);
                continue;
            }

            EndSolid(pair);
            _solids.Remove(key);
        }
    }

    /// <summary>Ends every pair of a collider leaving the world; the exits go out with the next dispatch.</summary>
    public void RemoveCollider(Collider2D c)
    {
        foreach (var (key, pair) in _triggers)
        {
            if (pair.A == c || pair.B == c)
            {
                AddBoth(ContactEventKind.TriggerExit, pair.A, pair.B, null, null);
                _triggers.Remove(key);
            }
        }

        foreach (var (key, pair) in _solids)
        {
            if (pair.A == c || pair.B == c)
            {
                EndSolid(pair);
                _solids.Remove(key);
            }
        }
    }

    public bool IsTouching(Collider2D a, Collider2D b)
    {
        var key = Key(a, b);
        return _triggers.ContainsKey(key) || _solids.ContainsKey(key);
    }

    public bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        foreach (var pair in _triggers.Values)
        {
            if (Touches(pair.A, pair.B, c, layerMask))
            {
                return true;
            }
        }

        foreach (var pair in _solids.Values)
        {
            if (Touches(pair.A, pair.B, c, layerMask))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs the waiting hooks. Enter and stay go only to active objects whose colliders are still in the world;
    /// exits go to every component not yet destroyed. Exits caused by hooks (a collider disabled in one) join the
    /// same run.
    /// </summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.IsExit && (e.Self.World == null || e.Other.World == null))
            {
                continue;
            }

            Deliver(e.Self.CachedObject!, e);
            if (e.BodyObject != null)
            {
                Deliver(e.BodyObject, e);
            }
        }

        _events.Clear();
        foreach (var pair in _released)
        {
            pair.A = null!;
            pair.B = null!;
            _pool.Push(pair);
        }

        _released.Clear();
    }

    public void Clear()
    {
        _triggers.Clear();
        _solids.Clear();
        _events.Clear();
        _released.Clear();
    }

    private static bool Touches(Collider2D a, Collider2D b, Collider2D c, int layerMask)
    {
        var other = a == c ? b : b == c ? a : null;
        return other?.CachedObject != null && (layerMask & (1 << other.CachedObject.Layer)) != 0;
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void EndSolid(SolidPair pair)
    {
        pair.ForA.ClearContacts();
        pair.ForB.ClearContacts();
        AddBoth(ContactEventKind.CollisionExit, pair.A, pair.B, pair.ForA, pair.ForB);
        _released.Add(pair);
    }

    private void AddBoth(ContactEventKind kind, Collider2D a, Collider2D b, Collision2D? forA, Collision2D? forB)
    {
        _events.Add(new ContactEvent(kind, a, b, BodyObjectOf(a), forA));
        _events.Add(new ContactEvent(kind, b, a, BodyObjectOf(b), forB));
    }

    private static GameObject? BodyObjectOf(Collider2D c)
    {
        var body = c.Host?.CachedTransform?.GameObject;
        return body == c.CachedObject ? null : body;
    }

    private void Deliver(GameObject go, in ContactEvent e)
    {
        if (go.IsDestroyed || go.ContactReceivers == 0 || (!e.IsExit && !go.ActiveInHierarchy))
        {
            return;
        }

        var components = go.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || (c.Kind & ComponentKind.Contacts) == 0)
            {
                continue;
            }

            var blame = _runtime.Blame;
            blame?.Enter();
            try
            {
                switch (e.Kind)
                {
                    case ContactEventKind.TriggerEnter:
                        c.OnTriggerEnter2D(e.Other);
                        break;
                    case ContactEventKind.TriggerStay:
                        c.OnTriggerStay2D(e.Other);
                        break;
                    case ContactEventKind.TriggerExit:
                        c.OnTriggerExit2D(e.Other);
                        break;
                    case ContactEventKind.CollisionEnter:
                        c.OnCollisionEnter2D(e.Collision!);
                        break;
                    case ContactEventKind.CollisionStay:
                        c.OnCollisionStay2D(e.Collision!);
                        break;
                    case ContactEventKind.CollisionExit:
                        c.OnCollisionExit2D(e.Collision!);
                        break;
                }
            }
            catch (Exception ex)
            {
                _runtime.ReportFailure(c, HookName(e.Kind), ex);
            }

            blame?.Leave("contact", c);
        }
    }

    private static string HookName(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerEnter => "OnTriggerEnter2D",
        ContactEventKind.TriggerStay => "OnTriggerStay2D",
        ContactEventKind.TriggerExit => "OnTriggerExit2D",
        ContactEventKind.CollisionEnter => "OnCollisionEnter2D",
        ContactEventKind.CollisionStay => "OnCollisionStay2D",
        _ => "OnCollisionExit2D",
    };
}
