using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 9, the hardest of Bamboo Grove: the grunt struck down, the ferry over the fish's pit, the archer, the three
/// blinking planks taken each as it appears, through the dark room past its brute and mine, the lever struck and its
/// ferry ridden over the second fish's pit, then the grunt shooter, the brute runner and the last grunt on the way to
/// the elder and the flag.
/// </summary>
internal static class Level09Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var ferries = run.Runtime.FindObjectsOfType<PlatformControllerNEW>().OrderBy(p => p.Transform.Position.X).ToArray();
        var (ferry, leverFerry) = (ferries[0].Transform, ferries[1].Transform);
        var lever = run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>().Single();
        var blink = run.Runtime.FindObjectsOfType<ShowHidePlatformer>().Single();
        var grunts = run.Runtime.FindObjectsOfType<EnemyGrounded>().OrderBy(g => g.Transform.Position.X).ToArray();
        var foes = run.Runtime.FindObjectsOfType<Enemy>().Where(e => e.Transform.Position.Y < 6f).OrderBy(e => e.Transform.Position.X).ToArray();
        var (archer, brute, runner) = (foes[0], foes[1], foes[2]);
        var mine = run.Runtime.FindObjectsOfType<Miner>().Single();
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;

        var route = new RouteDriver(run);
        RouteMoves.StrikeDown(route, run, grunts[0].Transform, () => grunts[0].isDead, "the first grunt");
        route
            .StopUntil("the ferry", () => x() >= 15.5f, () => ferry.Position.X <= 17.55f)
            .StopUntil("the ferry to cross", () => grounded() && x() >= ferry.Position.X - 0.4f, () => ferry.Position.X >= 24.45f);
        RouteMoves.StrikeDown(route, run, archer.Transform, () => archer.isDead, "the archer");
        for (var k = 0; k < 3; k++)
        {
            var plank = k;
            var takeOff = 43.6f + 4f * k;
            route
                .StopUntil($"blink plank {plank}", () => grounded() && x() >= takeOff, () => blink.current == plank && blink.timer > 0.9f)
                .Jump(0f, hold: 14);
        }

        route.Jump(55.6f, hold: 14);
        RouteMoves.StrikeDown(route, run, brute.Transform, () => brute.isDead, "the brute in the dark room");
        RouteMoves.Dart(route, run, mine.Transform, "the mine in the dark room");
        route
            .WaitAt(71f, () => mine.isDetonated, "the mine to go off")
            .StopUntil("the lever", () => x() >= 84.3f, () => true)
            .Tap("strike the lever", KeyBindings.Melee, () => true)
            .StopUntil("the lever's ferry", () => x() >= 85.55f, () => !lever.isStop && leverFerry.Position.X <= 87.55f)
            .StopUntil("the lever's ferry to cross", () => grounded() && x() >= leverFerry.Position.X - 0.4f, () => leverFerry.Position.X >= 94.45f);
        RouteMoves.StrikeDown(route, run, grunts[1].Transform, () => grunts[1].isDead, "the grunt shooter");
        route.Jump(109.3f);
        RouteMoves.StrikeDown(route, run, runner.Transform, () => runner.isDead, "the brute runner");
        return RouteMoves.StrikeDown(route, run, grunts[2].Transform, () => grunts[2].isDead, "the last grunt");
    }
}
