/*
 * Takes hits for the enemy and carries out its death. An attack's TakeDamage goes on to the float
 * overload, which lowers currentHealth, updates the bar and then either calls Hit or ends the
 * enemy in one of two ways. An ordinary death runs Die, which leaves the object in the scene,
 * while an explosive one skips Die and destroys it at once. Burn and shock damage reach Die by way
 * of CheckDamagePerFrame instead.
 */
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

public partial class Enemy
{
    /// <summary>
    /// Set just before an explosive death, so that a further hit arriving during it is turned away
    /// by TakeDamage.
    /// </summary>
    private bool _explodedAway;

    /// <summary>The contract every attack uses: the hit lands on the enemy's own position whatever point the caller gives.</summary>
    public virtual void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint) =>
        TakeDamage((float)damage, force, instigator, Transform.Position2D, BulletFeature.Normal);

    public virtual void TakeDamage(float damage, Vector2 force, GameObject? instigator, Vector2 hitPosition, BulletFeature bulletType)
    {
        if (isDead || enemyState == ENEMYSTATE.DEATH || isStopping || _explodedAway)
        {
            return;
        }

        hitPos = hitPosition;
        knockBackForce = force;
        // The cast drops the fraction, so a hit of 9.8 takes 9 points.
        currentHealth -= (int)damage;
        hitFlash?.Flash();
        var random = Runtime.Random;
        if (hitFX != null)
        {
            var r1 = random.Range(-randomHitPoint.X, randomHitPoint.X);
            var r2 = random.Range(-randomHitPoint.Y, randomHitPoint.Y);
            EffectSpawner.Place(hitFX, new Vector3(hitPos.X + r1, hitPos.Y + r2, 0f), GameObject.Scene);
        }

        if (bloodPuddleFX != null)
        {
            PlaceScattered(bloodPuddleFX, randomBloodPuddlePoint);
        }

        // Comes before the health test: Shoking first ends a freeze or burn, so a frozen enemy
        // killed by a shocking hit no longer counts as frozen in Die.
        if (bulletType == BulletFeature.Shocking)
        {
            Shoking(Time.DeltaTime * damage, GameObject);
        }

        healthBar?.UpdateValue(HealthShare());
        if (currentHealth >= 1)
        {
            Hit();
            return;
        }

        // One explosive trait is enough to skip Die: the hit, the death behaviour or being a
        // bomber. A bomber thus blows up even when a normal hit kills it.
        if (bulletType != BulletFeature.Explosion && dieBehavior != DIEBEHAVIOR.BLOWUP && attackType != ATTACKTYPE.BOMBER)
        {
            if (dieBehavior == DIEBEHAVIOR.FALLOUT)
            {
                // Only stored here, for a derived class that moves by velocity.
                velocity = new Vector3(0f, 8f, 0f);
                if (controller != null)
                {
                    controller.HandlePhysic = false;
                }
            }

            Die();
            return;
        }

        // An explosive death happens once, however many of the enemy's colliders the blast found.
        _explodedAway = true;
        isDead = true;
        isPlaying = false;
        enemyState = ENEMYSTATE.DEATH;
        if (explosionFX.Count > 0)
        {
            EffectSpawner.Place(explosionFX[random.Range(0, explosionFX.Count)], Transform.Position, GameObject.Scene);
        }

        if (attackType == ATTACKTYPE.BOMBER)
        {
            bomberAttack?.BlowUp();
        }

        GameObject.Destroy();
    }

    /// <summary>
    /// Runs for a hit the enemy survives. With ChasePlayer the alarm has no delay, and DetectPlayer
    /// ignores the call if the player is already detected.
    /// </summary>
    public virtual void Hit()
    {
        PlayOne(soundHit);
        if (hitBehavior == HITBEHAVIOR.CANKNOCKBACK)
        {
            KnockBack(knockBackForce);
        }
        else if (hitBehavior == HITBEHAVIOR.ChasePlayer)
        {
            DetectPlayer(0f);
        }
    }

    public virtual void KnockBack(Vector2 force)
    {
    }

    public virtual void Die()
    {
        isPlaying = false;
        isDead = true;
        isPlayerDetected = false;
        // Without this a running alarm would reach its end on a dead enemy.
        _chasePending = false;
        // Written directly because SetEnemyState refuses to leave EATING while the game is not
        // playing.
        enemyState = ENEMYSTATE.DEATH;
        Parachute(false);
        warningIconDetectPlayer?.SetActive(false);
        if (dieFX != null)
        {
            GameObject.Scene.Instantiate(dieFX, Transform.Position, Quaternion.Identity);
        }

        GetComponent<EnemySpawnItem>()?.SpawnItem();
        switch (enemyEffect)
        {
            case ENEMYEFFECT.FREEZE when dieFrozenFX != null:
                EffectSpawner.Place(dieFrozenFX, new Vector3(hitPos, 0f), GameObject.Scene);
                break;
            case ENEMYEFFECT.SHOKING:
                UnShock();
                break;
            case ENEMYEFFECT.EXPLOSION:
                if (bloodPuddleFX != null)
                {
                    Scatter(bloodPuddleFX, 2, 5);
                }

                if (explosionFX.Count > 0)
                {
                    // The count is drawn once, in the initialiser, and gives 1 or 2 blasts.
                    for (int i = 0, n = Runtime.Random.Range(1, 3); i < n; i++)
                    {
                        PlaceScattered(explosionFX[Runtime.Random.Range(0, explosionFX.Count)], 2f * randomBloodPuddlePoint);
                    }
                }

                break;
        }

        PlayOne(enemyEffect == ENEMYEFFECT.EXPLOSION ? soundDieBlow : soundDie);
    }

    private void Scatter(Template fx, int min, int maxExclusive)
    {
        for (int i = 0, n = Runtime.Random.Range(min, maxExclusive); i < n; i++)
        {
            PlaceScattered(fx, 2f * randomBloodPuddlePoint);
        }
    }

    /// <summary>
    /// Spread is a half-width: (0.5, 0.25) doubled by the caller lands up to 1 sideways and 0.5 up
    /// or down from the enemy.
    /// </summary>
    private void PlaceScattered(Template fx, Vector2 spread)
    {
        var random = Runtime.Random;
        var at = Transform.Position2D + new Vector2(random.Range(-spread.X, spread.X), random.Range(-spread.Y, spread.Y));
        EffectSpawner.Place(fx, new Vector3(at, 0f), GameObject.Scene);
    }
}
