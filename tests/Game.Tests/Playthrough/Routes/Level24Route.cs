using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 24, the keep's dark chambers and their teleport maze: walls no one climbs, so the pads are the only way
/// on, and some pads lead back. Past the hall's brute into the dark corridor with its fires and mine, the door pad
/// into the dark maze, over the false pad on its floor and up to the pad on the ledge, across the dark pit room and
/// past its runner, over the second false pad to the last door pad, through the last dark room's spikes and its
/// brute, to the flag.
/// </summary>
internal static class Level24Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var foes = run.Runtime.FindObjectsOfType<Enemy>().Select(e => e.GameObject).OrderBy(g => g.Transform.Position.X).ToArray();
        GameObject Foe(float nearX) => foes.First(g => MathF.Abs(g.Transform.Position.X - nearX) < 4f);
        var mine = run.Runtime.FindObjectsOfType<Miner>().Single();
        return new RouteDriver(run)
            .CutDown(run, "the hall brute", Foe(14f))
            .Jump(24.1f, airJumpAfter: 36)
            .Jump(29.6f, airJumpAfter: 36)
            .When("come within a throw of the corridor mine", () => run.Player.isGrounded && mine.Transform.Position.X - run.Position.X < 4.5f,
                () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, true))
            .When("let the dart go", () => true, () => run.Runtime.Input.SetKey(KeyBindings.NormalBullet, false))
            .StopUntil("the maze door to send the ninja on", () => run.Position.X > 43f && run.Position.X < 46f, () => run.Player.isPlaying)
            .Jump(48.4f, airJumpAfter: 20)
            .Jump(53.4f, airJumpAfter: 20)
            .StopUntil("the ledge pad to send the ninja on", () => run.Position.X > 64f && run.Position.X < 68f, () => run.Player.isPlaying)
            .Jump(69.5f, airJumpAfter: 30)
            .CutDown(run, "the pit room runner", Foe(79f))
            .Jump(82.3f, hold: 8)
            .StopUntil("the last door to send the ninja on", () => run.Position.X > 92f && run.Position.X < 96f, () => run.Player.isPlaying)
            .Jump(101f, hold: 8)
            .Jump(106f, hold: 8)
            .CutDown(run, "the dark brute", Foe(111f));
    }
}
