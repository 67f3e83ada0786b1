namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 19, the pass's gauntlet: a low beam, a pit, a sentry on a ledge, two falling
/// stones, the lever's ferry over a pit with a fish, a summoner and its imps, blinking planks over spikes, a dark room
/// with a mine and a burst archer, the wide pit under a long beam (jump, dash, jump), and two archers and a last beam
/// before the flag. Fights are walked through with <see cref="StrikeAhead"/> striking; movers are waited for.
/// </summary>
internal static class Level19Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        var ferry = run.Runtime.FindObjectsOfType<PlatformControllerNEW>().Single().Transform;
        var lever = run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>().Single();
        var blink = run.Runtime.FindObjectsOfType<ShowHidePlatformer>().Single();
        var mine = run.Runtime.FindObjectsOfType<Miner>().Single();
        var route = new RouteDriver(run);

        RouteDriver Fight(string name, float fromX, float foeX, float stopX) =>
            route.FightUntil(name, () => x() >= fromX, () => NearEnemy(run) || x() >= stopX,
                () => Cleared(run, foeX) && !NearEnemy(run));

        // The first plank the moment it shows; the next ones early enough in their turn to last the hop.
        RouteDriver OnShow(int k, float standX) => route
            .StopUntil($"blinking plank {k}", () => x() >= standX && grounded(),
                () => blink.current == k && blink.timer > (k == 0 ? blink.showTime - 0.2f : 0.3f))
            .Jump(standX);

        route
            .Jump(7.2f)
            .Jump(11.6f, airJumpAfter: 22)
            .StopUntil("the landing past the first pit", () => x() >= 15.2f, grounded)
            .Jump(18.0f)
            .StopUntil("the landing on the step", () => x() >= 19.2f, grounded)
            .Jump(20.8f);
        Fight("the ledge sentry", 26f, 28.5f, 29.2f);
        route
            .Jump(35.5f)
            .StopUntil("the landing past the first stone", () => x() >= 37.4f, grounded)
            .Jump(37.4f)
            .StopUntil("the lever", () => x() >= 48.3f, () => true)
            .Tap("strike the lever", KeyBindings.Melee, () => true)
            .StopUntil("the lever's ferry", () => x() >= 49.55f, () => !lever.isStop && ferry.Position.X <= 51.55f)
            .StopUntil("the ferry to cross", () => grounded() && x() >= ferry.Position.X - 0.4f, () => ferry.Position.X >= 58.45f);
        Fight("the summoner", 61f, 67f, 71.4f);
        OnShow(0, 71.5f);
        OnShow(1, 74.6f);
        OnShow(2, 78.1f);
        OnShow(3, 81.6f);
        route
            .Jump(85.1f)
            .Tap("a dart at the mine in the dark", KeyBindings.NormalBullet, () => x() >= 89.5f || mine.isDetonated)
            .StopUntil("the mine to go off", () => x() >= 90f, () => mine.isDetonated);
        Fight("the archer in the dark", 90f, 98f, 102.5f);
        route
            .Jump(103.6f)
            .Tap("dash over the wide beam", KeyBindings.Dogge, () => x() >= 104.4f)
            .Jump(107f, airJumpAfter: 14);
        Fight("the yard archer", 113f, 121f, 125f);
        route.Jump(126.2f);
        Fight("the gate archer", 129f, 133f, 140f);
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
