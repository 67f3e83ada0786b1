using System.Numerics;

namespace Dartwind.Game;

public partial class Player
{
    /// <summary>Length of the two wall probes.</summary>
    private const float WallProbeLength = 0.5f;

    /// <summary>
    /// Starts, keeps or ends a wall slide from what the mover touched last frame. A slide starts when the player,
    /// falling, pushes into a wall on its facing side (or may grab it after a leap or dodge) and both probes find it.
    /// </summary>
    private void CheckWall(float dt)
    {
        wallSliding = false;
        if (isDogging || controller == null)
        {
            return;
        }

        var c = controller.collisions;
        var touched = c.ClosestHit.Collider;
        if (touched != null && (touched.GetComponent<Bridge>() != null || touched.GetComponent<SimpleGravityObject>() != null))
        {
            return;
        }

        if (!allowCheckWall)
        {
            return;
        }

        wallDirX = c.left ? -1 : c.right ? 1 : 0;
        if (wallDirX != 0 && (timeToWallUnstick > 0f || MayStartSlide(c)))
        {
            if (!ProbeWall(checkWallUp, 0.25f) || !ProbeWall(checkWallDown, -0.25f))
            {
                allowCheckWall = firstContactWall = true;
                wallSliding = false;
                timeToWallUnstick = 0f;
            }
            else
            {
                Slide(dt);
            }
        }

        if ((!c.left && c.faceDir == -1) || (!c.right && c.faceDir == 1))
        {
            allowCheckWall = firstContactWall = true;
            wallSliding = false;
        }
    }

    private bool MayStartSlide(Controller2D.CollisionInfo c)
    {
        var pushesOrGrabs = (c.left && !isFacingRight && (input.X == -1f || allowGrapNextWall)) ||
            (c.right && isFacingRight && (input.X == 1f || allowGrapNextWall));
        return allowSlideWall && pushesOrGrabs && !c.below && velocity.Y < 0f && firstContactWall;
    }

    private void Slide(float dt)
    {
        firstContactWall = false;
        wallSliding = true;
        if (soundFx != null && !soundFx.IsPlaying)
        {
            soundFx.Play();
        }

        if (timeToWallUnstick <= 0f)
        {
            timeToWallUnstick = wallStickTime;
            return;
        }

        velocityXSmoothing = 0f;
        float limit;
        if (input.X == wallDirX)
        {
            limit = wallSlideSpeedHold;
            timeToWallUnstick = wallStickTime;
        }
        else if (input.X != 0f)
        {
            limit = wallSlideSpeedLookOtherSide;
            timeToWallUnstick = wallStickTime;
        }
        else
        {
            timeToWallUnstick -= dt;
            if (timeToWallUnstick <= 0f)
            {
                wallSliding = false;
                Invoke(nameof(AllowCheckWall), 0.2f);
                Flip();
            }

            limit = wallSlideSpeedNoHold;
        }

        if (velocity.Y < -limit)
        {
            velocity.Y = -limit;
        }
    }

    /// <summary>
    /// One probe towards the wall on <see cref="wallLayer"/>. Without a probe transform the probe starts on the side
    /// of the box that faces the wall, at the upper or lower quarter of the body.
    /// </summary>
    private bool ProbeWall(Engine.Transform? probe, float bodyShare)
    {
        Vector2 origin;
        if (probe != null)
        {
            origin = probe.Position2D;
        }
        else
        {
            var box = controller!.BoxBounds;
            var side = wallDirX > 0 ? box.Max.X - RaycastController.skinWidth : box.Min.X + RaycastController.skinWidth;
            origin = new Vector2(side, box.Center.Y + box.Size.Y * bodyShare);
        }

        return FirstOtherHit(origin, new Vector2(wallDirX, 0f), WallProbeLength, wallLayer, out _);
    }

    /// <summary>The nearest hit along a ray that is not on the player's own object.</summary>
    private bool FirstOtherHit(Vector2 origin, Vector2 direction, float length, int mask, out Engine.Physics.RaycastHit2D hit)
    {
        GameObject.Scene.Physics.RaycastAll(origin, direction, _rayHits, length, mask);
        foreach (var h in _rayHits)
        {
            if (h.Collider != null && h.Collider.GameObject != GameObject)
            {
                hit = h;
                return true;
            }
        }

        hit = default;
        return false;
    }

    public void AllowCheckWall()
    {
        allowCheckWall = true;
        firstContactWall = true;
    }
}
