using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 11, the first of Frostpeak Pass: a small pit, icy steps up to a shelf with a spider, the valley under the
/// wall-jump chimney with a spider on a long thread, a wider pit, planks up to the overhung shelf and its spider,
/// and the pillar before the flag. Each spider is struck once it hangs at the bottom of its thread.
/// </summary>
internal static class Level11Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var spiders = run.Runtime.FindObjectsOfType<EnemySpider>().OrderBy(s => s.Transform.Position.X).ToArray();
        var route = new RouteDriver(run)
            .Jump(16.6f)
            .Jump(23f)
            .Jump(27f)
            .Jump(31f);
        Strike(route, run, spiders[0], 35.6f);
        route.Jump(61f);
        Strike(route, run, spiders[1], 68.6f);
        route
            .Jump(76.7f, airJumpAfter: 30)
            .Jump(85.8f)
            .Jump(88.6f)
            .Jump(91.4f);
        Strike(route, run, spiders[2], 95.6f);
        return route.Jump(108f, airJumpAfter: 20);
    }

    /// <summary>Waits short of the spider until it hangs at the bottom of its thread, then walks up and strikes it.</summary>
    private static void Strike(RouteDriver route, LevelRun run, EnemySpider spider, float waitX) =>
        route
            .StopUntil($"the spider at x {spider.Transform.Position.X} to drop", () => run.Position.X >= waitX,
                () => System.Numerics.Vector2.Distance(spider.Transform.Position2D, spider.downPoint) < 0.05f)
            .Tap("strike the spider", KeyBindings.Melee, () => spider.Transform.Position.X - run.Position.X < 1.05f);
}
