using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 7, hazards among enemies: over the spikes, the grunt struck down, the pit under the spider, up the bamboo
/// shaft by wall leaps onto the plateau, past its hopper, mine and fire, down over the spikes and the spiked pit,
/// under the sentry's plank and over the fire, the brute struck down, over the last pit and up the second shaft to
/// the sentry before the flag.
/// </summary>
internal static class Level07Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var grunt = run.Runtime.FindObjectsOfType<EnemyGrounded>().Single();
        var foes = run.Runtime.FindObjectsOfType<Enemy>().OrderBy(e => e.Transform.Position.X).ToArray();
        var (hopper, brute, sentry) = (foes[0], foes[2], foes[3]);
        var mine = run.Runtime.FindObjectsOfType<Miner>().Single();
        var route = new RouteDriver(run);
        RouteMoves.LongJump(route, 14.6f);
        RouteMoves.StrikeDown(route, run, grunt.Transform, () => grunt.isDead, "the grunt");
        RouteMoves.LongJump(route, 28.2f);
        RouteMoves.ClimbShaft(route, run, 40.6f, "the first shaft");
        RouteMoves.Dart(route, run, hopper.Transform, "the hopper");
        RouteMoves.StrikeDown(route, run, hopper.Transform, () => hopper.isDead, "the hopper");
        RouteMoves.Dart(route, run, mine.Transform, "the mine");
        route.WaitAt(48.5f, () => mine.isDetonated, "the mine to go off");
        RouteMoves.LongJump(route, 55.1f);
        RouteMoves.LongJump(route, 68.3f);
        RouteMoves.LongJump(route, 77.2f);
        RouteMoves.LongJump(route, 90f);
        RouteMoves.StrikeDown(route, run, brute.Transform, () => brute.isDead, "the brute");
        RouteMoves.LongJump(route, 104.2f);
        RouteMoves.ClimbShaft(route, run, 114.6f, "the second shaft");
        RouteMoves.StrikeDown(route, run, sentry.Transform, () => sentry.isDead, "the sentry");
        return route;
    }
}
