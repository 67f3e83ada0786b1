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

    private readonly AttackKeys _keys = new();

    /// <summary>How far ahead an enemy draws a dart; 0 keeps the darts.</summary>
    public float DartRange { get; set; } = 6f;

    public int Strikes => _keys.Strikes;

    public int Darts => _keys.Darts;

    /// <summary>Sets the strike and dart keys for the next frame.</summary>
    public void Step()
    {
        _keys.NextFrame();
        var input = run.Runtime.Input;
        var at = run.Position;
        var ahead = Nearest(at, out var dy);
        var strike = ahead < SwordReach && MathF.Abs(dy) < 1.5f && _keys.StrikeReady;
        var dart = !strike && ahead >= SwordReach && ahead < DartRange && MathF.Abs(dy) < 1f && GlobalValue.Bullets > 0 &&
                   _keys.DartReady;
        _keys.Press(input, strike, dart);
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
