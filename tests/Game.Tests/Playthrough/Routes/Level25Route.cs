using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 25, the keep's drop: everything that carries the ninja runs over red spikes. Two ferries across the first
/// pit by way of a pillar under a hanging beam, the lift up the high bank's wall, the sentry on the bank, four
/// blinking planks down over the third pit, each taken as it shows, and the long ferry that climbs and falls across
/// the last pit to the far bank's brute and the flag. The route waits for each mover rather than counting frames.
/// </summary>
internal static class Level25Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var foes = run.Runtime.FindObjectsOfType<Enemy>().Select(e => e.GameObject).OrderBy(g => g.Transform.Position.X).ToArray();
        GameObject Foe(float nearX) => foes.First(g => MathF.Abs(g.Transform.Position.X - nearX) < 4f);
        var movers = run.Runtime.FindObjectsOfType<PlatformControllerNEW>().Select(p => p.Transform).OrderBy(t => t.Position.X).ToArray();
        var (ferry1, ferry2, lift, longFerry) = (movers[0], movers[1], movers[2], movers[3]);
        var cycle = run.Runtime.FindObjectsOfType<ShowHidePlatformer>().Single();
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        var route = new RouteDriver(run)
            .StopUntil("the first ferry", () => x() >= 11.6f, () => ferry1.Position.X <= 13.55f)
            .StopUntil("the first ferry to reach the pillar", () => grounded() && x() >= ferry1.Position.X - 0.4f, () => ferry1.Position.X >= 19.45f)
            .StopUntil("the second ferry", () => x() >= 23.3f, () => ferry2.Position.X <= 25.55f)
            .StopUntil("the second ferry to reach the bank", () => grounded() && x() >= ferry2.Position.X - 0.4f, () => ferry2.Position.X >= 28.45f)
            .StopUntil("the lift to go up", () => x() >= 33.3f, () => lift.Position.Y > 8f)
            .StopUntil("the lift to come back down", () => true, () => lift.Position.Y < 3.8f)
            .StopUntil("the lift to carry the ninja up", () => grounded() && x() >= 35.3f, () => lift.Position.Y >= 10.7f)
            .CutDown(run, "the high sentry", Foe(53f));
        for (var k = 0; k < cycle.platformers.Length; k++)
        {
            var plank = k;
            var from = plank == 0 ? 59.6f : cycle.platformers[plank - 1].Transform.Position.X + 0.5f;
            route.StopUntil($"blink plank {plank} to show", () => grounded() && x() >= from, () => cycle.current == plank)
                .Jump(0f);
        }

        return route
            .Jump(75.5f)
            .StopUntil("the long ferry", () => x() >= 82.6f, () => longFerry.Position.X <= 85.55f)
            .StopUntil("the long ferry to cross", () => grounded() && x() >= longFerry.Position.X - 0.4f, () => longFerry.Position.X >= 102.45f)
            .CutDown(run, "the far bank brute", Foe(110f));
    }
}
