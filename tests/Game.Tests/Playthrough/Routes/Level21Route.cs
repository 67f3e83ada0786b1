using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 21, the gate of Ember Keep: fire and brutes. Over the fire at the gate, a brute in the yard, the first pit
/// up onto the battlement with its fire and brute, down into the long hall whose floor burns (planks across it, the
/// roof close above), the sentry at the hall's end, the pit of red spikes, the low wall, the yard's runner, the
/// tower with fire on top, the last pit, and the brute guarding the flag.
/// </summary>
internal static class Level21Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var foes = run.Runtime.FindObjectsOfType<Enemy>().Select(e => e.GameObject).OrderBy(g => g.Transform.Position.X).ToArray();
        GameObject Foe(float nearX) => foes.First(g => MathF.Abs(g.Transform.Position.X - nearX) < 4f);
        var route = new RouteDriver(run);
        var runner = Foe(100f);
        var guard = Foe(124f);
        return route
            .Jump(7.9f, airJumpAfter: 34)
            .CutDown(run, "the gate brute", Foe(22f))
            .Dash(25.4f)
            .Jump(34.4f, airJumpAfter: 34)
            .CutDown(run, "the battlement brute", Foe(48f))
            .Jump(55.3f)
            .Jump(59.9f)
            .Jump(64.9f)
            .Jump(69.9f, airJumpAfter: 40)
            .DartAt(run, "the hall sentry", Foe(78f))
            .CutDown(run, "the hall sentry", Foe(78f))
            .Jump(79.2f)
            .Dash(83.5f)
            .Jump(92.8f, airJumpAfter: 20)
            .Tap("dash off the stair over the yard runner", KeyBindings.Dogge, () => run.Player.isGrounded && run.Position.X >= 94.6f)
            .When("land past the yard runner", () => run.Player.isGrounded && run.Position.X > 98f, () => { })
            .CutDownEitherSide(run, "the yard runner", runner)
            .Jump(102.8f, airJumpAfter: 20)
            .Jump(105f, airJumpAfter: 34)
            .Dash(113.5f)
            .When("land past the last pit", () => run.Player.isGrounded && run.Position.X > 118.5f, () => { })
            .CutDownEitherSide(run, "the flag guard", guard);
    }
}
