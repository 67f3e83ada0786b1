using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Route steps the keep's levels share: stopping to cut down a foe in the way, and throwing a dart at one from afar.
/// They read only where things stand and whether a foe still lives, as a player watching the screen would.
/// </summary>
internal static class KeepRouteSteps
{
    /// <summary>Frames between two strikes, about the sword's own swing.</summary>
    private const int StrikeEvery = 14;

    /// <summary>
    /// Walks on until <paramref name="foe"/> is within <paramref name="reach"/> ahead (or already down), then fights it
    /// where it stands: steps up to it while it is out of reach ahead, waits for it while it has walked past behind,
    /// and strikes whenever it is in reach, until it falls; then walks on.
    /// </summary>
    public static RouteDriver CutDown(this RouteDriver route, LevelRun run, string what, GameObject foe, float reach = 1.3f)
    {
        var sinceStrike = StrikeEvery;
        route.When($"come up to {what}", () => IsDown(foe) || Ahead(run, foe) < reach, () => route.Hold(false));
        return route.When($"cut down {what}", () =>
        {
            var input = run.Runtime.Input;
            if (IsDown(foe))
            {
                input.SetKey(KeyBindings.Melee, false);
                route.Hold(true);
                return true;
            }

            var ahead = Ahead(run, foe);
            route.Hold(ahead > reach);
            sinceStrike++;
            var strike = ahead > -0.2f && ahead <= reach + 0.3f && sinceStrike >= StrikeEvery;
            input.SetKey(KeyBindings.Melee, strike);
            if (strike)
            {
                sinceStrike = 0;
            }

            return false;
        }, () => { });
    }

    /// <summary>
    /// Fights <paramref name="foe"/> on whichever side of the ninja it stands (one that charged under a jump or a dash
    /// ends up behind): walks towards it while it is out of reach, turns to face it, strikes until it falls, then
    /// faces right and walks on.
    /// </summary>
    public static RouteDriver CutDownEitherSide(this RouteDriver route, LevelRun run, string what, GameObject foe, float reach = 1.3f)
    {
        var sinceStrike = StrikeEvery;
        return route.When($"cut down {what} on either side", () =>
        {
            var input = run.Runtime.Input;
            if (IsDown(foe))
            {
                input.SetKey(KeyBindings.Melee, false);
                route.HoldLeft(false);
                route.Hold(true);
                return true;
            }

            var ahead = Ahead(run, foe);
            var towardsRight = ahead > 0f;
            var facing = run.Player.isFacingRight == towardsRight;
            var walk = MathF.Abs(ahead) > reach || !facing;
            route.HoldLeft(walk && !towardsRight);
            route.Hold(walk && towardsRight);
            sinceStrike++;
            var strike = !walk && sinceStrike >= StrikeEvery;
            input.SetKey(KeyBindings.Melee, strike);
            if (strike)
            {
                sinceStrike = 0;
            }

            return false;
        }, () => { });
    }

    /// <summary>
    /// For a runner: strikes at <paramref name="foe"/> whenever it is within <paramref name="reach"/> ahead and low
    /// enough to hit (below <paramref name="belowY"/>), until it falls or the ninja has run past it.
    /// </summary>
    public static RouteDriver StrikeOnTheRun(this RouteDriver route, LevelRun run, string what, GameObject foe, float reach = 1.4f, float belowY = float.MaxValue)
    {
        var sinceStrike = StrikeEvery;
        return route.When($"strike {what} on the run", () =>
        {
            var input = run.Runtime.Input;
            var ahead = Ahead(run, foe);
            if (IsDown(foe) || ahead < -1f)
            {
                input.SetKey(KeyBindings.Melee, false);
                return true;
            }

            sinceStrike++;
            var strike = ahead <= reach && foe.Transform.Position.Y < belowY && sinceStrike >= StrikeEvery;
            input.SetKey(KeyBindings.Melee, strike);
            if (strike)
            {
                sinceStrike = 0;
            }

            return false;
        }, () => { });
    }

    /// <summary>
    /// Jumps once the ninja's x reaches <paramref name="atX"/> and dodges forward <paramref name="dodgeAfter"/> frames
    /// later: the dash carries it level across a gap too wide for jumps alone. With <paramref name="hopAfter"/> it
    /// air-jumps that many frames after the dash began, as the dash gives the jumps back.
    /// </summary>
    public static RouteDriver Dash(this RouteDriver route, float atX, int dodgeAfter = 12, int hopAfter = -1)
    {
        var frames = 0;
        route.Jump(atX);
        route.Tap($"dodge across from x {atX}", KeyBindings.Dogge, () => ++frames >= dodgeAfter);
        if (hopAfter > 0)
        {
            var hop = 0;
            route.Tap($"hop after the dash from x {atX}", KeyBindings.Jump, () => ++hop >= hopAfter, frames: 10);
        }

        return route;
    }

    /// <summary>Throws a dart once <paramref name="foe"/> is within <paramref name="range"/> ahead and still stands.</summary>
    public static RouteDriver DartAt(this RouteDriver route, LevelRun run, string what, GameObject foe, float range = 6f)
    {
        route.When($"come within a throw of {what}", () => IsDown(foe) || Ahead(run, foe) < range,
            () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, !IsDown(foe)));
        return route.When($"let the dart at {what} go", () => true, () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, false));
    }

    /// <summary>How far ahead of the ninja <paramref name="target"/> stands (negative once passed).</summary>
    public static float Ahead(LevelRun run, GameObject target) => target.Transform.Position.X - run.Position.X;

    /// <summary>Whether a foe is out of the fight: dead, or gone from the level.</summary>
    public static bool IsDown(GameObject foe) =>
        !foe.ActiveInHierarchy || foe.GetComponent<Enemy>()?.isDead == true || foe.GetComponent<EnemyGrounded>()?.isDead == true ||
        foe.GetComponent<EnemySpider>()?.isDead == true;
}
