/*
 * Starts, times and ends the freeze, burn and shock of an enemy. All three share enemyEffect and
 * one clock, so starting one first ends whichever other is running. Update calls RunEffectClock
 * each frame to count down and finish the effect, while the burn and shock damage stored here is
 * applied by Update itself.
 */
using Dartwind.Engine;

namespace Dartwind.Game;

public partial class Enemy
{
    public virtual void Freeze(GameObject? instigator)
    {
        if (enemyEffect == ENEMYEFFECT.SHOKING)
        {
            UnShock();
        }

        // A repeated freeze is ignored and does not restart the clock.
        if (enemyEffect == ENEMYEFFECT.FREEZE || isDead)
        {
            return;
        }

        if (enemyEffect == ENEMYEFFECT.BURNING)
        {
            enemyEffect = ENEMYEFFECT.NONE;
        }

        // Tested only after the older effect has ended, so a freeze puts out a fire even on an
        // enemy that cannot be frozen.
        if (!canBeFreeze)
        {
            return;
        }

        enemyEffect = ENEMYEFFECT.FREEZE;
        if (anim != null)
        {
            anim.Enabled = false;
        }

        // A timeFreeze of 5 gives 4 seconds on the clock.
        _effectClock = timeFreeze - 1f;
    }

    public virtual void Burning(float damage, GameObject? instigator)
    {
        if (enemyEffect == ENEMYEFFECT.BURNING || isDead)
        {
            return;
        }

        if (enemyEffect == ENEMYEFFECT.SHOKING)
        {
            UnShock();
        }
        else if (enemyEffect == ENEMYEFFECT.FREEZE)
        {
            Thaw();
        }

        if (!canBeBurn)
        {
            return;
        }

        enemyEffect = ENEMYEFFECT.BURNING;
        damageBurningPerFrame = damage;
        _effectClock = timeBurn - 1f;
    }

    public virtual void Shoking(float damage, GameObject? instigator)
    {
        if (enemyEffect == ENEMYEFFECT.SHOKING || isDead)
        {
            return;
        }

        if (enemyEffect == ENEMYEFFECT.BURNING)
        {
            enemyEffect = ENEMYEFFECT.NONE;
        }
        else if (enemyEffect == ENEMYEFFECT.FREEZE)
        {
            Thaw();
        }

        if (!canBeShock)
        {
            return;
        }

        enemyEffect = ENEMYEFFECT.SHOKING;
        damageShockingPerFrame = damage;
        if (shakingHelper != null)
        {
            // Start leaves the helper disabled, so it has to be enabled here before it shakes.
            shakingHelper.Enabled = true;
            shakingHelper.DoShake(true);
        }

        // The full time is used, with no second taken off as for freeze and burn.
        _effectClock = timeShocking;
    }

    public void UnShock()
    {
        if (enemyEffect != ENEMYEFFECT.SHOKING)
        {
            return;
        }

        enemyEffect = ENEMYEFFECT.NONE;
        if (shakingHelper != null)
        {
            shakingHelper.StopShake();
            shakingHelper.Enabled = false;
        }
    }

    /// <summary>The freeze wears off, and the animator (which fires the attacks and hops) runs again.</summary>
    public void UnFreeze()
    {
        if (enemyEffect == ENEMYEFFECT.FREEZE)
        {
            Thaw();
        }
    }

    public void BurnOut()
    {
        if (enemyEffect == ENEMYEFFECT.BURNING)
        {
            enemyEffect = ENEMYEFFECT.NONE;
        }
    }

    /// <summary>
    /// Does not test the effect itself; callers make sure it is FREEZE.
    /// </summary>
    private void Thaw()
    {
        enemyEffect = ENEMYEFFECT.NONE;
        if (anim != null)
        {
            anim.Enabled = true;
        }
    }

    /// <summary>Counts the current effect down and ends it.</summary>
    private void RunEffectClock()
    {
        // NONE and EXPLOSION have no clock and stay until something else changes them.
        if (enemyEffect is not (ENEMYEFFECT.FREEZE or ENEMYEFFECT.BURNING or ENEMYEFFECT.SHOKING))
        {
            return;
        }

        _effectClock -= DeltaTime;
        if (_effectClock > 0f)
        {
            return;
        }

        switch (enemyEffect)
        {
            case ENEMYEFFECT.FREEZE:
                UnFreeze();
                break;
            case ENEMYEFFECT.BURNING:
                // Die leaves BURNING set, so the clock runs on after death and the burning body is
                // removed when it reaches zero.
                if (enemyState == ENEMYSTATE.DEATH)
                {
                    GameObject.Destroy();
                }

                BurnOut();
                break;
            case ENEMYEFFECT.SHOKING:
                UnShock();
                break;
        }
    }
}
