using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class Player
{
    /// <summary>Energy a dodge needs to start.</summary>
    private const float DodgeMinimumEnergy = 5f;

    /// <summary>Starts a dodge: a short dash at <see cref="speedDogge"/> along x, without gravity. The argument is not used.</summary>
    public void Dogge(bool isDoublePress)
    {
        if (isDogging || (wallSliding && (input.X == 0f || input.X == wallDirX)) || input.Y == -1f)
        {
            return;
        }

        doggeDirection = input.X != 0f ? input : new Vector2(isFacingRight ? 1f : -1f, 0f);
        if (doggePowerBar < DodgeMinimumEnergy)
        {
            return;
        }

        if (controller != null &&
            ((doggeDirection.X > 0f && controller.collisions.right) || (doggeDirection.X < 0f && controller.collisions.left)))
        {
            velocity.Y = 0f;
            numberOfJumpLeft = numberOfJumpMax;
        }

        SoundManager.PlaySfx(soundDogge);
        allowGrapNextWall = true;
        isDogging = true;
        if (wallSliding)
        {
            wallSliding = false;
            allowCheckWall = false;
            timeToWallUnstick = 0f;
            Invoke(nameof(AllowCheckWall), 0.1f);
        }

        if (GameObject.Layer == PhysicsSettings.HidingZoneLayer || GameObject.Layer == Runtime.Physics.NameToLayer("HidingZone"))
        {
            GameObject.Layer = Runtime.Physics.NameToLayer("Player");
        }

        if (useDoggeGhostFX)
        {
            SetGhost(true);
        }

        Invoke(nameof(StopDogge), timeDogge);
    }

    public void StopDogge()
    {
        velocity.Y = 0f;
        EndDodge();
    }

    /// <summary>
    /// Whatever ends a dodge ends it here: the trail goes, the air jumps come back, and the object returns to the
    /// layer it left for the dodge, so enemies, bosses and hazards that look for the player see it again.
    /// </summary>
    private void EndDodge()
    {
        isDogging = false;
        SetGhost(false);
        numberOfJumpLeft = numberOfJumpMax;
        RestoreLayerAfterDodge();
    }

    /// <summary>A death or a respawn cuts a running dodge short, and its pending end with it.</summary>
    private void EndDodgeNow()
    {
        CancelInvoke(nameof(StopDogge));
        if (isDogging)
        {
            EndDodge();
        }

        RestoreLayerAfterDodge();
    }

    /// <summary>Moves the object to the layer nothing looks for, remembering the one it leaves.</summary>
    private void LeaveLayerForDodge()
    {
        var ignoreAll = Runtime.Physics.NameToLayer("IgnoreAll");
        if (GameObject.Layer == ignoreAll)
        {
            return;
        }

        _layerBeforeDodge = GameObject.Layer;
        GameObject.Layer = ignoreAll;
    }

    private void RestoreLayerAfterDodge()
    {
        if (_layerBeforeDodge < 0)
        {
            return;
        }

        if (GameObject.Layer == Runtime.Physics.NameToLayer("IgnoreAll"))
        {
            GameObject.Layer = _layerBeforeDodge;
        }

        _layerBeforeDodge = -1;
    }

    /// <summary>The dodge part of the late step; false when the dodge ended and the player does not move this frame.</summary>
    private bool DodgeStep(float dt)
    {
        if (doggePowerBar <= 0f)
        {
            StopDogge();
            return false;
        }

        var c = controller!.collisions;
        if ((c.right && doggeDirection.X == 1f) || (c.left && doggeDirection.X == -1f))
        {
            var groundLayer = GameManager.Instance?.groundLayer ?? 0;
            if (FirstOtherHit(Transform.Position2D, doggeDirection, 10f, groundLayer, out var hit))
            {
                var box = controller.BoxBounds;
                var edge = doggeDirection.X > 0f ? box.Max.X : box.Min.X;
                Transform.Translate(hit.Point.X - edge, 0f);
            }

            velocity.X = velocity.Y = 0f;
            EndDodge();
            return false;
        }

        velocity.Y = 0f;
        velocity.X = speedDogge * doggeDirection.X;
        if (!unlimitedDogge)
        {
            doggePowerBar -= doggeConsume * dt;
        }

        return true;
    }

    /// <summary>Hurts whatever lies on this frame's dodge path; a target is hit in every frame the path covers it.</summary>
    private void DodgeHits()
    {
        var dx = Transform.Position.X - lastPosX;
        if (dx == 0f)
        {
            return;
        }

        var centre = (centerPoint ?? Transform).Position2D;
        var box = new Vector2(centre.X - dx / 2f, centre.Y);
        GameObject.Scene.Physics.OverlapBoxAll(box, new Vector2(MathF.Abs(dx), checkDoggeTargetHeight), 0f, _overlaps, doggeTargetLayer);
        foreach (var other in _overlaps)
        {
            if (other.GameObject == GameObject)
            {
                continue;
            }

            var target = other.GameObject.GetComponent<ICanTakeDamage>();
            if (target == null)
            {
                continue;
            }

            var b = other.Bounds;
            var contact = Vector2.Clamp(box, b.Min, b.Max);
            target.TakeDamage(doggeDamage, Vector2.Zero, GameObject, new Vector3(contact, 0f));
            if (playEarthQuakeOnHitDogge)
            {
                Shake();
            }
        }
    }
}
