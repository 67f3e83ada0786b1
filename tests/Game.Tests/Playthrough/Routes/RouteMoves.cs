using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Moves a route is made of beyond walking and jumping: climbing a shaft between two walls by leaps, striking a
/// foe down with the sword and throwing a dart ahead. Each waits for where the ninja and the foe are.
/// </summary>
internal static class RouteMoves
{
    private const float SwordReach = 1.3f;
    private const int StrikeEvery = 16;
    private const int LeapHold = 16;

    /// <summary>The farthest jump: a ground jump held to its top, then an air jump from there, from <paramref name="atX"/>.</summary>
    public static RouteDriver LongJump(RouteDriver route, float atX) => route.Jump(atX, hold: 22, airJumpAfter: 24, airHold: 20);

    /// <summary>
    /// Up a shaft whose right wall stands from the floor: a ground jump at <paramref name="jumpX"/> and an air jump
    /// onto the right wall, a leap with left held onto the left wall, and a leap with right held over the right one.
    /// </summary>
    public static RouteDriver ClimbShaft(RouteDriver route, LevelRun run, float jumpX, string what) =>
        route
            .Jump(jumpX, hold: 20, airJumpAfter: 24, airHold: 12)
            .When($"slide on the right wall of {what}", () => run.Player.wallSliding && run.Player.wallDirX == 1, () => { })
            .Jump(0f, hold: LeapHold)
            .WalkLeftUntil(() => run.Player.wallSliding && run.Player.wallDirX == -1, $"the left wall of {what}")
            .Jump(0f, hold: LeapHold);

    /// <summary>Stops within sword reach of <paramref name="foe"/> and strikes until it is down.</summary>
    public static RouteDriver StrikeDown(RouteDriver route, LevelRun run, Transform foe, Func<bool> down, string what)
    {
        var frames = 0;
        return route.StopUntil(what, () => down() || Ahead(run, foe) < SwordReach, () =>
        {
            var done = down();
            run.Runtime.Input.SetKey(KeyBindings.Melee, !done && frames++ % StrikeEvery < 3);
            return done;
        });
    }

    /// <summary>Throws a dart once <paramref name="target"/> is within <paramref name="range"/> ahead.</summary>
    public static RouteDriver Dart(RouteDriver route, LevelRun run, Transform target, string what, float range = 6f) =>
        route.Tap($"throw a dart at {what}", KeyBindings.NormalBullet, () => Ahead(run, target) < range);

    /// <summary>How far ahead of the ninja <paramref name="target"/> is (negative once passed).</summary>
    public static float Ahead(LevelRun run, Transform target) => target.Position.X - run.Position.X;
}
