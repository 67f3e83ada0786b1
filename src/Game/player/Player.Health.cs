using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class Player
{
    /// <summary>Length of one blink: tinted for this long, then white for as long again.</summary>
    private const float BlinkStep = 0.1f;

    /// <summary>Blink time after a respawn, s.</summary>
    private const float RespawnBlinkTime = 1.5f;

    private readonly WaitForSeconds _untilWait = new(0f);

    public int maxHealth = 100;
    public Template? HurtEffect;
    public Template? respawnFX;
    public float rateGetDmg = 0.5f;
    public Color blinkingColor = new(0f, 1f, 0f, 1f);
    public bool isBlinking;
    public float knockbackForce = 10f;
    public AudioClip? respawnSound;
    public AudioClip[] hurtSound = [];
    public float hurtSoundVolume = 0.5f;
    public AudioClip[] deadSound = [];
    public float deadSoundVolume = 0.5f;

    public bool GodMode;
    public Color godBlinkColor = new(0.2f, 0.2f, 0.2f, 1f);
    public GodObstacles godObstacles = GodObstacles.Through;
    public float godDamageRate = 0.5f;
    public float lastGodDamage;
    public AudioClip? godSoundKeep;
    public AudioSource? godAudioSource;
    public GodType godEffectType = GodType.Blinking;
    public float godTimer = 7f;
    public int godmodeDamage = 50;

    public float XXspeed;
    public float XXtime;

    public int Health { get; set; }

    /// <summary>Share of each hit the bought shield takes, in percent (read when the player starts, at most 90).</summary>
    public int shieldPercent;

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (!isPlaying || (isDogging && doggeType == DoggeType.OverObject) || isBlinking)
        {
            return;
        }

        if (GodMode)
        {
            GodCounterHit(instigator);
            return;
        }

        SoundManager.PlaySfx(hurtSound, hurtSoundVolume);
        if (HurtEffect != null)
        {
            var at = hitPoint == Vector3.Zero && instigator != null ? instigator.Transform.Position : hitPoint;
            if (hitPoint != Vector3.Zero || instigator != null)
            {
                PlaceEffect(HurtEffect, at);
            }
        }

        Health -= Shielded(damage);
        if (Health <= 0)
        {
            Runtime.Log.Info("GameOver2");
            GameManager.Instance?.GameOver(false);
        }
        else
        {
            anim?.SetTrigger("hurt");
            StartBlink(rateGetDmg);
        }

        if (instigator != null)
        {
            var dir = instigator.Transform.Position.X > Transform.Position.X ? -1f : 1f;
            if (!isBlinking && !GodMode)
            {
                velocity = new Vector3(knockbackForce * dir, 0f, 0f);
            }
        }
    }

    /// <summary>Ends the life: no input, a death sound and hop, god mode and the speed boost off.</summary>
    public void Kill()
    {
        if (!isPlaying)
        {
            return;
        }

        forceRunning = false;
        isDead = true;
        forceStannding = false;
        isPlaying = false;
        wallSliding = false;
        StopAllSequences();
        CancelInvoke(nameof(EndForceStanding));
        CancelInvoke(nameof(EndSpeedBoost));
        EndDodgeNow();

        input = Vector2.Zero;
        SoundManager.PlaySfx(deadSound, deadSoundVolume);
        soundFx?.Stop();
        anim?.SetTrigger("dead");
        if (!isBlinking && !GodMode)
        {
            velocity = new Vector3(0f, 7f, 0f);
        }

        Health = 0;
        SetSpriteColor(Color.White);
        allowCheckWall = firstContactWall = true;
        SetGodVolume(0f);
        mulSpeedc = 1f;
        GodMode = false;
        SetGhost(false);
    }

    public void RespawnAt(Vector2 pos)
    {
        var at = new Vector3(pos.X, pos.Y, 0f);
        Transform.Position = at;
        if (respawnFX != null)
        {
            Instantiate(respawnFX, at, Quaternion.Identity);
        }

        EndDodgeNow();
        isDead = false;
        isPlaying = true;

        // A death switched the runner's running off; coming back must switch it on again, or the runner level (whose
        // touch layout has no move buttons) would leave the ninja standing for good.
        forceRunning = LevelMapType.Instance != null && LevelMapType.Instance.controllerType == CONTROLLER.RUNNER;
        fd_timeCounter = 0f;
        Health = maxHealth;

        SoundManager.PlaySfx(respawnSound, 0.8f);
        SetGodVolume(0f);
        mulSpeedc = 1f;
        GodMode = false;
        SetGhost(false);

        ResetAnimation();
        if (controller != null)
        {
            controller.HandlePhysic = true;
        }

        StartBlink(RespawnBlinkTime);
    }

    public void ResetAnimation()
    {
        if (anim == null)
        {
            return;
        }

        anim.SetFloat("speed", 0f);
        anim.SetFloat("height_speed", 0f);
        anim.SetBool("isGrounded", true);
        anim.SetBool("isWall", false);
        anim.SetTrigger("reset");
    }

    public void InitGodmode()
    {
        if (!GodMode)
        {
            RunSequence((_godMode ??= new GodModeSteps(this)).FromTheStart());
        }
    }

    public void SpeedBoost(float Xspeed, float time, bool allowEffect)
    {
        XXspeed = Xspeed;
        XXtime = time;
        mulSpeedc = XXspeed;
        if (ghostSprite != null)
        {
            ghostSprite.allowGhost = allowEffect;
        }

        // Each boost ends on its own call by name (pooled by the engine), as each one's own step list did.
        Invoke(nameof(EndSpeedBoost), XXtime);
    }

    private void EndSpeedBoost()
    {
        mulSpeedc = 1f;
        SetGhost(false);
    }

    private void GodCounterHit(GameObject? instigator)
    {
        if (instigator == null || instigator.Layer != _enemiesLayer || Time.Time <= lastGodDamage + godDamageRate)
        {
            return;
        }

        lastGodDamage = Time.Time;
        instigator.GetComponent<ICanTakeDamage>()?.TakeDamage(godmodeDamage, Vector2.Zero, GameObject, Vector3.Zero);
    }

    private void SetGodVolume(float volume)
    {
        if (godAudioSource != null)
        {
            godAudioSource.Volume = volume;
        }
    }

    /// <summary>A hit after the shield: a shielded hit still takes at least one point.</summary>
    public int Shielded(int damage) =>
        shieldPercent <= 0 || damage <= 0 ? damage : Math.Max(1, damage - damage * shieldPercent / 100);

    private void StartBlink(float time)
    {
        // The flag goes up at once, so a second hit in the same frame is already refused.
        isBlinking = true;
        RunSequence((_blink ??= new BlinkSteps(this)).For(time));
    }

    /// <summary>
    /// A wait that ends at a point of game time. Blinks are long chains of short waits; timing each from where the
    /// last one ended (a frame boundary, often a little late) would let the whole chain drift by a frame per step.
    /// </summary>
    private WaitForSeconds Until(float gameTime)
    {
        // Read as soon as it is yielded, so the blink and the god-mode steps can share it.
        _untilWait.Seconds = MathF.Max(0f, gameTime - Time.Time);
        return _untilWait;
    }
}
