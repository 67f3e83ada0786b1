using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 28, the keep's stone cellars: stones drop from the roofs and the stair tops when the ninja comes, spiders
/// hang over the way, the pit and a low beam, a beam bounces over the shelf of the second hall, and mines wait on
/// the floors. The route waits for the stones to land and jumps them, stands off each spider until it hangs low and
/// cuts it down as it comes (the one over the pit with two darts), darts the mines, and climbs the stairs and the raised floor.
/// </summary>
internal static class Level28Route
{
    /// <summary>An air jump as the first jump starts to fall carries the ninja furthest.</summary>
    private const int LateAirJump = 38;

    /// <summary>How far short of a hanging spider the ninja stands: braking, it comes to rest out of its touch and inside the sword's reach.</summary>
    private const float SpiderStandOff = 1.15f;

    public static RouteDriver Build(LevelRun run)
    {
        var spiders = run.Runtime.FindObjectsOfType<EnemySpider>().OrderBy(s => s.Transform.Position.X).ToArray();
        var stones = run.Runtime.FindObjectsOfType<SmartFallingStone>(includeInactive: true).OrderBy(s => s.Transform.Position.X).ToArray();
        var mines = run.Runtime.FindObjectsOfType<Miner>().OrderBy(m => m.Transform.Position.X).ToArray();
        var x = () => run.Position.X;
        var route = new RouteDriver(run);
        Strike(route, run, spiders[0]);
        Strike(route, run, spiders[1]);
        route.StopUntil("the roof stones to land", () => x() >= 23.5f, () => stones[0].isWorked && stones[1].isWorked)
            .Jump(25.2f)
            .Jump(29.2f)
            .Jump(32.4f);
        var pitSpider = spiders[2];
        var low = Low(pitSpider);
        route.StopUntil("the pit spider to hang low", () => x() >= 41.2f, () => pitSpider.Transform.Position.Y <= low + 0.1f)
            .Tap("dart the pit spider", KeyBindings.NormalBullet, () => true)
            .Tap("dart it again once the first has struck", KeyBindings.NormalBullet, () => pitSpider.currentHealth < pitSpider.health)
            .StopUntil("the pit spider to fall", () => true, () => pitSpider.isDead)
            .Jump(42.05f, airJumpAfter: LateAirJump, airHold: 24);
        Strike(route, run, spiders[3]);
        Strike(route, run, spiders[4]);
        route.StopUntil("the hall mine", () => true, () => run.Player.isGrounded)
            .Tap("dart the hall mine", KeyBindings.NormalBullet, () => true)
            .StopUntil("the hall mine to go off", () => true, () => mines[0].isDetonated)
            .Jump(65.0f)
            .Jump(69.3f)
            .Jump(73.5f, airJumpAfter: 20)
            .Jump(79.5f, airJumpAfter: 20)
            .StopUntil("the stair stones to land", () => x() >= 84.5f, () => stones[2].isWorked && stones[3].isWorked)
            .Jump(89.9f)
            .Jump(92.9f);
        Strike(route, run, spiders[5]);
        return route.Jump(98.5f)
            .Jump(106.0f)
            .Jump(108.6f)
            .Tap("dart the mine on the raised floor", KeyBindings.NormalBullet, () => x() >= 112f && run.Player.isGrounded)
            .StopUntil("the last stone to land", () => x() >= 119.5f, () => stones[4].isWorked)
            .Jump(120.9f);
    }

    private static float Low(EnemySpider spider) => spider.downPoint.Y;

    /// <summary>Stands off the spider until it has come down into the sword's reach (a <see cref="FoeGuard"/> strikes) and fallen.</summary>
    private static void Strike(RouteDriver route, LevelRun run, EnemySpider spider)
    {
        var at = spider.downPoint.X - SpiderStandOff;
        route.StopUntil($"{spider.GameObject.Name} to come down to the sword", () => run.Position.X >= at, () => spider.isDead);
    }
}
