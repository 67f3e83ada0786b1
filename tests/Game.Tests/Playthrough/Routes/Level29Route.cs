using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 29, the last gauntlet before the keep's warlord: a brute at the gate, fire, a pit with a leaping fish, a
/// lever that starts the ferry over the wide pit, a dark room with a spider, a low beam and a sentry, blinking planks
/// over the long pit, a teleport through the wall, a summoner and a bomber, falling stones, a hanging beam, a mine
/// and a last spider. The route waits for the fish to go under, strikes the lever and rides the ferry, times the
/// planks to their cycle, and waits out the stones; the guard beside it fights the foes.
/// </summary>
internal static class Level29Route
{
    /// <summary>An air jump as the first jump starts to fall carries the ninja furthest.</summary>
    private const int LateAirJump = 38;

    /// <summary>How far short of a hanging spider the ninja stands, out of its touch and inside the sword's reach.</summary>
    private const float SpiderStandOff = 1.15f;

    public static RouteDriver Build(LevelRun run)
    {
        var fish = run.Runtime.FindObjectsOfType<FishAI>().Single();
        var lever = run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>().Single();
        var ferry = run.Runtime.FindObjectsOfType<PlatformControllerNEW>().Single().Transform;
        var spiders = run.Runtime.FindObjectsOfType<EnemySpider>().OrderBy(s => s.Transform.Position.X).ToArray();
        var planks = run.Runtime.FindObjectsOfType<ShowHidePlatformer>().Single();
        var stones = run.Runtime.FindObjectsOfType<SmartFallingStone>(includeInactive: true);
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        var fishWasUp = false;
        var route = new RouteDriver(run)
            .Jump(15.3f, airJumpAfter: LateAirJump, airHold: 24)
            .WaitAt(20.6f, () =>
            {
                var up = fish.Transform.Position.Y > 4f;
                var wentUnder = fishWasUp && !up;
                fishWasUp = up;
                return wentUnder;
            }, "the fish to go under")
            .Jump(22.05f, airJumpAfter: LateAirJump, airHold: 24)
            .StopUntil("the lever", () => x() >= 27.9f, () => true)
            .Tap("strike the lever", KeyBindings.Melee, () => true)
            .StopUntil("the ferry", () => x() >= 29.55f, () => !lever.isStop && ferry.Position.X <= 31.55f)
            .StopUntil("the ferry to cross", () => grounded() && x() >= ferry.Position.X - 0.4f, () => ferry.Position.X >= 38.45f);
        Strike(route, run, spiders[0]);
        route.Jump(52.4f)
            .WaitAt(61.0f, () => planks.current == 0 && planks.timer <= planks.showTime - 0.3f, "the first plank to show")
            .Jump(64.2f)
            .Jump(68.2f)
            .Jump(72.2f)
            .Jump(76.2f)
            .Jump(114.05f, airJumpAfter: LateAirJump, airHold: 24)
            .StopUntil("the stones to land", () => x() >= 117.5f, () => stones.All(s => s.isWorked))
            .Jump(119.9f)
            .Jump(123.9f)
            .Tap("dart the mine", KeyBindings.NormalBullet, () => x() >= 131.0f && grounded());
        Strike(route, run, spiders[1]);
        return route;
    }

    /// <summary>Stands off the spider until it has come down into the sword's reach (the guard strikes) and fallen.</summary>
    private static void Strike(RouteDriver route, LevelRun run, EnemySpider spider)
    {
        var at = spider.downPoint.X - SpiderStandOff;
        route.StopUntil($"{spider.GameObject.Name} to come down to the sword", () => run.Position.X >= at, () => spider.isDead);
    }
}
