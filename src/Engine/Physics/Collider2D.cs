using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Base of 2D colliders. A collider joins its scene's physics world while it is enabled on an active object.
/// It belongs to the nearest enabled <see cref="Rigidbody2D"/> on its object or above it; without one it is
/// static, and moving its transform moves it (from the next physics step, see
/// <see cref="PhysicsSettings.AutoSyncTransforms"/>). The shape follows the transform's position, rotation and
/// scale; a 180° turn about y mirrors it in x, offset included.
///
/// Contact hooks (OnTriggerEnter2D and the rest) go to every component of the collider's object, and of its
/// rigidbody's object when that is another one, at the end of each physics step. A collider disabled or
/// destroyed while touching sends the exits at the next step.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;
    private bool _shapeProblemReported;

    internal PhysicsWorld2D? World;
    internal Rigidbody2D? Host;
    internal Body? OwnBody;
    internal List<ColliderPart> Parts = new();
    internal GameObject? CachedObject;
    internal Transform? CachedTransform;
    internal int Id;
    internal int RegistryIndex = -1;
    internal int SyncedVersion;
    internal int CachedLayer;
    internal int MovedStamp = -1;
    internal int QueryStamp;
    internal int QueryIndex;
    internal Matrix3x2 Baked;

    /// <summary>The world holding this collider's body, switched off, while the collider is (see PhysicsWorld2D.Register).</summary>
    internal PhysicsWorld2D? ParkedIn;

    /// <summary>Set when a setting changed while the body was kept: it is built afresh when the collider comes back.</summary>
    internal bool ParkedStale;

    /// <summary>
    /// Fixtures (with no body) kept when the collider left its body, or made ahead for it, and the map into body
    /// space they were made for: the collider takes them again when it joins a body under the same map.
    /// </summary>
    internal List<ColliderPart> KeptParts = new();

    internal Matrix3x2 KeptMap;

    /// <summary>The static body of its own kept when the collider left the world (or made ahead for it).</summary>
    internal Body? KeptBody;

    /// <summary>A trigger reports overlaps (OnTrigger hooks) and lets everything pass through it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            ParkedStale = true;
            World?.OnColliderFilterChanged(this);
        }
    }

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null means <see cref="PhysicsMaterial2D.Default"/>.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            ParkedStale = true;
            World?.OnColliderMaterialChanged(this);
        }
    }

    /// <summary>The body the collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Host;

    /// <summary>The world box around the shape as the physics world has it (empty, at the object, while disabled).</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (World != null && World.TryGetBounds(this, out var bounds))
            {
                return bounds;
            }

            var at = Transform.Position2D;
            return new Bounds2D(at, at);
        }
    }

    /// <summary>True while this collider touches <paramref name="other"/> (a solid contact or a trigger overlap) as of the last step.</summary>
    public bool IsTouching(Collider2D other) => World != null && World.IsTouching(this, other);

    /// <summary>True while this collider touches any collider on the layers of <paramref name="layerMask"/>.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMask.Everything) => World != null && World.IsTouchingLayers(this, layerMask);

    /// <summary>Whether the world point lies inside the shape (edges contain no point).</summary>
    public bool OverlapPoint(Vector2 point) => World != null && World.ColliderContains(this, point);

    public override string ToString() => $"{GetType().Name} on '{CachedObject?.Name ?? "(unattached)"}'";

    protected internal override void OnEnable() => GameObject.Scene.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this, keepBody: !IsDestroyed);

    protected internal override void OnDestroy()
    {
        World?.Unregister(this);
        ParkedIn?.ReleaseParked(this, OwnBody);
        KeptParts.Clear();
        KeptBody = null;
    }

    internal override void OnSceneChanged(Scene from, Scene to)
    {
        if (World == null)
        {
            return;
        }

        World.Unregister(this);
        to.Physics.Register(this);
    }

    /// <summary>Settings that change the shape call this: the shape is rebuilt at once when the collider is in a world.</summary>
    private protected void ShapeChanged()
    {
        _shapeProblemReported = false;
        ParkedStale = true;
        KeptParts.Clear();
        World?.OnColliderShapeChanged(this);
    }

    /// <summary>Describes the shape in the collider's local space to the baker.</summary>
    internal abstract void BuildShape(ShapeBaker baker);

    /// <summary>
    /// True when the shape baked under <paramref name="baked"/> covers exactly the same ground under
    /// <paramref name="next"/>, so a transform change (a sprite turning to face the other way) needs no new shape.
    /// Shapes symmetric about their local y axis qualify when the only change is a mirror in x.
    /// </summary>
    internal virtual bool SameShapeUnder(in Matrix3x2 next, in Matrix3x2 baked) => false;

    /// <summary>The mirror-in-x test for shapes that are symmetric about their local y axis through the offset.</summary>
    private protected bool SameUnderMirrorX(in Matrix3x2 next, in Matrix3x2 baked)
    {
        if (Offset.X != 0f)
        {
            return false;
        }

        var mirrored = baked;
        mirrored.M11 = -baked.M11;
        mirrored.M12 = -baked.M12;
        return Frame2D.NearlyEqual(next, mirrored);
    }

    /// <summary>Logs a problem with the shape's settings once, until they are changed again.</summary>
    internal void ReportShapeProblem(string message)
    {
        if (_shapeProblemReported || World == null)
        {
            return;
        }

        _shapeProblemReported = true;
        World.Log.Error($"{GetType().Name} on '{CachedObject?.Name}': {message}.");
    }
}
