namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 8, the runner: the ninja runs by itself and the route only jumps, over two-tile pits with a plain jump and
/// over the three-tile pits and the spike strips with a jump and an air jump from its top, up onto the step, the
/// plateau and the stair and off them, to the flag. The high planks and their scrolls are left above.
/// </summary>
internal static class Level08Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var route = new RouteDriver(run).Jump(11.9f);
        RouteMoves.LongJump(route, 19.4f);
        RouteMoves.LongJump(route, 29.4f);
        RouteMoves.LongJump(route, 40.2f);
        route.Jump(46.8f).Jump(57.1f);
        RouteMoves.LongJump(route, 64.2f);
        RouteMoves.LongJump(route, 70.4f);
        route.Jump(74.8f);
        RouteMoves.LongJump(route, 93.2f);
        RouteMoves.LongJump(route, 99.4f);
        route.Jump(105.9f).Jump(111.2f).Jump(114.8f);
        RouteMoves.LongJump(route, 124.2f);
        RouteMoves.LongJump(route, 130.4f);
        return route.Jump(137.9f);
    }
}
