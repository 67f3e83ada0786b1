using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The boss's rotation of special attacks: step after step (back to the first past the last) it waits the step's
/// pause, waits for the player to be in sight and the boss not punching, picks one attack of the step's list at
/// random, starts it and waits for the attack's flag to clear. The rotation never ends by itself.
/// </summary>
public partial class Boss1AttackOrder : Behaviour
{
    /// <summary>The boss it drives; the boss on the same object when unset.</summary>
    public BOSS_1? BossTarget;

    public AttackOrder[] attackOrders = [];
    public int current;

    private readonly WaitForSeconds _pause = new(0f);
    private readonly WaitUntil _ready;
    private readonly Func<bool> _paused;
    private readonly RotationSteps _rotation;
    private bool _warned;

    public Boss1AttackOrder()
    {
        _ready = new WaitUntil(() => BossTarget is { } boss && boss.isPlayerInRange && !boss.isMeleeAttacking);
        _paused = () => BossTarget is not { } boss || boss.isDead || GameManager.Instance is not { State: GameState.Playing };
        _rotation = new RotationSteps(this);
    }

    /// <summary>Stops a running rotation and starts over from the current step.</summary>
    public void Play()
    {
        BossTarget ??= GetComponent<BOSS_1>();
        StopSequence(_rotation);
        if (BossTarget == null)
        {
            if (!_warned)
            {
                _warned = true;
                Runtime.Log.Error($"The attack rotation '{Name}' has no boss to drive.");
            }

            return;
        }

        // A rotation with no steps was reported by the boss when it was set up; it keeps to chasing and punching.
        if (attackOrders.Length == 0)
        {
            return;
        }

        current = Math.Clamp(current, 0, attackOrders.Length - 1);
        RunSequence(_rotation.FromTheStart());
    }

    /// <summary>Holds the rotation where it is until the next <see cref="Play"/>.</summary>
    public void Stop() => StopSequence(_rotation);

    /// <summary>Whether any step may pick one of <paramref name="attacks"/>.</summary>
    public bool Uses(params Attacks[] attacks)
    {
        foreach (var step in attackOrders)
        {
            if (step == null)
            {
                continue;
            }

            foreach (var a in step.attackRandomList)
            {
                if (Array.IndexOf(attacks, a) >= 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    protected override void OnEnable() => BossTarget ??= GetComponent<BOSS_1>();

    /// <summary>The rotation's one wait, set to <paramref name="seconds"/> (read by the sequence as it begins to wait).</summary>
    private WaitForSeconds Pause(float seconds)
    {
        _pause.Seconds = seconds;
        return _pause;
    }

    private static void Start(BOSS_1 boss, Attacks attack)
    {
        switch (attack)
        {
            case Attacks.Disappear:
                boss.DisappearShowAction();
                break;
            case Attacks.SpeedAttack:
                boss.SpeedAttackCoAction();
                break;
            case Attacks.SuperAttack:
                boss.SuperAttackCoAction();
                break;
            case Attacks.FallingObjAttack:
                boss.FallingObjectAttackCoAction();
                break;
            case Attacks.FlyingAttack:
                boss.FlyingAttackCoAction(false, false);
                break;
            case Attacks.FlyingThrow:
                boss.FlyingAttackCoAction(true, false);
                break;
            case Attacks.FlyingSpreadBullet:
                boss.FlyingAttackCoAction(false, true);
                break;
            case Attacks.TornadoAttack:
                boss.TORNADOAttackCoAction();
                break;
            case Attacks.Boomerang:
                boss.BoomerangAttackCoAction();
                break;
        }
    }

    private static bool Running(BOSS_1 boss, Attacks attack) => attack switch
    {
        Attacks.Disappear => boss.disapearing,
        Attacks.SpeedAttack => boss.isAttackSpeed,
        Attacks.SuperAttack => boss.isSuperAttacking,
        Attacks.FallingObjAttack => boss.isFallingObjectAttack,
        Attacks.FlyingAttack or Attacks.FlyingThrow or Attacks.FlyingSpreadBullet => boss.isFlyingAttack,
        Attacks.TornadoAttack => boss.isTornadoAttacking,
        Attacks.Boomerang => boss.isBoomerangeAttacking,
        _ => false,
    };
}
