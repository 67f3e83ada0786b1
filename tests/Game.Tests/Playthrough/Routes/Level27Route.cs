using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 27, the keep's runner and the hardest of them: the ninja runs by itself over pits a double jump only just
/// clears, spikes and fire, a low beam to jump and a hanging one to run under, stones that drop on the way, a mine
/// and a bomber to dart, a spider over the landing, and planks over a floor of red spikes. The route is where to
/// jump and when to throw.
/// </summary>
internal static class Level27Route
{
    /// <summary>An air jump as the first jump starts to fall carries the ninja furthest.</summary>
    private const int LateAirJump = 38;

    public static RouteDriver Build(LevelRun run) =>
        new RouteDriver(run)
            .Jump(11.9f)
            .Jump(17.3f)
            .Jump(23.05f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(28.2f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(34.3f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(45.3f)
            .Jump(50.05f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(62.9f)
            .Jump(66.9f)
            .Tap("dart the mine", KeyBindings.NormalBullet, () => run.Player.isGrounded && run.Position.X >= 69.3f)
            .Jump(74.05f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(80.3f)
            .Jump(91.0f)
            .Jump(95.0f)
            .Jump(99.9f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(114.6f, airJumpAfter: 20)
            .Jump(120.05f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(127.05f, airJumpAfter: LateAirJump, airHold: 24)
            .Jump(139.2f, airJumpAfter: LateAirJump, airHold: 24);
}
