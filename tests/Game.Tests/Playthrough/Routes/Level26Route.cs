namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 26, the bomb yard of Ember Keep: bombers that run at the ninja and blow up, throwers lobbing bombs from
/// blocks and steps, a grunt thrower, a brute in the low hall, fire on the yard floor under two runs of planks, and
/// three pits. The route jumps the fire and the pits and strikes or darts each foe as it comes.
/// </summary>
internal static class Level26Route
{
    public static RouteDriver Build(LevelRun run) =>
        new RouteDriver(run)
            .Jump(12.5f, airJumpAfter: 22)
            .Jump(28.3f, airJumpAfter: 16)
            .Jump(37.6f, airJumpAfter: 22)
            .Jump(60.5f, airJumpAfter: 16)
            .Jump(69.5f, airJumpAfter: 22)
            .Jump(83.9f)
            .Jump(87.5f)
            .Jump(113.6f, airJumpAfter: 22)
            .Jump(122.5f)
            .Jump(127.5f, airJumpAfter: 16)
            .Jump(133.3f);
}
