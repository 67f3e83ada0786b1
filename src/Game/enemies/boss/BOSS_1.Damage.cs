using System.Collections;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class BOSS_1
{
    /// <summary>Seconds the boss shows white, then its own colours, in each beat of the blink after a hit.</summary>
    public const float BlinkBeat = 0.2f;

    /// <summary>The explosions of the finishing sequence.</summary>
    public const int FinishExplosions = 7;

    /// <summary>Whether a hit now would be ignored: before the fight, once dead, while vanished or gathering for a dive.</summary>
    public bool IsInvulnerable => !isPlaying || isDead || disapearing || isFlyingAttackPrepare;

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (IsInvulnerable)
        {
            return;
        }

        currentHealth -= damage;
        isDead = currentHealth < 1;
        if (bossType == BOSSTYPE.BOSS)
        {
            BossHealthbar.Instance?.UpdateHealth(currentHealth);
        }
        else if (healthBar is { IsDestroyed: false })
        {
            healthBar.UpdateValue(health > 0 ? (float)currentHealth / health : 0f);
        }

        if (!isDead)
        {
            if (!isMeleeAttacking)
            {
                SetTrigger("hit");
            }

            if (!isBlinking)
            {
                RunSequence((_blink ??= new BlinkSteps(this)).FromTheStart());
            }

            return;
        }

        Die();
    }

    /// <summary>The end of a death that does not finish the level: its effect where the boss lies; the body stays.</summary>
    public void DisableBoss() => EffectSpawner.Place(deadFX, Transform.Position, GameObject.Scene);

    private void Die()
    {
        StopAllSequences();
        CancelInvoke();
        isAttackSpeed = false;
        disapearing = false;
        isSuperAttacking = false;
        isFallingObjectAttack = false;
        isFlyingAttack = false;
        isFlyingAttackPrepare = false;
        isTornadoAttacking = false;
        isBoomerangeAttacking = false;
        isMeleeAttacking = false;
        isBlinking = false;
        mulSpeed = 1f;
        velocity.X = 0f;
        if (ghostSprite != null)
        {
            ghostSprite.allowGhost = false;
        }

        DropBoomerang();
        SetBool("isDead", true);
        // The boss's own box and every area on it: a dead boss, still lying there during the finishing
        // explosions, no longer blocks or hurts the ninja standing on it.
        foreach (var box in _boxes ?? GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
        {
            box.Enabled = false;
        }

        foreach (var circle in _circles ?? GetComponentsInChildren<CircleCollider2D>(includeInactive: true))
        {
            circle.Enabled = false;
        }

        if (deadBehavior == DEAD_BEHAIVIOR.None)
        {
            SetTrigger("die");
            Invoke(nameof(DisableBoss), 2f);
            SoundManager.PlaySfx(deadSound);
            GetComponent<EnemySpawnItem>()?.SpawnItem();
            return;
        }

        RunSequence(_finish.FromTheStart());
    }

    /// <summary>
    /// The blink after a hit, kept by the boss and run again each time: a white flash at the start of each beat, for
    /// as many beats as <see cref="blinking"/> holds, then no longer blinking. A hit only starts it while the boss is
    /// not blinking and a death stops it, so one is enough.
    /// </summary>
    private sealed class BlinkSteps(BOSS_1 boss) : NumberedSteps
    {
        private readonly WaitForSeconds _beat = new(BlinkBeat);
        private int _beats;
        private int _done;

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    boss.isBlinking = true;
                    _beats = (int)MathF.Floor(boss.blinking * 0.5f / BlinkBeat);
                    if (boss.whiteMaterial != null)
                    {
                        boss.whiteMaterial.duration = BlinkBeat;
                    }

                    _done = 0;
                    goto case 1;
                case 1:
                    if (_done < _beats)
                    {
                        boss.whiteMaterial?.Flash();
                        Step = 2;
                        Current = _beat;
                        return true;
                    }

                    boss.isBlinking = false;
                    Step = 3;
                    Current = null;
                    return false;
                case 2:
                    // The second half of the beat, in the boss's own colours.
                    _done++;
                    Step = 1;
                    Current = _beat;
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>The end of the level: the boss bursts in seven explosions under a white flash, then the win panel with three stars.</summary>
    private IEnumerator FinishCo()
    {
        while (true)
        {
            SoundManager.Instance?.PauseMusic(true);
            if (anim != null)
            {
                anim.Enabled = false;
            }

            var gm = GameManager.Instance;
            if (gm != null)
            {
                gm.MissionStarCollected = 3;
            }

            ControllerInput.Instance?.StopMove();
            MenuManager.Instance?.TurnController(false);
            MenuManager.Instance?.TurnGUI(false);
            yield return Pause(1f);
            for (var i = 0; i < FinishExplosions; i++)
            {
                if (i == 3)
                {
                    BlackScreenUI.instance?.Show(2f, Color.White);
                }

                var offset = new Vector3(
                    Runtime.Random.Range(-dieExplosionSize.X, dieExplosionSize.X),
                    Runtime.Random.Range(0f, dieExplosionSize.Y),
                    0f);
                EffectSpawner.Place(dieExplosionFX, Transform.Position + offset, GameObject.Scene);
                SoundManager.PlaySfx(dieExplosionSound);
                CameraPlay.EarthQuakeShake(_eqTime, _eqSpeed, _eqSize);
                yield return Pause(0.5f);
            }

            BlackScreenUI.instance?.Hide(1f);
            if (gm != null)
            {
                gm.MissionStarCollected = 3;
                gm.GameFinish(1);
            }

            GameObject.SetActive(false);

            yield return ReplayableSteps.End;
        }
    }
}
