using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Plays a level to the right and fights whatever stands in the way, as a player would: walks right; throws a
/// dart at an enemy a few tiles ahead at its height; stops and strikes at one within sword reach; jumps when a wall
/// or a hopper blocks the way. It reads only where things are, never the enemies' insides.
/// </summary>
internal sealed class FightDriver
{
    private const float SwordReach = 1.7f;
    private const float DartRange = 6f;

    private readonly LevelRun _run;
    private readonly AttackKeys _keys = new();
    private int _jumpUntil = -1;

    public FightDriver(LevelRun run) => _run = run;

    public int Strikes => _keys.Strikes;

    public int Darts => _keys.Darts;

    /// <summary>Sets this frame's keys.</summary>
    public void Step()
    {
        _keys.NextFrame();
        var input = _run.Runtime.Input;
        var at = _run.Position;
        var nearest = Nearest(at, out var dx, out var dy);
        var right = true;
        var strike = false;
        var dart = false;
        if (nearest != null && MathF.Abs(dy) < 1.5f)
        {
            if (dx < SwordReach)
            {
                right = dx > 1.1f;
                strike = _keys.StrikeReady;
            }
            else if (dx < DartRange && GlobalValue.Bullets > 0)
            {
                dart = _keys.DartReady;
            }
        }

        input.SetKey(KeyBindings.MoveRight, right);
        _keys.Press(input, strike, dart);

        if (right && _run.Player.controller?.collisions.right == true && _jumpUntil < _keys.Frame)
        {
            _jumpUntil = _keys.Frame + 20;
        }

        input.SetKey(KeyBindings.Jump, _keys.Frame <= _jumpUntil);
    }

    /// <summary>The closest living framework enemy ahead of <paramref name="at"/>, with how far ahead and above it is.</summary>
    private GameObject? Nearest(System.Numerics.Vector2 at, out float dx, out float dy)
    {
        GameObject? best = null;
        dx = float.MaxValue;
        dy = 0f;
        foreach (var enemy in _run.Runtime.FindObjectsOfType<Enemy>())
        {
            Consider(enemy.GameObject, enemy.isDead, at, ref best, ref dx, ref dy);
        }

        foreach (var grunt in _run.Runtime.FindObjectsOfType<EnemyGrounded>())
        {
            Consider(grunt.GameObject, grunt.isDead, at, ref best, ref dx, ref dy);
        }

        return best;
    }

    private static void Consider(GameObject go, bool dead, System.Numerics.Vector2 at, ref GameObject? best, ref float dx, ref float dy)
    {
        if (dead || !go.ActiveInHierarchy)
        {
            return;
        }

        var p = go.Transform.Position2D;
        var ahead = p.X - at.X;
        if (ahead < -0.6f || ahead >= dx)
        {
            return;
        }

        best = go;
        dx = MathF.Max(ahead, 0f);
        dy = p.Y - at.Y;
    }
}
