namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 13, Frostpeak Pass's runner: the ninja runs by itself and the route only jumps, over gaps, strips of
/// spikes, a wide gap (a jump and an air jump), three planks over a long drop, two steps up to a spiked ridge and
/// down the last run to the flag. Each jump is made where the ninja stands, so the route holds on any machine.
/// </summary>
internal static class Level13Route
{
    /// <summary>Where the route jumps, left to right; the wide gap after the step down takes an air jump too.</summary>
    private static readonly (float X, bool AirJump)[] Jumps =
    [
        (12.6f, false), (18.8f, false), (23.9f, false), (29.3f, false), (34.6f, false), (51.6f, true), (60.3f, false),
        (64.8f, false), (71.0f, false), (74.6f, false), (79.6f, false), (97.8f, false), (104.6f, false), (111.9f, false),
        (116.9f, false), (120.3f, false), (124.6f, false), (144.8f, false), (151.3f, false),
    ];

    public static RouteDriver Build(LevelRun run)
    {
        var route = new RouteDriver(run);
        foreach (var (x, airJump) in Jumps)
        {
            route.Jump(x, airJumpAfter: airJump ? 30 : -1);
        }

        return route;
    }
}
