/*
 * Chooses the walker's attack and carries it from decision to key frame. ChooseAttack and
 * CheckAttack ask the matching attack component whether it may act, then set the ATTACK state and
 * trigger a clip. The clip's key frame calls one of the Anim methods, which clears _awaitingEvent
 * and lets the component do its work. If that call does not come in time, RunAttackTimeout frees
 * the walker again. The bomber is the exception: it attacks directly, with no clip wait here.
 */
namespace Dartwind.Game;

public partial class SmartEnemyGrounded
{
    /// <summary>The attack chosen now: against a seen player, or a thrower that throws whatever it sees.</summary>
    private void ChooseAttack()
    {
        if (isPlayerDetected && allowCheckAttack)
        {
            CheckAttack();
            return;
        }

        // Reached when no player is detected or attack checks are held back. Only a thrower set to
        // ThrowAuto whose throwRate has passed goes on from here.
        if (attackType != ATTACKTYPE.THROW || throwAttack is not { throwAction: ThrowAction.ThrowAuto } thrower || !thrower.AllowAction())
        {
            return;
        }

        SetEnemyState(ENEMYSTATE.ATTACK);
        if (thrower.CheckPlayer())
        {
            thrower.Action();
            TriggerAttack("throw");
        }
        else if (!thrower.isAttacking && enemyState == ENEMYSTATE.ATTACK)
        {
            SetEnemyState(ENEMYSTATE.WALK);
        }
    }

    public void CheckAttack()
    {
        switch (attackType)
        {
            case ATTACKTYPE.RANGE:
                if (rangeAttack != null && !rangeAttack.CanShoot(out var reason))
                {
                    // Checked when the first shot is due, once the level's pools are filled.
                    Runtime.Log.Error($"Enemy '{GameObject.Name}' cannot shoot: {reason}; it only patrols.");
                    // With the type at NONE the switch no longer gets here, so the error is logged
                    // once and not at each check.
                    attackType = ATTACKTYPE.NONE;
                }
                else if (rangeAttack != null && rangeAttack.AllowAction())
                {
                    SetEnemyState(ENEMYSTATE.ATTACK);
                    TriggerAttack("shoot");
                    DetectPlayer(0f);
                }

                break;
            case ATTACKTYPE.MELEE:
                if (meleeAttack != null && meleeAttack.AllowAction())
                {
                    // Melee enters ATTACK only once the ray has found the player; until then the
                    // walker keeps its state and can close in.
                    if (meleeAttack.CheckPlayer(isFacingRight()))
                    {
                        SetEnemyState(ENEMYSTATE.ATTACK);
                        meleeAttack.Action();
                        TriggerAttack("melee");
                    }
                    else if (!meleeAttack.isAttacking && enemyState == ENEMYSTATE.ATTACK)
                    {
                        SetEnemyState(ENEMYSTATE.WALK);
                    }
                }

                break;
            case ATTACKTYPE.THROW:
                if (throwAttack != null && throwAttack.AllowAction())
                {
                    // Unlike melee, the state changes before the range check. When nobody is in
                    // the radius, the branch below puts WALK back unless the thrower reports
                    // isAttacking.
                    SetEnemyState(ENEMYSTATE.ATTACK);
                    if (throwAttack.CheckPlayer())
                    {
                        throwAttack.Action();
                        TriggerAttack("throw");
                    }
                    else if (!throwAttack.isAttacking && enemyState == ENEMYSTATE.ATTACK)
                    {
                        SetEnemyState(ENEMYSTATE.WALK);
                    }
                }

                break;
            case ATTACKTYPE.CALLMINION:
                if (callMinion != null && callMinion.CanCallMinion())
                {
                    CallMinion();
                }

                break;
            case ATTACKTYPE.BOMBER:
                bomberAttack?.Attack();
                break;
        }
    }

    public void CallMinion()
    {
        TriggerAttack("callMinion");
        SetEnemyState(ENEMYSTATE.ATTACK);
        // Holds back further checks while the call plays. They return 2 seconds after the key
        // frame, or through RunAttackTimeout if the key frame never comes.
        allowCheckAttack = false;
    }

