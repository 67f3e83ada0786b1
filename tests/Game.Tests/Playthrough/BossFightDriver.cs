using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Fights an arena's boss as a player would, with the ninja's own health: walks at it and strikes it when within
/// sword reach, throws a dart when it is far and at the ninja's height, strikes a stone out of the air, and leaps
/// (a jump and a second one at its top) when something is about to hit: the punch as it winds up (back, away from
/// the fist), the boss charging (over it), a whirl, shot or blade coming close (straight up). Under a falling
/// volley it stands still in the gap the icicles leave; while the boss flies it keeps out from under it. It reads
/// only what a player sees: where the boss and the things it throws are, and which move the boss is making.
/// </summary>
internal sealed class BossFightDriver
{
    private const float SwordReach = 1.85f;
    private const int StrikeEvery = 14;
    private const int DartEvery = 30;
    private const float ThreatRadius = 1.6f;
    private const int LeapFrames = 36;
    private const int BackOffFrames = 10;
    private const float BoardFrom = 2.7f;

    /// <summary>How far from the boss's middle the ninja strikes from.</summary>
    private const float KeepAt = 1.65f;

    private readonly LevelRun _run;
    private readonly BOSS_1 _boss;
    private readonly float _left;
    private readonly float _right;
    private int _frame;
    private int _lastStrike = -100;
    private int _lastDart = -100;
    private int _leapAt = -100;
    private int _leapSide;
    private bool _wasPunching;
    private bool _wasThrowing;
    private bool _wasFlying;
    private int _backOffUntil = -1;
    private int _backOffSide;
    private int _boardAt = -100;
    private Vector2 _stone;

    /// <param name="left">The arena's left edge, which a leap away must not run into.</param>
    /// <param name="right">The arena's right edge.</param>
    public BossFightDriver(LevelRun run, BOSS_1 boss, float left = float.NegativeInfinity, float right = float.PositiveInfinity)
    {
        _run = run;
        _boss = boss;
        _left = left;
        _right = right;
    }

    public int Strikes { get; private set; }

    public int Leaps { get; private set; }

    /// <summary>Walks right, through the gate.</summary>
    public void Walk()
    {
        var input = _run.Runtime.Input;
        input.SetKey(KeyBindings.MoveRight, true);
        input.SetKey(KeyBindings.MoveLeft, false);
    }

