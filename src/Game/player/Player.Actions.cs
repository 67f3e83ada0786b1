/*
 * Turns commands (move, jump, strike, throw, pause, teleport) into changes of the player's shared
 * state, chiefly input, velocity and a few flags. Walking, jumping and attacking are refused while
 * isPlaying is false; PausePlayer and GameFinish clear that flag and IPlay sets it. Strikes,
 * throws and heavy landings share one timed lock, forceStannding, which blocks Jump and Flip until
 * a delayed call lifts it. A wall jump likewise switches allowCheckWall off and schedules its
 * return.
 */
using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

public partial class Player
{
    public void MoveLeft()
    {
        if (!isPlaying)
        {
            return;
        }

        // Input is set even when Flip refuses during a wall slide or forced stand, so direction
        // and facing can differ until a later call turns the character.
        input = new Vector2(-1f, 0f);
        if (isFacingRight)
        {
            Flip();
        }
    }

    public void MoveRight()
    {
        if (!isPlaying)
        {
            return;
        }

        input = new Vector2(1f, 0f);
        if (!isFacingRight)
        {
            Flip();
        }
    }

    public void StopMove() => input = Vector2.Zero;

    /// <summary>Down: drops through a one-way platform underfoot.</summary>
    public void FallDown() => input = new Vector2(0f, -1f);

    public void Jump()
    {
        if (!isPlaying || forceStannding)
        {
            return;
        }

        // Tested first, so a slide wins over a ground jump.
        if (wallSliding)
        {
            WallJump();
        }
        else if (Below || InLedgeGrace())
        {
            _jumpedFromGround = true;
            velocity.Y = maxJumpVelocity;
            SpawnJumpEffect();
            SoundManager.PlaySfx(jumpSound, jumpSoundVolume);
            numberOfJumpLeft = numberOfJumpMax;
        }
        else
        {
            // The count drops before the test, so the ground jump is included in numberOfJumpMax:
            // with 2, the first press in the air leaves 1 and jumps, the second leaves 0 and goes
            // to KeepJumpForLanding.
            numberOfJumpLeft -= 1;
            if (numberOfJumpLeft < 1)
            {
                KeepJumpForLanding();
                return;
            }

            anim?.SetTrigger("doubleJump");
            velocity.Y = minJumpVelocity;
            SpawnJumpEffect();
            SoundManager.PlaySfx(jumpSound, jumpSoundVolume);
        }
    }

    /// <summary>The jump key was let go: a rising jump is cut down to the short jump's speed.</summary>
    public void JumpOff()
    {
        // An air jump starts at exactly minJumpVelocity, so letting go never shortens it.
        if (velocity.Y > minJumpVelocity)
        {
            velocity.Y = minJumpVelocity;
        }
    }

    public void MeleeAttack()
    {
        if (!isPlaying || wallSliding || !allowMeleeAttack || meleeAttack == null)
        {
            return;
        }

        // Attack reports no refusal: with a combo of 2, quick taps give steps 1, 2, 2 until
        // ComboEnd resets the step to 0, and the voice plays on each tap.
        meleeAttack.Attack();
        anim?.SetInteger("combo_", meleeAttack.currentCombo);
        SoundManager.PlaySfx(meleeVocalSound, meleeVocalSoundVolume);
        if (Below)
        {
            ForceStanding(0.2f);
        }
    }

    public void RangeAttack(bool power)
    {
        // Fire comes last because it acts: it runs only when throwing is allowed, and a false
        // result skips animation, sound and stand.
        if (!isPlaying || !allowRangeAttack || rangeAttack == null || !rangeAttack.Fire(power))
        {
            return;
        }

        anim?.SetTrigger("range_attack");
        SoundManager.PlaySfx(rangeVocalSound, rangeVocalSoundVolume);
        if (rangeAttack.standToFire && Below)
        {
            ForceStanding(rangeAttack.standTime);
        }
    }

    public void HoldingNormalBullet(bool holdNormal) => isHoldNormalBullet = holdNormal;

    public void PausePlayer(bool pause)
    {
        // Cleared on resuming too, so a held direction must be sent again; velocity is kept.
        input = Vector2.Zero;
        isPlaying = !pause;
    }

