using nkast.Aether.Physics2D.Dynamics;
using Category = nkast.Aether.Physics2D.Dynamics.Category;

namespace Dartwind.Engine.Physics;

// Colliders and bodies joining and leaving the world, and the Aether fixtures and bodies behind them.
public sealed partial class PhysicsWorld2D
{
    internal void Register(Collider2D c)
    {
        if (c.World == this)
        {
            return;
        }

        c.World?.Unregister(c);
        var parked = TakeParked(c);
        c.World = this;
        c.Id = ++_nextId;
        c.CachedObject = c.GameObject;
        c.CachedTransform = c.CachedObject.Transform;
        c.CachedLayer = c.CachedObject.Layer;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        if (parked)
        {
            c.OwnBody!.Enabled = true;
        }
        else
        {
            Attach(c);
        }

        _freshColliders.Add(c);
        MarkMoved(c);
    }

    /// <summary>
    /// A static collider switched off keeps its body, switched off too, so switching it on again (a plank that
    /// comes and goes) builds nothing: true when that body can serve again as it is, with nothing about the
    /// collider changed since. Otherwise the kept body, if any, is let go.
    /// </summary>
    private bool TakeParked(Collider2D c)
    {
        var world = c.ParkedIn;
        if (world == null)
        {
            return false;
        }

        c.ParkedIn = null;
        var body = c.OwnBody;
        if (world == this && body != null && !c.ParkedStale && !Unloading
            && c.GameObject.Layer == c.CachedLayer && c.Transform.Version == c.SyncedVersion && FindHost(c) == null)
        {
            return true;
        }

        world.ReleaseParked(c, body, keep: true);
        return false;
    }

    /// <summary>
    /// Lets go of the body a collider kept switched off in the world (it is being destroyed, or it comes back moved
    /// or changed). With <paramref name="keep"/> the body and, unless the shape changed, the fixtures are taken out
    /// of the world but kept, to serve again when they fit.
    /// </summary>
    internal void ReleaseParked(Collider2D c, nkast.Aether.Physics2D.Dynamics.Body? body, bool keep = false)
    {
        c.ParkedIn = null;
        var stale = c.ParkedStale;
        c.ParkedStale = false;
        if (!Unloading)
        {
            if (keep && !stale)
            {
                SetPartsAside(c);
            }
            else
            {
                RemoveParts(c);
            }

            if (body != null && body.World == _world)
            {
                if (keep && !c.IsDestroyed)
                {
                    BodyReuse.Keep(_world, body, ref c.KeptBody);
                }
                else
                {
                    _world.Remove(body);
                }
            }
        }

        c.Parts.Clear();
        c.OwnBody = null;
    }

    internal void Unregister(Collider2D c, bool keepBody = false)
    {
        if (c.World != this)
        {
            return;
        }

        if (!Unloading)
        {
            _contacts.RemoveCollider(c);
        }

        if (keepBody && !Unloading && c.Host == null && c.OwnBody != null)
        {
            c.OwnBody.Enabled = false;
            c.ParkedIn = this;
            c.ParkedStale = false;
        }
        else
        {
            Detach(c);
        }

        var last = _colliders[^1];
        _colliders[c.RegistryIndex] = last;
        last.RegistryIndex = c.RegistryIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.RegistryIndex = -1;
        c.World = null;
    }