    /// <summary>Sets this frame's keys.</summary>
    public void Step()
    {
        _frame++;
        var input = _run.Runtime.Input;
        var at = _run.Position;
        var target = _boss.Transform.Position2D;
        var dx = target.X - at.X;
        var dy = target.Y - at.Y;
        var towards = dx > 0f ? 1 : -1;
        var punchStarts = _boss.isMeleeAttacking && !_wasPunching;
        _wasPunching = _boss.isMeleeAttacking;

        var grounded = _run.Player.controller?.collisions.below == true;
        var leaping = _frame - _leapAt < LeapFrames;
        var boomerangStarts = _boss.isBoomerangeAttacking && !_wasThrowing;
        _wasThrowing = _boss.isBoomerangeAttacking;
        var takesOff = _boss.isFlyingAttack && !_wasFlying;
        _wasFlying = _boss.isFlyingAttack;
        if (grounded && (!leaping || punchStarts))
        {
            // Sunk into the boss's side (its touch hurts there): back up onto its head.
            var sunk = MathF.Abs(dx) < 1f && dy is > -1.45f and < -0.6f;
            int? side = takesOff && MathF.Abs(dx) < 2f ? Away(at, towards)
                : sunk || (boomerangStarts && MathF.Abs(dx) < 9f) ? 0 : Threat(at, dx, dy, punchStarts, towards);
            if (side != null)
            {
                _leapAt = _frame;
                _leapSide = side.Value;
                leaping = true;
                Leaps++;
            }
        }

        // A punch lands a moment after the fist is drawn back: a few steps back take the ninja out of its reach.
        if (punchStarts && MathF.Abs(dx) < 2.6f && MathF.Abs(dy) < 2f)
        {
            _backOffUntil = _frame + BackOffFrames;
            _backOffSide = Away(at, towards);
        }

        var onHead = dy < -1.2f && MathF.Abs(dx) < 1.1f && grounded;
        var boardAt = _frame - _boardAt;
        var waves = _boss.isSuperAttacking;
        if (!waves && !onHead && !leaping && grounded && !_boss.isFlyingAttack && !_boss.disapearing && boardAt > 40 &&
            MathF.Abs(dx) < BoardFrom && MathF.Abs(dy) < 1f)
        {
            // Up onto the boss's head, where neither its fist nor its touch reaches.
            _boardAt = _frame;
            boardAt = 0;
        }

        var boarding = boardAt < 40 && !onHead;

        // Walk to the boss, keeping just within sword reach (the fist reaches a little further), or keep out from under
        // it while it flies; under a volley stand still.
        int move;
        if (waves && (onHead || MathF.Abs(dx) < 3.5f))
        {
            // The waves leave from where the boss stands: off its head and away, jumping the shots that come.
            move = Away(at, towards);
        }
        else if (waves)
        {
            move = 0;
        }
        else if (onHead)
        {
            move = MathF.Abs(dx) > 0.35f ? towards : 0;
        }
        else if (boarding)
        {
            move = MathF.Abs(dx) > 0.3f || dy > -1f ? towards : 0;
        }
        else if (_frame < _backOffUntil)
        {
            move = _backOffSide;
        }
        else if (leaping)
        {
            move = _leapSide;
        }
        else if (dy < -1.2f && MathF.Abs(dx) < 1.4f)
        {
            // Standing on the boss's head: off it.
            move = Away(at, towards);
        }
        else if (_boss.isFallingObjectAttack)
        {
            move = 0;
        }
        else if (_boss.isFlyingAttack)
        {
            move = MathF.Abs(dx) < 4f ? Away(at, towards) : 0;
        }
        else if (MathF.Abs(dx) > KeepAt + 0.15f || _run.Player.isFacingRight != dx > 0f)
        {
            move = towards;
        }
        else
        {
            move = MathF.Abs(dx) < KeepAt - 0.35f ? Away(at, towards) : 0;
        }

        var stoneAhead = StoneAhead(at);
        if (stoneAhead && !leaping)
        {
            move = _stone.X > at.X == _run.Player.isFacingRight ? 0 : _stone.X > at.X ? 1 : -1;
        }

        input.SetKey(KeyBindings.MoveRight, move > 0);
        input.SetKey(KeyBindings.MoveLeft, move < 0);

        var sinceLeap = Math.Min(_frame - _leapAt, boarding ? boardAt : int.MaxValue);
        input.SetKey(KeyBindings.Jump, sinceLeap is >= 0 and < 14 or >= 18 and < 28);

        var near = (MathF.Abs(dx) < SwordReach && MathF.Abs(dy) < 2f) || onHead;
        var strike = (near || stoneAhead) && !leaping && _frame >= _backOffUntil && _frame - _lastStrike >= StrikeEvery;
        var dart = !near && !leaping && MathF.Abs(dy) < 1f && MathF.Abs(dx) < 8f && GlobalValue.Bullets > 0 && _frame - _lastDart >= DartEvery;
        input.SetKey(KeyBindings.Melee, strike);
        input.SetKey(KeyBindings.NormalBullet, dart && !strike);
        if (strike)
        {
            _lastStrike = _frame;
            Strikes++;
        }

        if (dart && !strike)
        {
            _lastDart = _frame;
        }
    }

    /// <summary>Which way to leap from what is about to hit (0 straight up), or null when nothing is.</summary>
    private int? Threat(Vector2 at, float dx, float dy, bool punchStarts, int towards)
    {
        if (_boss.isAttackSpeed && MathF.Abs(dx) < 3.5f && MathF.Abs(dy) < 2f)
        {
            return Away(at, towards);
        }

        foreach (var shot in _run.Runtime.FindObjectsOfType<EnemyShot>())
        {
            if (shot.GameObject.ActiveInHierarchy && Vector2.Distance(shot.Transform.Position2D, at) < ThreatRadius)
            {
                return 0;
            }
        }

        foreach (var harm in _run.Runtime.FindObjectsOfType<GiveDamageToPlayer>())
        {
            if (!harm.GameObject.ActiveInHierarchy || IsBoss(harm.GameObject) || harm.GetComponent<ChasingStone>() != null)
            {
                continue;
            }

            if (Vector2.Distance(harm.Transform.Position2D, at) < ThreatRadius)
            {
                return 0;
            }
        }

        return null;
    }

    /// <summary>A thrown stone coming within reach, which a strike knocks out of the air.</summary>
    private bool StoneAhead(Vector2 at)
    {
        foreach (var stone in _run.Runtime.FindObjectsOfType<ChasingStone>())
        {
            if (stone.GameObject.ActiveInHierarchy && Vector2.Distance(stone.Transform.Position2D, at) < SwordReach)
            {
                _stone = stone.Transform.Position2D;
                return true;
            }
        }

        return false;
    }

    /// <summary>Away from the boss, unless the arena's wall is there; then towards it.</summary>
    private int Away(Vector2 at, int towards)
    {
        var away = -towards;
        return away < 0 ? (at.X - 3f > _left ? away : towards) : (at.X + 3f < _right ? away : towards);
    }

    private bool IsBoss(GameObject o) => o == _boss.GameObject || o.Transform.IsChildOf(_boss.Transform);
}
