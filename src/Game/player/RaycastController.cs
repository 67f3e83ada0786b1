using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Lays rays out over a box collider: where each corner of the skin-inset box is and how far apart the sideways
/// and vertical rays sit. <see cref="Controller2D"/> casts them; moving platforms use the same layout.
/// </summary>
public partial class RaycastController : Behaviour
{
    /// <summary>How far inside the box every ray starts, so a box resting on a surface still sees it.</summary>
    public const float skinWidth = 0.015f;

    /// <summary>Layers the rays hit.</summary>
    public LayerMask collisionMask;

    /// <summary>When false the sideways pass is skipped.</summary>
    public bool horizontalCollide = true;

    public int horizontalRayCount = 4;
    public int verticalRayCount = 4;

    public float horizontalRaySpacing;
    public float verticalRaySpacing;

    /// <summary>The box that is moved; the box collider on the same object when left unset.</summary>
    public BoxCollider2D? boxcollider;

    public RaycastOrigins raycastOrigins;

    private bool _spacingDone;

    /// <summary>
    /// The box's world bounds now. Worked out from the transform rather than read from the physics world, which
    /// only learns of a transform move at its next step; a mover moves several times between steps.
    /// </summary>
    public Bounds2D BoxBounds
    {
        get
        {
            if (boxcollider == null)
            {
                var at = Transform.Position2D;
                return new Bounds2D(at, at);
            }

            var t = boxcollider.Transform;
            var centre3 = t.TransformPoint(new Vector3(boxcollider.Offset, 0f));
            var scale = t.LossyScale;
            var half = new Vector2(boxcollider.Size.X * MathF.Abs(scale.X), boxcollider.Size.Y * MathF.Abs(scale.Y)) * 0.5f;
            var centre = new Vector2(centre3.X, centre3.Y);
            return new Bounds2D(centre - half, centre + half);
        }
    }

    /// <summary>The box shrunk by <see cref="skinWidth"/> on every side.</summary>
    public Bounds2D InsetBounds
    {
        get
        {
            var b = BoxBounds;
            var skin = new Vector2(skinWidth);
            return new Bounds2D(b.Min + skin, b.Max - skin);
        }
    }

    public void UpdateRaycastOrigins()
    {
        var b = InsetBounds;
        raycastOrigins.bottomLeft = new Vector2(b.Min.X, b.Min.Y);
        raycastOrigins.bottomRight = new Vector2(b.Max.X, b.Min.Y);
        raycastOrigins.topLeft = new Vector2(b.Min.X, b.Max.Y);
        raycastOrigins.topRight = new Vector2(b.Max.X, b.Max.Y);
    }

    /// <summary>Raises both ray counts to at least 2 and spreads them over the inset box.</summary>
    public void CalculateRaySpacing()
    {
        var b = InsetBounds;
        horizontalRayCount = Math.Max(horizontalRayCount, 2);
        verticalRayCount = Math.Max(verticalRayCount, 2);
        horizontalRaySpacing = b.Size.Y / (horizontalRayCount - 1);
        verticalRaySpacing = b.Size.X / (verticalRayCount - 1);
    }

    protected override void Awake() => boxcollider ??= GetComponent<BoxCollider2D>();

    protected override void OnEnable()
    {
        if (_spacingDone)
        {
            return;
        }

        _spacingDone = true;
        OnFirstEnable();
    }

    /// <summary>Runs once, the first time the component is enabled.</summary>
    protected virtual void OnFirstEnable() => CalculateRaySpacing();
}