    internal void Register(Rigidbody2D rb)
    {
        if (rb.World == this)
        {
            return;
        }

        rb.World?.Unregister(rb);
        var transform = rb.Transform;
        var frame = Frame2D.FromMatrix(transform.WorldMatrix);
        var body = BodyReuse.Take(_world, ref rb.KeptBody, frame.Position.ToAether(), frame.Angle, ToAether(rb.BodyType));
        body.IgnoreGravity = true;
        body.Tag = rb;
        rb.World = this;
        rb.Body = body;
        rb.CachedTransform = transform;
        rb.SyncedVersion = transform.Version;
        rb.SyncedPosition = body.Position;
        rb.SyncedAngle = frame.Angle;
        rb.RegistryIndex = _bodies.Count;
        _bodies.Add(rb);
        _freshBodies.Add(rb);

        var (velocity, angularVelocity, _, _, _) = rb.Sanitized(Log);
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity * EngineMath.Deg2Rad;
        ApplyBodySettings(rb);

        // Colliders already in the world below this body (down to the next body) move onto it.
        _registerScratch.Clear();
        rb.GameObject.CollectInChildren(_registerScratch, includeInactive: false);
        foreach (var c in _registerScratch)
        {
            if (c.World == this && c.Host != rb && FindHost(c) == rb)
            {
                Detach(c);
                AttachTo(c, rb);
                MarkMoved(c);
            }
        }

        _registerScratch.Clear();
        RefreshMass(rb);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.World != this)
        {
            return;
        }

        rb.Unregistering = true;
        rb.CaptureState();
        _unregisterScratch.Clear();
        _unregisterScratch.AddRange(rb.Colliders);
        foreach (var c in _unregisterScratch)
        {
            Detach(c);
        }

        if (!Unloading)
        {
            // Kept for the rigidbody's return (switched on again, or woken), unless it is going for good.
            BodyReuse.Keep(_world, rb.Body!, ref rb.KeptBody);
            if (rb.IsDestroyed)
            {
                rb.KeptBody = null;
            }
        }

        var last = _bodies[^1];
        _bodies[rb.RegistryIndex] = last;
        last.RegistryIndex = rb.RegistryIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.RegistryIndex = -1;
        rb.World = null;
        rb.Body = null;
        rb.HasMoveTarget = false;
        rb.HasRotationTarget = false;

        // The colliders stay in the world as static ones (or on a body further up), unless they are leaving too.
        foreach (var c in _unregisterScratch)
        {
            if (c.World == this && c.Enabled && !c.IsDestroyed && c.CachedObject!.ActiveInHierarchy && !Unloading)
            {
                Attach(c);
                MarkMoved(c);
            }
        }

