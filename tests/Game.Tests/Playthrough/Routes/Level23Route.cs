using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 23, the runner along the keep's wall: the ninja runs by itself, and the route jumps, dashes and strikes.
/// Over the fire at the start and the first pit, up the step, under the hanging beam and over the low one just past
/// it, a dash over the spike pit, a dart at the mine in the way, the brute struck on the run, the twin fires, the broken stair,
/// under the vault where a beam bounces on the roof, over the last pit and its fire, to the flag.
/// </summary>
internal static class Level23Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var mine = run.Runtime.FindObjectsOfType<Miner>().Single();
        var brute = run.Runtime.FindObjectsOfType<Enemy>().Single().GameObject;
        return new RouteDriver(run)
            .Jump(13.4f, airJumpAfter: 34)
            .Jump(19.6f, airJumpAfter: 32)
            .Jump(25.6f)
            .Jump(35.5f, airJumpAfter: 30)
            .Dash(43.4f, dodgeAfter: 4)
            .When("come within a throw of the mine", () => run.Player.isGrounded && mine.Transform.Position.X - run.Position.X < 6.5f, () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, true))
            .When("let the dart go", () => true, () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, false))
            .StrikeOnTheRun(run, "the brute", brute)
            .Jump(65.3f, airJumpAfter: 30)
            .Jump(70.3f, airJumpAfter: 30)
            .Jump(78.9f)
            .Jump(82.5f, airJumpAfter: 24)
            .Jump(87.5f, airJumpAfter: 24)
            .Tap("dodge over the last pit", KeyBindings.Dogge, () => run.Player.isGrounded && run.Position.X >= 109.3f)
            .Jump(117.8f, hold: 24, airJumpAfter: 28, airHold: 24);
    }
}
