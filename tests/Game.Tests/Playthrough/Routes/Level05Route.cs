namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 5, the things that move: waits for the ferry over the first pit and rides it, strikes the lever and rides
/// the ferry it starts, rides the pulley down to the floor below, strikes the grunt there, throws a dart at the mine
/// before the flag; the teleport pad and the dark room lie on the way.
/// </summary>
internal static class Level05Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var ferries = run.Runtime.FindObjectsOfType<PlatformControllerNEW>().OrderBy(p => p.Transform.Position.X).ToArray();
        var (ferry, leverFerry) = (ferries[0].Transform, ferries[1].Transform);
        var lever = run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>().Single();
        var pulley = run.Runtime.FindObjectsOfType<TruckleController>().Single(p => p.Transform.Position.X > 40f);
        var mine = run.Runtime.FindObjectsOfType<Miner>().Single();
        var grunt = run.Runtime.FindObjectsOfType<EnemyGrounded>().Single();
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        return new RouteDriver(run)
            .StopUntil("the ferry", () => x() >= 15.5f, () => ferry.Position.X <= 17.55f)
            .StopUntil("the ferry to cross", () => grounded() && x() >= ferry.Position.X - 0.4f, () => ferry.Position.X >= 24.45f)
            .StopUntil("the lever", () => x() >= 28.3f, () => true)
            .Tap("strike the lever", KeyBindings.Melee, () => true)
            .StopUntil("the lever's ferry", () => x() >= 29.55f, () => !lever.isStop && leverFerry.Position.X <= 31.55f)
            .StopUntil("the lever's ferry to cross", () => grounded() && x() >= leverFerry.Position.X - 0.4f, () => leverFerry.Position.X >= 38.45f)
            .StopUntil("the pulley to set the ninja down", () => grounded() && x() >= 48.4f, () => pulley.isLimited && pulley.firstPlatform!.Position.Y < 3.5f)
            .Tap("strike the grunt on the floor below", KeyBindings.Melee, () => grunt.Transform.Position.X - x() < 1.2f)
            .Tap("throw a dart at the mine before the flag", KeyBindings.NormalBullet, () => mine.Transform.Position.X - x() < 6f);
    }
}