        _unregisterScratch.Clear();
        rb.Unregistering = false;
    }

    /// <summary>Applies a body's stored settings (type, mass, damping, rotation lock) to its Aether body.</summary>
    internal void ApplyBodySettings(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null)
        {
            return;
        }

        var (_, _, _, drag, angularDrag) = rb.Sanitized(Log);
        var type = ToAether(rb.BodyType);
        if (body.BodyType != type)
        {
            body.BodyType = type;
        }

        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = rb.FreezeRotation;
        RefreshMass(rb);
        if (type != BodyType.Static)
        {
            body.Awake = true;
        }
    }

    /// <summary>Teleports a body (and its transform) to a position and angle in radians.</summary>
    internal void Teleport(Rigidbody2D rb, System.Numerics.Vector2 position, float angle)
    {
        if (!AetherConvert.IsFinite(position) || !float.IsFinite(angle))
        {
            Log.Error($"Rigidbody2D on '{rb.Name}': cannot move to {position} at {angle} radians, not finite; it stays.");
            return;
        }

        var body = rb.Body!;
        var target = position.ToAether();
        var turn = angle - body.Rotation;
        body.SetTransform(ref target, angle);
        WakeAround(body);

        var transform = rb.CachedTransform!;
        transform.Position = new System.Numerics.Vector3(position, transform.Position.Z);
        if (turn != 0f)
        {
            transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, turn) * transform.Rotation;
        }

        rb.SyncedPosition = target;
        rb.SyncedAngle = angle;
        rb.SyncedVersion = transform.Version;
        foreach (var c in rb.Colliders)
        {
            c.SyncedVersion = c.CachedTransform!.Version;
            MarkMoved(c);
        }
    }

    internal void OnColliderShapeChanged(Collider2D c)
    {
        if (c.Host?.Body != null)
        {
            var body = c.Host.Body;
            Bake(c, body, new Frame2D(body.Position.ToNumerics(), body.Rotation));
            RefreshMass(c.Host);
        }
        else if (c.OwnBody != null)
        {
            Bake(c, c.OwnBody, Frame2D.FromMatrix(c.CachedTransform!.WorldMatrix));
        }

        MarkMoved(c);
    }

    internal void OnColliderFilterChanged(Collider2D c)
    {
        ApplyFilter(c);
        if (c.Host != null)
        {
            RefreshMass(c.Host);
        }

        MarkMoved(c);
    }

    internal void OnColliderMaterialChanged(Collider2D c)
    {
        foreach (var part in c.Parts)
        {
            ApplyMaterial(c, part.Fixture);
        }
    }

    /// <summary>Puts a collider on its rigidbody, or on a static body of its own when it has none.</summary>
    private void Attach(Collider2D c)
    {
        var host = FindHost(c);
        if (host != null && host.World == null)
        {
            // The body has not had its own OnEnable yet (it comes later on the object): bring it in now.
            Register(host);
            if (c.Host == host)
            {
                return;
            }
        }

        if (host != null && host.World == this)
        {
            AttachTo(c, host);
            RefreshMass(host);
            return;
        }

        var transform = c.CachedTransform!;
        var frame = Frame2D.FromMatrix(transform.WorldMatrix);
        var body = BodyReuse.Take(_world, ref c.KeptBody, frame.Position.ToAether(), frame.Angle, BodyType.Static);
        c.OwnBody = body;
        Bake(c, body, frame);
        c.SyncedVersion = transform.Version;
    }

    private void AttachTo(Collider2D c, Rigidbody2D rb)
    {
        var body = rb.Body!;
        c.Host = rb;
        rb.Colliders.Add(c);
        Bake(c, body, new Frame2D(body.Position.ToNumerics(), body.Rotation));
        c.SyncedVersion = c.CachedTransform!.Version;
    }

    private void Detach(Collider2D c)
    {
        SetPartsAside(c);
        if (c.Host != null)
        {
            var host = c.Host;
            host.Colliders.Remove(c);
            c.Host = null;
            if (!host.Unregistering)
            {
                RefreshMass(host);
            }
        }

        if (c.OwnBody != null)
        {
            if (!Unloading)
            {
                BodyReuse.Keep(_world, c.OwnBody, ref c.KeptBody);
                if (c.IsDestroyed)
                {
                    c.KeptBody = null;
                }
            }

            c.OwnBody = null;
        }
    }

    /// <summary>The nearest enabled rigidbody on the collider's object or above it.</summary>
    private static Rigidbody2D? FindHost(Collider2D c)
    {
        for (var t = c.CachedTransform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.Enabled && !rb.IsDestroyed && !rb.Unregistering && rb.GameObject.ActiveInHierarchy)
            {
                return rb;
            }
        }

        return null;
    }

    private void Bake(Collider2D c, Body body, Frame2D frame)
    {
        RemoveParts(c);
        c.Baked = frame.Relative(Frame2D.To2D(c.CachedTransform!.WorldMatrix));
        if (!TakeKeptParts(c, body))
        {
            _baker.Bake(c, body, c.Baked);
        }

        ApplyFilter(c);
        foreach (var part in c.Parts)
        {
            ApplyMaterial(c, part.Fixture);
        }
    }

    /// <summary>
    /// Puts the fixtures the collider kept (or had made ahead) on <paramref name="body"/> when they were made for the
    /// map it now has into that body, exactly: they are then what baking would make. Kept fixtures that do not fit
    /// are let go.
    /// </summary>
    private static bool TakeKeptParts(Collider2D c, Body body)
    {
        var kept = c.KeptParts;
        if (kept.Count == 0)
        {
            return false;
        }

        if (c.KeptMap != c.Baked)
        {
            kept.Clear();
            return false;
        }

        foreach (var part in kept)
        {
            var shape = part.Fixture.Shape;
            if (shape.Density != part.MadeDensity)
            {
                shape.Density = part.MadeDensity;
            }

            FixtureReuse.MakeNew(part.Fixture);
            body.Add(part.Fixture);
        }

        (c.Parts, c.KeptParts) = (kept, c.Parts);
        c.KeptParts.Clear();
        return true;
    }

    /// <summary>Takes the collider's fixtures off their body and keeps them for its return (all let go while the scene unloads).</summary>
    private void SetPartsAside(Collider2D c)
    {
        if (Unloading || c.IsDestroyed || c.Parts.Count == 0)
        {
            RemoveParts(c);
            return;
        }

        foreach (var part in c.Parts)
        {
            part.Fixture.Body?.Remove(part.Fixture);
        }

        c.KeptParts.Clear();
        (c.Parts, c.KeptParts) = (c.KeptParts, c.Parts);
        c.KeptMap = c.Baked;
    }

    private void RemoveParts(Collider2D c)
    {
        if (!Unloading)
        {
            foreach (var part in c.Parts)
            {
                part.Fixture.Body?.Remove(part.Fixture);
            }
        }

        c.Parts.Clear();
    }

    /// <summary>
    /// Layers become Aether categories: a solid fixture collides with the layers its layer's matrix row allows.
    /// Triggers collide with nothing in Aether; their overlaps are found after each step instead.
    /// </summary>
    private void ApplyFilter(Collider2D c)
    {
        var layer = c.CachedLayer;
        var category = (Category)(1 << layer);
        var collidesWith = c.IsTrigger ? Category.None : (Category)_settings.CollisionMaskOf(layer);
        foreach (var part in c.Parts)
        {
            var fixture = part.Fixture;
            fixture.IsSensor = c.IsTrigger;
            if (fixture.CollisionCategories != category)
            {
                fixture.CollisionCategories = category;
            }

            if (fixture.CollidesWith != collidesWith)
            {
                fixture.CollidesWith = collidesWith;
            }
        }
    }

    private void ApplyMaterial(Collider2D c, Fixture fixture)
    {
        var material = c.SharedMaterial ?? PhysicsMaterial2D.Default;
        var friction = material.Friction;
        var bounciness = material.Bounciness;
        if (!(friction >= 0f) || !float.IsFinite(friction) || !(bounciness >= 0f) || !float.IsFinite(bounciness))
        {
            Log.Error($"{c}: friction {friction} and bounciness {bounciness} must be finite and not negative; using the defaults.");
            friction = PhysicsMaterial2D.Default.Friction;
            bounciness = PhysicsMaterial2D.Default.Bounciness;
        }

        fixture.Friction = friction;
        fixture.Restitution = bounciness;
    }

    /// <summary>
    /// Spreads the body's mass over its solid parts by area (so the centre of mass and the turning inertia follow
    /// the shapes); a body with no solid area just gets the mass.
    /// </summary>
    private void RefreshMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null)
        {
            return;
        }

        var mass = rb.Mass > 0f && float.IsFinite(rb.Mass) ? rb.Mass : 1f;
        var area = 0f;
        foreach (var c in rb.Colliders)
        {
            if (!c.IsTrigger)
            {
                foreach (var part in c.Parts)
                {
                    area += part.Fixture.Shape.MassData.Area;
                }
            }
        }

        var density = area > 1e-9f ? mass / area : 0f;
        foreach (var c in rb.Colliders)
        {
            var wanted = c.IsTrigger ? 0f : density;
            foreach (var part in c.Parts)
            {
                if (part.Fixture.Shape.Density != wanted)
                {
                    part.Fixture.Shape.Density = wanted;
                }
            }
        }

        body.ResetMassData();
        if (body.BodyType == BodyType.Dynamic && MathF.Abs(body.Mass - mass) > 1e-4f * mass)
        {
            body.Mass = mass;
        }
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