    /// <summary>Hangs the character in place: no per-frame logic, animator off.</summary>
    public void Frozen(bool is_enable)
    {
        input = Vector2.Zero;
        velocity = Vector3.Zero;
        isFrozen = is_enable;
        if (anim != null)
        {
            anim.Enabled = !is_enable;
        }
    }

    /// <summary>Sets the velocity outright (hazards, springs, bosses). A spring push also restores the air jumps.</summary>
    public void SetForce(Vector2 force, bool springPush)
    {
        // Blinking and GodMode block every push except a spring's.
        if (!springPush && (isBlinking || GodMode))
        {
            return;
        }

        if (springPush)
        {
            fd_timeCounter = 0f;
            numberOfJumpLeft = numberOfJumpMax;
        }

        velocity = new Vector3(force.X, force.Y, 0f);
    }

    public void Teleport(Transform newPos, float timer) => RunSequence((_teleport ??= new TeleportSteps(this)).To(newPos, timer));

    public void GameFinish()
    {
        input = Vector2.Zero;
        isPlaying = false;
        isFinish = true;
        anim?.SetTrigger("finish");
    }

    /// <summary>
    /// The latest call decides when the lock ends: a second strike 0.1 s into a 0.2 s stand moves
    /// the end to 0.3 s. Without the cancel, the older call would end it early.
    /// </summary>
    public void ForceStanding(float delay)
    {
        // A call by name from the engine's pool, not a new step list for every strike and throw.
        CancelInvoke(nameof(EndForceStanding));
        forceStannding = true;
        input.X = 0f;
        velocity.X = 0f;
        Invoke(nameof(EndForceStanding), delay);
    }

    private void EndForceStanding() => forceStannding = false;

    public void Flip()
    {
        if (wallSliding || forceStannding)
        {
            return;
        }

        var scale = Transform.LocalScale;
        scale.X = -scale.X;
        Transform.LocalScale = scale;
        isFacingRight = scale.X > 0f;
    }

    public void IPlay()
    {
        isPlaying = true;
        forceRunning = LevelMapType.Instance != null && LevelMapType.Instance.controllerType == CONTROLLER.RUNNER;
    }

    public void ISuccess() => forceRunning = false;

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver() => Kill();

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    /// <summary>Heavy landing after a long fall: sit down, shake the camera, stand still for a moment.</summary>
    private void DoIdleAndShake()
    {
        anim?.SetTrigger("sitDown");
        SoundManager.PlaySfx(fb_sound);
        Shake();
        ForceStanding(fd_timeIdle);
    }

    private void WallJump()
    {
        // Cleared before the branches below, since Flip refuses during a slide.
        wallSliding = false;
        allowCheckWall = false;
        // Leaves no air jump until a ground jump or spring push refills the count.
        numberOfJumpLeft = 0;
        timeToWallUnstick = 0f;
        // Each branch pushes against wallDirX: with wallDirX 1 and input 1, X becomes
        // -wallJumpClimb.X and the facing stays. If wallSlideJumpUp is off, pressing towards the
        // wall falls through to the last branch and leaps like pressing away.
        if (input.X == wallDirX && wallSlideJumpUp)
        {
            velocity.X = -wallDirX * wallJumpClimb.X;
            velocity.Y = wallJumpClimb.Y;
            Invoke(nameof(AllowCheckWall), 0.35f);
        }
        else if (input.X == 0f)
        {
            velocity.X = -wallDirX * wallJumpOff.X;
            velocity.Y = wallJumpOff.Y;
            Flip();
            Invoke(nameof(AllowCheckWall), 0.1f);
        }
        else
        {
            velocity.X = -wallDirX * wallLeap.X;
            velocity.Y = wallLeap.Y;
            Flip();
            allowGrapNextWall = true;
            Invoke(nameof(AllowCheckWall), 0.05f);
        }

        SoundManager.PlaySfx(jumpSound, jumpSoundVolume);
    }

    private void SpawnJumpEffect()
    {
        EffectSpawner.Place(JumpEffect, Transform.Position, GameObject.Scene);
    }
}
