namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 18, blinking planks and the summoners' imps: three planks in turn over the first pit, a summoner on the
/// flats, four faster planks over spikes, an imp and a summoner on a ledge, a climb of four blinking planks up to a
/// shelf with a third summoner, and a dark hall with two imps before the flag. On each plank the route waits for the
/// next one to come up (fresh, so it stays long enough to be crossed), and it stops for each fight while
/// <see cref="StrikeAhead"/> strikes.
/// </summary>
internal static class Level18Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        var cycles = run.Runtime.FindObjectsOfType<ShowHidePlatformer>().OrderBy(c => c.Transform.Position.X).ToArray();
        var route = new RouteDriver(run);

        // From where the ninja stands, jumps to plank k of the cycle once it shows: the first from the ground the moment it
        // shows (it has to last the hop, the walk across and the wait for the next), the others early enough in their
        // turn to last the hop; the plank underfoot shows until the turn after its own.
        RouteDriver OnShow(ShowHidePlatformer cycle, int k, float standX, int airJumpAfter = -1) => route
            .StopUntil($"plank {k} at x {cycle.platformers[k].Transform.Position.X}", () => x() >= standX && grounded(),
                () => cycle.current == k && cycle.timer > (k == 0 ? cycle.showTime - 0.2f : 0.3f))
            .Jump(standX, airJumpAfter: airJumpAfter);

        // From fromX on, walks while no foe is close in front and stands while one is (or at stopX, short of the next
        // drop), until the foe standing near foeX is down and no other is in front.
        RouteDriver Fight(string name, float fromX, float foeX, float stopX) =>
            route.FightUntil(name, () => x() >= fromX, () => NearEnemy(run) || x() >= stopX,
                () => Cleared(run, foeX) && !NearEnemy(run));

        var (first, second, climb) = (cycles[0], cycles[1], cycles[2]);
        OnShow(first, 0, 11.5f);
        OnShow(first, 1, 15.1f);
        OnShow(first, 2, 18.6f);
        route.Jump(22.1f);
        Fight("the summoner on the flats", 30f, 40f, 45.4f);
        OnShow(second, 0, 45.5f);
        OnShow(second, 1, 48.6f);
        OnShow(second, 2, 52.1f);
        OnShow(second, 3, 55.6f);
        route.Jump(59.1f);
        Fight("the imp on the floor", 64.5f, 68f, 68.8f);
        route.Jump(69.0f, airJumpAfter: 20);
        Fight("the summoner on the ledge", 70.5f, 74f, 75.6f);
        OnShow(climb, 0, 81.4f);
        OnShow(climb, 1, 84.6f, airJumpAfter: 22);
        OnShow(climb, 2, 88.6f, airJumpAfter: 22);
        OnShow(climb, 3, 92.6f, airJumpAfter: 22);
        route.Jump(96.6f, airJumpAfter: 22);
        Fight("the summoner on the shelf", 100f, 108f, 111.6f);
        Fight("the imps in the dark hall", 120f, 134f, 144f);
        return route;
    }

    /// <summary>Every foe placed within a few tiles of <paramref name="foeX"/> is down.</summary>
    private static bool Cleared(LevelRun run, float foeX) => run.Runtime.FindObjectsOfType<Enemy>()
        .Where(e => MathF.Abs(e.Transform.Position.X - foeX) < 4f)
        .All(e => e.isDead || !e.GameObject.ActiveInHierarchy);

    /// <summary>A living enemy close in front, where the ninja stops to strike.</summary>
    private static bool NearEnemy(LevelRun run) => run.Runtime.FindObjectsOfType<Enemy>().Any(e =>
        !e.isDead && e.GameObject.ActiveInHierarchy && e.Transform.Position.X - run.Position.X is > 0.15f and < 1.1f &&
        MathF.Abs(e.Transform.Position.Y - run.Position.Y) < 1.5f);
}
