using nkast.Aether.Physics2D.Dynamics;

namespace Dartwind.Engine.Physics;

// Bodies and shapes made ahead, at load, for objects that join the world later in play.
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> _aheadColliders = new(ScratchRoom);
    private readonly List<Rigidbody2D> _aheadBodies = new(ScratchRoom);
    private int _madeAhead;

    /// <summary>
    /// Makes ahead the bodies and shapes that the rigidbodies and colliders on <paramref name="root"/> and below it
    /// will take when they join the world, for an object made switched off (a pool's copies, foes made asleep) or
    /// parts switched off to be switched on later: switching them on then makes nothing. Each collider's shape is
    /// made for the body it would join as things stand; if it joins another way (moved, turned, resized first) it
    /// is made afresh then, as without this. Parts already in a world are left as they are.
    /// </summary>
    public void MakeBodiesAhead(GameObject root)
    {
        _aheadBodies.Clear();
        root.CollectInChildren(_aheadBodies, includeInactive: true);
        _aheadColliders.Clear();
        root.CollectInChildren(_aheadColliders, includeInactive: true);
        foreach (var rb in _aheadBodies)
        {
            if (rb.World == null && !rb.IsDestroyed)
            {
                if (rb.KeptBody == null)
                {
                    rb.KeptBody = new Body();
                    _madeAhead++;
                }

                // Room for the colliders that will move with it.
                var carried = 0;
                foreach (var c in _aheadColliders)
                {
                    if (c.GameObject.GetComponentInParent<Rigidbody2D>() == rb)
                    {
                        carried++;
                    }
                }

                rb.Colliders.Capacity = Math.Max(rb.Colliders.Capacity, carried);
            }
        }

        _aheadBodies.Clear();
        foreach (var c in _aheadColliders)
        {
            if (c.World == null && c.ParkedIn == null && !c.IsDestroyed && c.KeptParts.Count == 0 && c.Parts.Count == 0)
            {
                MakeAhead(c);
            }
        }

        _aheadColliders.Clear();
    }

    private void MakeAhead(Collider2D c)
    {
        var world = c.Transform.WorldMatrix;
        Frame2D frame;
        var host = FutureHost(c);
        if (host != null)
        {
            // As the body will have it: its frame goes through Aether's position and angle.
            var hostFrame = Frame2D.FromMatrix(host.Transform.WorldMatrix);
            frame = new Frame2D(hostFrame.Position.ToAether().ToNumerics(), hostFrame.Angle);
        }
        else
        {
            frame = Frame2D.FromMatrix(world);
            if (c.KeptBody == null)
            {
                c.KeptBody = new Body();
                _madeAhead++;
            }
        }

        var map = frame.Relative(Frame2D.To2D(world));
        _baker.Bake(c, null, map);
        if (_baker.HadProblem)
        {
            // A shape with a problem is made (and the problem logged) when it joins the world.
            c.Parts.Clear();
            return;
        }

        (c.Parts, c.KeptParts) = (c.KeptParts, c.Parts);
        c.KeptMap = map;
        var body = host != null ? host.KeptBody : c.KeptBody;
        if (body != null)
        {
            BodyReuse.ReserveFixtures(body, c.KeptParts.Count);
        }
    }

    /// <summary>The rigidbody a collider would move with once its object is switched on: the nearest enabled one up from it.</summary>
    private static Rigidbody2D? FutureHost(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.Enabled && !rb.IsDestroyed)
            {
                return rb;
            }
        }

        return null;
    }
}
