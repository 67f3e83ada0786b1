using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 12, falling stones and a pulley: the ninja wakes two stones under the overhang and waits for them to land
/// before hopping over them, rides the pulley down off the shelf, runs on while two more stones drop behind it,
/// jumps the pit, strikes the grunt and the spider over the steps, and reaches the flag.
/// </summary>
internal static class Level12Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var stones = Stones(run);
        var falls = stones.Select(s => s.GetComponent<SmartFallingStone>()!).ToArray();
        var pulley = run.Runtime.FindObjectsOfType<TruckleController>().Single();
        var grunt = run.Runtime.FindObjectsOfType<EnemyGrounded>().Single();
        var spider = run.Runtime.FindObjectsOfType<EnemySpider>().Single();
        var x = () => run.Position.X;
        return new RouteDriver(run)
            .WaitAt(15.6f, () => falls.Take(2).All(s => s.isWorked && s.GameObject.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f),
                "the first stones to land and settle")
            .When("come up to the first stone", () => stones[0].Transform.Position.X - x() < 1.2f, () => { })
            .Jump(0f)
            .When("come up to the second stone", () => run.Player.isGrounded && stones[0].Transform.Position.X < x() && stones[1].Transform.Position.X - x() < 1.2f, () => { })
            .Jump(0f)
            .StopUntil("the pulley to set the ninja down", () => run.Player.isGrounded && x() >= 31.8f,
                () => pulley.isLimited && pulley.firstPlatform!.Position.Y < 5.5f)
            .Jump(60.7f)
            .Tap("strike the grunt", KeyBindings.Melee, () => grunt.Transform.Position.X - x() < 1.1f)
            .Jump(82.8f)
            .StopUntil("the spider over the steps to drop", () => x() >= 84.6f,
                () => System.Numerics.Vector2.Distance(spider.Transform.Position2D, spider.downPoint) < 0.05f)
            .Tap("strike the spider", KeyBindings.Melee, () => spider.Transform.Position.X - x() < 1.05f);
    }

    /// <summary>The level's falling stones, left to right.</summary>
    public static GameObject[] Stones(LevelRun run) =>
        run.Runtime.FindObjectsOfType<Rigidbody2D>().Select(b => b.GameObject)
            .Where(g => g.GetComponent<SmartFallingStone>() != null).OrderBy(g => g.Transform.Position.X).ToArray();
}
