using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Fights the arena's boss as a player would: walks at it and strikes it when within sword reach, jumps over it when
/// it charges close, throws a dart when it is far and at the ninja's height. Reads only where the boss is.
/// </summary>
internal sealed class BossFightDriver
{
    private const float SwordReach = 1.6f;
    private const int StrikeEvery = 14;
    private const int DartEvery = 30;

    private readonly LevelRun _run;
    private readonly BOSS_1 _boss;
    private int _frame;
    private int _lastStrike = -100;
    private int _lastDart = -100;

    public BossFightDriver(LevelRun run, BOSS_1 boss)
    {
        _run = run;
        _boss = boss;
    }

    public int Strikes { get; private set; }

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
        var near = MathF.Abs(dx) < SwordReach && MathF.Abs(dy) < 2f;
        var strike = near && _frame - _lastStrike >= StrikeEvery;
        var dart = !near && MathF.Abs(dy) < 1f && MathF.Abs(dx) < 8f && GlobalValue.Bullets > 0 && _frame - _lastDart >= DartEvery;

        // Keep facing the boss: step towards it until within reach, then only turn.
        var right = dx > 0f;
        var walk = MathF.Abs(dx) > 1.1f || (_run.Player.isFacingRight != right);
        input.SetKey(KeyBindings.MoveRight, walk && right);
        input.SetKey(KeyBindings.MoveLeft, walk && !right);
        input.SetKey(KeyBindings.Melee, strike);
        input.SetKey(KeyBindings.NormalBullet, dart);
        input.SetKey(KeyBindings.Jump, false);
        if (strike)
        {
            _lastStrike = _frame;
            Strikes++;
        }

        if (dart)
        {
            _lastDart = _frame;
        }
    }
}
