using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 22, the keep's beam works: lasers and levers. Over the low beam at the gate, along the walkway under the
/// beam that bounces between the ledge and the ceiling, a dart at the lever across the spike pit to bring the
/// ferry over, under the beam hanging in the pit, a strike at the lift's lever and up the lift to the deck, over the
/// deck's low beam between the hanging ones, through the trench under the second bouncing beam, down to the yard
/// and its runner, to the flag.
/// </summary>
internal static class Level22Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var foes = run.Runtime.FindObjectsOfType<Enemy>().Select(e => e.GameObject).OrderBy(g => g.Transform.Position.X).ToArray();
        GameObject Foe(float nearX) => foes.First(g => MathF.Abs(g.Transform.Position.X - nearX) < 4f);
        var platforms = run.Runtime.FindObjectsOfType<PlatformControllerNEW>().OrderBy(p => p.Transform.Position.X).ToArray();
        var (ferry, lift) = (platforms[0].Transform, platforms[1].Transform);
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        var route = new RouteDriver(run);
        return route
            .Jump(7.2f, airJumpAfter: 34)
            .Jump(11.2f, hold: 10)
            .CutDown(run, "the walkway brute", Foe(25f))
            .StopUntil("the edge of the spike pit", () => x() >= 32.4f, () => true)
            .Tap("throw a dart at the far lever", KeyBindings.NormalBullet, () => true)
            .StopUntil("the ferry", () => true, () => ferry.Position.X <= 34.6f)
            .StopUntil("the ferry to cross", () => grounded() && x() >= ferry.Position.X - 0.4f, () => ferry.Position.X >= 45.4f)
            .StopUntil("the lift's lever", () => x() >= 57.2f, () => true)
            .Tap("strike the lift's lever", KeyBindings.Melee, () => true)
            .StopUntil("the lift to go up", () => x() >= 59.4f, () => lift.Position.Y > 8f)
            .StopUntil("the lift to come back down", () => true, () => lift.Position.Y < 3.8f)
            .StopUntil("the lift to carry the ninja up", () => grounded() && x() >= 61.2f, () => lift.Position.Y >= 10.7f)
            .Jump(74.3f, airJumpAfter: 30)
            .Jump(90.8f, airJumpAfter: 24)
            .CutDown(run, "the deck sentry", Foe(95f))
            .CutDown(run, "the yard runner", Foe(110f));
    }
}
