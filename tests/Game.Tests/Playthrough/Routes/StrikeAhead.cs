using System.Numerics;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The hands of a route: while the route walks, strikes at a living enemy within sword reach in front of the ninja
/// and at its height, and throws a dart at one a few tiles ahead while darts last. It reads only where the enemies
/// are; where to stop for a fight is the route's business.
/// </summary>
internal sealed class StrikeAhead(LevelRun run)
{
    private const float SwordReach = 1.3f;
    private const int StrikeEvery = 14;
    private const int DartEvery = 24;

    private int _frame;
    private int _lastStrike = -100;
    private int _lastDart = -100;

    /// <summary>How far ahead an enemy draws a dart; 0 keeps the darts.</summary>
    public float DartRange { get; set; } = 6f;

    public int Strikes { get; private set; }

    public int Darts { get; private set; }

    /// <summary>Sets the strike and dart keys for the next frame.</summary>
    public void Step()
    {
        _frame++;
        var input = run.Runtime.Input;
        var at = run.Position;
        var ahead = Nearest(at, out var dy);
        var strike = ahead < SwordReach && MathF.Abs(dy) < 1.5f && _frame - _lastStrike >= StrikeEvery;
        var dart = !strike && ahead >= SwordReach && ahead < DartRange && MathF.Abs(dy) < 1f && GlobalValue.Bullets > 0 &&
                   _frame - _lastDart >= DartEvery;
        input.SetKey(KeyBindings.Melee, strike);
        input.SetKey(KeyBindings.NormalBullet, dart);
        if (strike)
        {
            _lastStrike = _frame;
            Strikes++;
        }

        if (dart)
        {
            _lastDart = _frame;
            Darts++;
        }
    }

    /// <summary>True while a living enemy stands within sword reach in front of the ninja (or right on it).</summary>
    public bool InReach()
    {
        var ahead = Nearest(run.Position, out var dy);
        return ahead < SwordReach && MathF.Abs(dy) < 1.5f;
    }

    /// <summary>How far ahead the nearest living enemy in front is (float.MaxValue for none), and how far above.</summary>
    private float Nearest(Vector2 at, out float dy)
    {
        var best = float.MaxValue;
        dy = 0f;
        foreach (var enemy in run.Runtime.FindObjectsOfType<Enemy>())
        {
            Consider(enemy.Transform.Position2D, enemy.isDead || !enemy.GameObject.ActiveInHierarchy, at, ref best, ref dy);
        }

        foreach (var grunt in run.Runtime.FindObjectsOfType<EnemyGrounded>())
        {
            Consider(grunt.Transform.Position2D, grunt.isDead || !grunt.GameObject.ActiveInHierarchy, at, ref best, ref dy);
        }

        return best;
    }

    private static void Consider(Vector2 p, bool gone, Vector2 at, ref float best, ref float dy)
    {
        var ahead = p.X - at.X;
        if (gone || ahead < 0.15f || ahead >= best)
        {
            return;
        }

        best = MathF.Max(ahead, 0f);
        dy = p.Y - at.Y;
    }
}
