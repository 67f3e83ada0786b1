using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The sword and darts hand of a route: while the route walks and jumps, this strikes at a living foe (a spider too) within sword
/// reach in front of the ninja and throws a dart at one a few tiles ahead at its height. It only presses the strike
/// and dart keys, so it runs beside a <see cref="RouteDriver"/>; call <see cref="Step"/> once a frame.
/// </summary>
internal sealed class FoeGuard
{
    private const float SwordReach = 1.25f;

    private readonly LevelRun _run;
    private readonly float _dartRange;
    private readonly AttackKeys _keys = new();

    /// <param name="dartRange">How far ahead a foe draws a dart; 0 keeps the darts for the route's own taps.</param>
    public FoeGuard(LevelRun run, float dartRange = 6f)
    {
        _run = run;
        _dartRange = dartRange;
    }

    public int Strikes => _keys.Strikes;

    public int Darts => _keys.Darts;

    public void Step()
    {
        _keys.NextFrame();
        var input = _run.Runtime.Input;
        var strike = false;
        var dart = false;
        if (Nearest(_run.Position, out var dx, out var dy))
        {
            if (dx < SwordReach && MathF.Abs(dy) < 1.4f)
            {
                strike = _keys.StrikeReady;
            }
            else if (dx < _dartRange && MathF.Abs(dy) < 0.9f && GlobalValue.Bullets > 0)
            {
                dart = _keys.DartReady;
            }
        }

        _keys.Press(input, strike, dart);
    }

    private bool Nearest(Vector2 at, out float dx, out float dy)
    {
        dx = float.MaxValue;
        dy = 0f;
        var found = false;
        foreach (var enemy in _run.Runtime.FindObjectsOfType<Enemy>())
        {
            found |= Consider(enemy.GameObject, enemy.isDead, at, ref dx, ref dy);
        }

        foreach (var grunt in _run.Runtime.FindObjectsOfType<EnemyGrounded>())
        {
            found |= Consider(grunt.GameObject, grunt.isDead, at, ref dx, ref dy);
        }

        foreach (var spider in _run.Runtime.FindObjectsOfType<EnemySpider>())
        {
            found |= Consider(spider.GameObject, spider.isDead, at, ref dx, ref dy);
        }

        return found;
    }

    private bool Consider(GameObject go, bool dead, Vector2 at, ref float dx, ref float dy)
    {
        if (dead || !go.ActiveInHierarchy)
        {
            return false;
        }

        var p = go.Transform.Position2D;
        var ahead = (p.X - at.X) * (_run.Player.isFacingRight ? 1f : -1f);
        if (ahead < -0.5f || ahead >= dx)
        {
            return false;
        }

        dx = MathF.Max(ahead, 0f);
        dy = p.Y - at.Y;
        return true;
    }
}