    public void AnimMeleeAttackStart()
    {
        // Cleared before the blow, so the timeout no longer counts against a clip that has reached
        // its key frame.
        _awaitingEvent = false;
        meleeAttack?.Check4Hit();
    }

    public void AnimMeleeAttackEnd() => meleeAttack?.EndCheck4Hit();

    public void AnimThrow()
    {
        _awaitingEvent = false;
        throwAttack?.Throw(isFacingRight());
    }

    public void AnimShoot()
    {
        _awaitingEvent = false;
        rangeAttack?.Shoot(isFacingRight());
    }

    public void AnimCallMinion()
    {
        _awaitingEvent = false;
        callMinion?.CallMinion(isFacingRight());
        // The method is invoked by name, so AllowCheckAttack must keep a signature without
        // parameters.
        Invoke(nameof(AllowCheckAttack), 2f);
    }

    public void AllowCheckAttack() => allowCheckAttack = true;

    /// <summary>Starts an attack clip; its key frame has <see cref="attackEventTimeout"/> seconds to arrive.</summary>
    private void TriggerAttack(string trigger)
    {
        AnimSetTrigger(trigger);
        _awaitingEvent = true;
        // A new trigger restarts the full wait, so time left over from an earlier attack does not
        // shorten it.
        _awaitClock = attackEventTimeout;
    }

    /// <summary>
    /// A clip cut short (a hit, a freeze) or one without its key frame would hold the walker in its attack for
    /// good: after the timeout it may choose again and walks on.
    /// </summary>
    private void RunAttackTimeout()
    {
        if (!_awaitingEvent)
        {
            return;
        }

        _awaitClock -= DeltaTime;
        if (_awaitClock > 0f)
        {
            return;
        }

        _awaitingEvent = false;
        // Needed for a cut-short minion call: CallMinion cleared this flag, and the key frame that
        // would have scheduled its return did not arrive.
        allowCheckAttack = true;
        // A state set by something else in the meantime is kept; only a walker still in ATTACK is
        // sent walking.
        if (enemyState == ENEMYSTATE.ATTACK)
        {
            SetEnemyState(ENEMYSTATE.WALK);
        }
    }

    /// <summary>
    /// Checks at setup that the attack named can happen; if not, says so once and the walker only patrols and
    /// chases.
    /// </summary>
    private void CheckSetup()
    {
        var log = Runtime.Log;
        // This only warns and leaves attackType as it is, because a ThrowAuto thrower can attack
        // without noticing anyone.
        if (checkTarget == null && enemyType == ENEMYTYPE.ONGROUND && startAction != STARTACTION.CHASING)
        {
            log.Warning($"Enemy '{GameObject.Name}' has no CheckTargetHelper, so it never notices the player.");
        }

        // Yields the name of the absent component, or null when the setup fits. RANGE with no
        // rangeAttack gives "EnemyRangeAttack"; RANGE with one falls through to null.
        string? missing = attackType switch
        {
            ATTACKTYPE.RANGE when rangeAttack == null => nameof(EnemyRangeAttack),
            ATTACKTYPE.MELEE when meleeAttack == null => nameof(EnemyMeleeAttack),
            ATTACKTYPE.THROW when throwAttack == null => nameof(EnemyThrowAttack),
            ATTACKTYPE.CALLMINION when callMinion == null => nameof(EnemyCallMinion),
            ATTACKTYPE.BOMBER when bomberAttack == null => nameof(EnemyBomberAttack),
            _ => null,
        };
        if (missing != null)
        {
            log.Error($"Enemy '{GameObject.Name}' attacks with {attackType} but has no {missing}; it only patrols.");
            // NONE matches no case in CheckAttack and fails the THROW test in ChooseAttack, so
            // neither method starts an attack afterwards.
            attackType = ATTACKTYPE.NONE;
        }
    }
}
