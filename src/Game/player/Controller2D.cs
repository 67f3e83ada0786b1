using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Moves a box by a displacement the owner has worked out for this frame, without a physics body: short rays from
/// the box's edges shorten the displacement at the first solid surface, walk it up and down slopes up to
/// <see cref="maxClimbAngle"/> and <see cref="maxDescendAngle"/>, let it pass up through one-way platforms (tag
/// "Through") and drop down through them while the owner holds down. What was touched ends up in
/// <see cref="collisions"/>.
/// </summary>
public partial class Controller2D : RaycastController
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    /// <summary>How long one-way platforms are ignored after a drop through one starts, s.</summary>
    private const float DropThroughTime = 0.1f;

    /// <summary>Sideways ray length when the box hardly moves sideways, so a wall on the facing side is still seen.</summary>
    private const float RestingWallProbe = 0.075f;

    public float maxClimbAngle = 80f;
    public float maxDescendAngle = 80f;
    public float checkGroundAheadLength = 0.35f;

    public CollisionInfo collisions;

    /// <summary>The input of the last move; a y of −1 asks to drop through a one-way platform.</summary>
    public Vector2 playerInput;

    /// <summary>When false the box moves by the displacement unchanged, through everything.</summary>
    public bool HandlePhysic = true;

    private readonly List<RaycastHit2D> _hits = new(32);

    /// <summary>
    /// The unsigned angle between a surface normal and straight up, in degrees, rounded to a thousandth of a degree:
    /// normals come out of the collision library in single precision, so a slope built at exactly 80° reads a few
    /// millionths of a degree off, and two rays on one flat face would otherwise disagree about its angle.
    /// </summary>
    public static float SlopeAngle(Vector2 normal)
    {
        var denominator = Math.Sqrt((double)normal.X * normal.X + (double)normal.Y * normal.Y);
        if (denominator < 1e-15)
        {
            return 0f;
        }

        var degrees = Math.Acos(Math.Clamp(normal.Y / denominator, -1.0, 1.0)) * Rad2Deg;
        return (float)Math.Round(degrees, 3);
    }

    public void Move(Vector3 velocity, bool standingOnPlatform = false) => Move(velocity, Vector2.Zero, standingOnPlatform);

    public void Move(Vector3 velocity, Vector2 input, bool standingOnPlatform = false)
    {
        UpdateRaycastOrigins();
        collisions.Reset();
        collisions.velocityOld = velocity;
        playerInput = input;

        if (velocity.X != 0f)
        {
            collisions.faceDir = Sign(velocity.X);
        }

        if (velocity.Y < 0f)
        {
            DescendSlope(ref velocity);
        }

        if (HandlePhysic)
        {
            if (horizontalCollide)
            {
                HorizontalCollisions(ref velocity);
            }

            if (velocity.Y != 0f)
            {
                VerticalCollisions(ref velocity);
            }
        }

        if (collisions.left || collisions.right)
        {
            velocity.X = 0f;
        }

        Transform.Translate(velocity);

        if (standingOnPlatform)
        {
            collisions.below = true;
        }
    }

    /// <summary>True when there is something to stand on just below the leading bottom corner (ledge check).</summary>
    public bool isGrounedAhead(bool isFacingRight)
    {
        var origin = isFacingRight ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        Cast(origin, -Vector2.UnitY, checkGroundAheadLength);
        foreach (var hit in _hits)
        {
            if (!IsOwnOrEmpty(hit))
            {
                return true;
            }
        }

        return false;
    }

    public void ResetFallingThroughPlatform() => collisions.fallingThroughPlatform = false;

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        collisions.faceDir = 1;
    }

    private static int Sign(float v) => v >= 0f ? 1 : -1;

    private static bool IsThrough(RaycastHit2D hit) => hit.Collider!.GameObject.CompareTag("Through");

    /// <summary>Hits the mover walks through: its own collider, and trigger areas (pickups, switches, damage zones), which never block.</summary>
    private bool IsOwnOrEmpty(RaycastHit2D hit) => hit.Collider == null || hit.Collider.GameObject == GameObject || hit.Collider.IsTrigger;

    private void Cast(Vector2 origin, Vector2 direction, float length) =>
        GameObject.Scene.Physics.RaycastAll(origin, direction, _hits, length, collisionMask);

    // Hits of one ray are walked nearest first. Once a hit has stopped the ray, the ones behind it are farther than
    // the shortened ray and are left alone: applying them would move the box up to (and through) the farther one.
    private void HorizontalCollisions(ref Vector3 velocity)
    {
        float directionX = collisions.faceDir;
        var rayLength = MathF.Abs(velocity.X) + skinWidth;
        if (MathF.Abs(velocity.X) < skinWidth)
        {
            rayLength = RestingWallProbe;
        }

        for (var i = 0; i < horizontalRayCount; i++)
        {
            var origin = directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight;
            origin += Vector2.UnitY * (horizontalRaySpacing * i);
            Cast(origin, new Vector2(directionX, 0f), rayLength);

            foreach (var hit in _hits)
            {
                if (IsOwnOrEmpty(hit) || hit.Distance == 0f || IsThrough(hit))
                {
                    continue;
                }

                if (hit.Distance > rayLength)
                {
                    break;
                }

                var slopeAngle = SlopeAngle(hit.Normal);
                if (i == 0 && slopeAngle <= maxClimbAngle)
                {
                    if (collisions.descendingSlope)
                    {
                        collisions.descendingSlope = false;
                        velocity = collisions.velocityOld;
                    }

                    var distanceToSlopeStart = 0f;
                    if (slopeAngle != collisions.slopeAngleOld)
                    {
                        distanceToSlopeStart = hit.Distance - skinWidth;
                        velocity.X -= distanceToSlopeStart * directionX;
                    }

                    ClimbSlope(ref velocity, slopeAngle);
                    velocity.X += distanceToSlopeStart * directionX;
                }

                if (!(collisions.climbingSlope && slopeAngle <= maxClimbAngle))
                {
                    velocity.X = (hit.Distance - skinWidth) * directionX;
                    rayLength = hit.Distance;
                    if (collisions.climbingSlope)
                    {
                        velocity.Y = MathF.Tan(collisions.slopeAngle * Deg2Rad) * MathF.Abs(velocity.X);
                    }

                    collisions.left = directionX == -1f;
                    collisions.right = directionX == 1f;
                    collisions.ClosestHit = hit;
                }
            }
        }
    }

    private void ClimbSlope(ref Vector3 velocity, float slopeAngle)
    {
        var moveDistance = MathF.Abs(velocity.X);
        var climbY = MathF.Sin(slopeAngle * Deg2Rad) * moveDistance;
        if (velocity.Y > climbY)
        {
            return;
        }

        velocity.Y = climbY;
        velocity.X = MathF.Cos(slopeAngle * Deg2Rad) * moveDistance * Sign(velocity.X);
        collisions.below = true;
        collisions.climbingSlope = true;
        collisions.slopeAngle = slopeAngle;
    }

    private void VerticalCollisions(ref Vector3 velocity)
    {
        float directionY = Sign(velocity.Y);
        var rayLength = MathF.Abs(velocity.Y) + skinWidth;

        for (var i = 0; i < verticalRayCount; i++)
        {
            var origin = directionY == -1f ? raycastOrigins.bottomLeft : raycastOrigins.topLeft;
            origin += Vector2.UnitX * (verticalRaySpacing * i + velocity.X);
            Cast(origin, new Vector2(0f, directionY), rayLength);

            foreach (var hit in _hits)
            {
                if (IsOwnOrEmpty(hit))
                {
                    continue;
                }

                if (hit.Distance > rayLength)
                {
                    break;
                }

                if (IsThrough(hit))
                {
                    if (directionY == 1f || hit.Distance == 0f || collisions.fallingThroughPlatform)
                    {
                        continue;
                    }

                    if (playerInput.Y == -1f)
                    {
                        collisions.fallingThroughPlatform = true;
                        Invoke(nameof(ResetFallingThroughPlatform), DropThroughTime);
                        continue;
                    }
                }

                velocity.Y = (hit.Distance - skinWidth) * directionY;
                rayLength = hit.Distance;
                if (collisions.climbingSlope)
                {
                    velocity.X = velocity.Y / MathF.Tan(collisions.slopeAngle * Deg2Rad) * Sign(velocity.X);
                }

                collisions.below = directionY == -1f;
                collisions.above = directionY == 1f;
                collisions.ClosestHit = hit;
            }
        }

        if (collisions.climbingSlope)
        {
            // A change of slope at the top of the climb: stop where the new slope begins.
            float directionX = Sign(velocity.X);
            rayLength = MathF.Abs(velocity.X) + skinWidth;
            var origin = (directionX == -1f ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight) + Vector2.UnitY * velocity.Y;
            Cast(origin, new Vector2(directionX, 0f), rayLength);
            foreach (var hit in _hits)
            {
                if (IsOwnOrEmpty(hit))
                {
                    continue;
                }

                if (hit.Distance > rayLength)
                {
                    break;
                }

                var slopeAngle = SlopeAngle(hit.Normal);
                if (slopeAngle != collisions.slopeAngle)
                {
                    velocity.X = (hit.Distance - skinWidth) * directionX;
                    rayLength = hit.Distance;
                    collisions.slopeAngle = slopeAngle;
                }
            }
        }
    }

    private void DescendSlope(ref Vector3 velocity)
    {
        var directionX = Sign(velocity.X);
        var origin = directionX == -1 ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        Cast(origin, -Vector2.UnitY, float.PositiveInfinity);
        foreach (var hit in _hits)
        {
            if (IsOwnOrEmpty(hit))
            {
                continue;
            }

            var slopeAngle = SlopeAngle(hit.Normal);
            if (slopeAngle == 0f || slopeAngle > maxDescendAngle || Sign(hit.Normal.X) != directionX ||
                hit.Distance - skinWidth > MathF.Tan(slopeAngle * Deg2Rad) * MathF.Abs(velocity.X))
            {
                continue;
            }

            var moveDistance = MathF.Abs(velocity.X);
            velocity.X = MathF.Cos(slopeAngle * Deg2Rad) * moveDistance * Sign(velocity.X);
            velocity.Y -= MathF.Sin(slopeAngle * Deg2Rad) * moveDistance;
            collisions.slopeAngle = slopeAngle;
            collisions.descendingSlope = true;
            collisions.below = true;

            // One slope step per move; a second surface under the first would pull the box down twice.
            break;
        }
    }
}
