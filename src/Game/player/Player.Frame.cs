/*
 * Runs the player's frame in two halves that share velocity, input and the controller's contacts.
 * Update reads the keys and builds up velocity; LateUpdate lets a dodge, a wall slide and the
 * level limits override it, then makes the one controller move and does the bookkeeping that
 * depends on where it ended. Contacts read in Update therefore come from an earlier move. Both
 * halves stop while isFrozen is set.
 */
using System.Numerics;
using Dartwind.Engine.Input;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class Player
{
    /// <summary>First step of the frame: input, animator, horizontal speed, gravity, landing, enemy blocking, head bumps.</summary>
    protected override void Update()
    {
        if (isFrozen)
        {
            return;
        }

        var dt = Time.DeltaTime;
        // Goes before the keys, so the ground time is up to date when a jump press is handled.
        UpdateJumpAssists();
        HandleKeyboard();
        UpdateAnimator();

        // Forced running counts as a full push to the right and ignores input.X.
        var target = (forceRunning ? 1f : input.X) * moveSpeed * mulSpeedc;
        velocity.X = SmoothDamp(velocity.X, target, ref velocityXSmoothing, Below ? accelerationTimeGrounded : accelerationTimeAirborne, dt);
        // Gravity is added on the ground too; LateUpdate clears Y after a move that touches
        // something, so it does not pile up while standing.
        velocity.Y += gravity * dt;

        // The flag gives one sound and effect per landing and is rearmed only once the player has
        // left the ground.
        if (Below && !isPlayedLandSound)
        {
            isPlayedLandSound = true;
            SoundManager.PlaySfx(landSound, landSoundVolume);
            if (landingFX != null)
            {
                PlaceEffect(landingFX, Transform.Position);
            }
        }
        else if (!Below && isPlayedLandSound)
        {
            isPlayedLandSound = false;
        }

        // Outside a dodge, enemies are put in the mask so that they block the move. In a dodge of
        // a type other than HitObject, the player changes layer instead; repeated calls are
        // harmless, as LeaveLayerForDodge returns once the layer is changed.
        if (!GodMode && !isBlinking && isPlaying && _enemiesLayer >= 0)
        {
            if (!isDogging)
            {
                if (controller != null)
                {
                    controller.collisionMask = controller.collisionMask.With(_enemiesLayer);
                }
            }
            else if (doggeType != DoggeType.HitObject)
            {
                LeaveLayerForDodge();
            }
        }

        if (controller != null && controller.collisions.above)
        {
            CheckBlock();
        }

        // Fires on every frame of the hold, using the flag HandleKeyboard has just updated.
        if (isHoldNormalBullet && DefaultValue.Instance != null && DefaultValue.Instance.normalBulletType == NormalBulletType.HoldShooting)
        {
            RangeAttack(false);
        }
    }

    /// <summary>Late step: dodge, wall slide, camera limits, the fall-out check, the move itself, landing bookkeeping.</summary>
    protected override void LateUpdate()
    {
        if (isFrozen || controller == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        // When the dodge ends here, the rest of the step is skipped, including the landing
        // bookkeeping and lastPosX.
        if (isDogging && !DodgeStep(dt))
        {
            return;
        }

        if (!isDead)
        {
            CheckWall(dt);
        }

        if (wallSliding && !isDogging)
        {
            velocity.X = 0f;
        }

        var origins = controller.raycastOrigins;
        var camera = CameraFollow.Instance;
        if (camera != null && !camera.IsDestroyed)
        {
            // Only outward speed is stopped. With the left limit at 0 and the corner at -0.1, a
            // speed of -3 becomes 0 but +3 stays, so the player can walk back in.
            if ((origins.bottomLeft.X < camera._min.X && velocity.X < 0f) || (origins.bottomRight.X > camera._max.X && velocity.X > 0f))
            {
                velocity.X = 0f;
            }
        }

        // Comes after the dodge and wall steps, so it wins over the speed they set.
        if (forceStannding)
        {
            velocity.X = 0f;
        }

        var fallenOut = camera != null && !camera.IsDestroyed && origins.bottomLeft.Y < camera._min.Y;
        if (fallenOut)
        {
            // Said once as the ninja drops below the level, not on every frame it stays there.
            if (!_fallenOut)
            {
                Runtime.Log.Info("GameOver1");
            }

            GameManager.Instance?.GameOver(false);
        }

        // Remembers this frame's result, so coming back above the limit lets the next fall be
        // logged again.
        _fallenOut = fallenOut;

        // A dodge over objects passes through enemies: their layer, which the first step adds to the mask, is left
        // out of this move only.
        var mask = controller.collisionMask;
        if (isDogging && doggeType == DoggeType.OverObject && _enemiesLayer >= 0)
        {
            controller.collisionMask = mask.Without(_enemiesLayer);
        }

        controller.Move(velocity * dt, isDogging ? doggeDirection : input, false);
        // Update adds the enemies layer only outside a dodge, god mode and blinking, so without
        // this line the mask would lack it until then.
        controller.collisionMask = mask;

        // A dead player keeps its vertical speed, or a contact would cut short the upward hop that
        // Kill gives.
        if (!isDead && (controller.collisions.above || controller.collisions.below))
        {
            velocity.Y = 0f;
        }

        if (controller.collisions.below)
        {
            allowCheckWall = firstContactWall = true;
            numberOfJumpLeft = 0;
            timeToWallUnstick = 0f;
            allowGrapNextWall = false;
            CheckBelow();
            // The fall time must be compared before it is cleared below.
            if (fd_timeCounter >= fd_TimeToActive)
            {
                DoIdleAndShake();
            }

            fd_timeCounter = 0f;
        }
        else if (fb_useFallingDown)
        {
            // Counts unbroken falling only: 0.6 s of fall, a frame of wall slide and 0.3 s more
            // give 0.3, not 0.9.
            if (velocity.Y < 0f && !wallSliding && !isDogging)
            {
                fd_timeCounter += dt;
            }
            else
            {
                fd_timeCounter = 0f;
            }
        }

        if (isDogging && doggeCanMakeDamage)
        {
            DodgeHits();
        }

        // Must stay after DodgeHits, which takes this frame's path from it: a move from x 2 to 3
        // gives a width of 1.
        lastPosX = Transform.Position.X;
    }

    /// <summary>Critically damped approach of <paramref name="current"/> to <paramref name="target"/>, no speed limit.</summary>
    internal static float SmoothDamp(float current, float target, ref float rate, float smoothTime, float dt)
    {
        if (dt <= 0f)
        {
            return current;
        }

        // The floor keeps omega finite when the smooth time is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e^-x and stays between 0 and 1 for long frames. With smoothTime 0.1 and dt
        // 0.02, x is 0.4 and exp about 0.67; from 0 towards 10 at rate 0, the first result is
        // about 0.62.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (rate + omega * change) * dt;
        rate = (rate - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the result has passed the target, as 10.2 on the way from 0 to 10; it is then
        // set to 10 and the rate cleared, so it does not swing back.
        if (target - current > 0f == output > target)
        {
            output = target;
            rate = 0f;
        }

        return output;
    }

    private void HandleKeyboard()
    {
        var keys = Input;
        KeyCode left = KeyBindings.MoveLeft, right = KeyBindings.MoveRight, down = KeyBindings.MoveDown, jump = KeyBindings.Jump;
        KeyCode left2 = KeyBindings.AlternateFor(left), right2 = KeyBindings.AlternateFor(right);
        KeyCode down2 = KeyBindings.AlternateFor(down), jump2 = KeyBindings.AlternateFor(jump);

        // Left is tested first, so it wins when both directions are held.
        if (keys.GetKey(left) || keys.GetKey(left2))
        {
            if (isPlaying)
            {
                input = new Vector2(-1f, 0f);
                if (isFacingRight)
                {
                    Flip();
                }
            }
        }
        else if (keys.GetKey(right) || keys.GetKey(right2))
        {
            if (isPlaying)
            {
                input = new Vector2(1f, 0f);
                if (!isFacingRight)
                {
                    Flip();
                }
            }
        }
        else if (keys.GetKeyUp(left) || keys.GetKeyUp(left2) || keys.GetKeyUp(right) || keys.GetKeyUp(right2))
        {
            // Cleared on release only, so input set by another route is not wiped on every idle
            // frame.
            input = Vector2.Zero;
        }

        if (keys.GetKeyDown(down) || keys.GetKeyDown(down2))
        {
            // Set on the press alone; a held left or right key replaces it on the next frame.
            // While Y is -1, Dogge refuses to start.
            input = new Vector2(0f, -1f);
        }
        else if (keys.GetKeyUp(down) || keys.GetKeyUp(down2))
        {
            input = Vector2.Zero;
        }

        if (keys.GetKeyDown(jump) || keys.GetKeyDown(jump2))
        {
            Jump();
        }
        else if (keys.GetKeyUp(jump) || keys.GetKeyUp(jump2))
        {
            JumpOff();
        }

        var normal = KeyBindings.NormalBullet;
        if (keys.GetKeyDown(normal))
        {
            isHoldNormalBullet = true;
            RangeAttack(false);
        }
        else if (keys.GetKeyUp(normal))
        {
            isHoldNormalBullet = false;
        }

        if (keys.GetKeyDown(KeyBindings.PowerBullet))
        {
            RangeAttack(true);
        }

        if (keys.GetKeyDown(KeyBindings.Melee))
        {
            MeleeAttack();
        }

        // A talk or a hint holds the player where it stands: no dash out of it.
        if ((keys.GetKeyDown(KeyBindings.Dogge) || (keys.GetKeyDown(KeyCode.L) && !IsBoundToAnotherAction(KeyCode.L))) &&
            !DialogManager.HoldsKeys && !Tutorial.HoldsKeys)
        {
            // Handled after the direction keys, because Dogge takes its direction from input, or
            // from the facing side when input.X is 0.
            Dogge(false);
        }
    }

    // The letter L always dodges, unless the bindings give it to another action (by default it throws power darts):
    // one press would otherwise do both.
    private static bool IsBoundToAnotherAction(KeyCode key) =>
        key == KeyBindings.PowerBullet || key == KeyBindings.NormalBullet || key == KeyBindings.Melee || key == KeyBindings.Jump ||
        key == KeyBindings.MoveLeft || key == KeyBindings.MoveRight || key == KeyBindings.MoveDown || key == KeyBindings.God ||
        key == KeyBindings.Pause;

    private void UpdateAnimator()
    {
        if (anim == null)
        {
            return;
        }

        anim.SetFloat("speed", MathF.Abs(velocity.X));
        anim.SetFloat("height_speed", velocity.Y);
        anim.SetBool("isGrounded", Below);
        anim.SetBool("isWall", wallSliding);
        // Only the parameter matching the dodge kind is written; the other keeps its last value.
        anim.SetBool(doggeCanMakeDamage ? "isDoggingSkill" : "isDogging", isDogging);
    }
}
