using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 14, ferries over pits with fish: the ferry over the first pit, a lever that starts the second, a gap the
/// ninja jumps once its fish has dived, the lift up to the shelf, the long ferry over the deepest pit with two fish
/// leaping past it, and a grunt on the last floor. The route waits for each mover; <see cref="StrikeLeapingFish"/>
/// strikes any fish that leaps up in front of the ninja.
/// </summary>
internal static class Level14Route
{
    private const float Reach = 1.6f;
    private const int StrikeEvery = 14;

    public static RouteDriver Build(LevelRun run)
    {
        var ferries = run.Runtime.FindObjectsOfType<PlatformControllerNEW>().OrderBy(p => p.Transform.Position.X).ToArray();
        var (ferryA, ferryB, lift, ferryE) = (ferries[0].Transform, ferries[1].Transform, ferries[2].Transform, ferries[3].Transform);
        var lever = run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>().Single();
        var gapFish = Fish(run).Single(f => f.Transform.Position.X is > 55f and < 58f).GetComponent<FishLeap>()!;
        var grunt = run.Runtime.FindObjectsOfType<EnemyGrounded>().Single();
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        return new RouteDriver(run)
            .StopUntil("the first ferry", () => x() >= 13.4f, () => ferryA.Position.X <= 15.55f)
            .StopUntil("the first ferry to cross", () => grounded() && x() >= ferryA.Position.X - 0.4f, () => ferryA.Position.X >= 22.45f)
            .StopUntil("the lever", () => x() >= 31.6f, () => true)
            .Tap("strike the lever", KeyBindings.Melee, () => true)
            .StopUntil("the lever's ferry", () => x() >= 33.4f, () => !lever.isStop && ferryB.Position.X <= 35.55f)
            .StopUntil("the lever's ferry to cross", () => grounded() && x() >= ferryB.Position.X - 0.4f, () => ferryB.Position.X >= 44.45f)
            .WaitAt(55.4f, () => gapFish.IsLeaping, "the fish in the gap to leap")
            .StopUntil("the fish in the gap to dive", () => true, () => !gapFish.IsLeaping)
            .Jump(0f, airJumpAfter: 30)
            .StopUntil("the lift", () => x() >= 66.6f, () => lift.Position.Y <= 4.8f)
            .StopUntil("the lift to rise", () => grounded() && x() >= 69.2f, () => lift.Position.Y >= 10.7f)
            .StopUntil("the long ferry", () => x() >= 85.4f, () => ferryE.Position.X <= 87.55f)
            .StopUntil("the long ferry to cross", () => grounded() && x() >= ferryE.Position.X - 0.4f, () => ferryE.Position.X >= 98.45f)
            .Tap("strike the grunt", KeyBindings.Melee, () => grunt.Transform.Position.X - x() < 1.1f);
    }

    /// <summary>The level's fish, left to right.</summary>
    public static FishAI[] Fish(LevelRun run) =>
        run.Runtime.FindObjectsOfType<FishAI>().OrderBy(f => f.Transform.Position.X).ToArray();

    /// <summary>Each frame: strikes when a living fish is in front of the ninja within sword reach and at its height.</summary>
    public static Action<int> StrikeLeapingFish(LevelRun run)
    {
        var fish = Fish(run);
        var last = -100;
        return frame =>
        {
            var at = run.Position;
            var strike = frame - last >= StrikeEvery && fish.Any(f =>
                !f.isDead && f.Transform.Position.X - at.X is > -0.3f and < Reach && MathF.Abs(f.Transform.Position.Y - at.Y) < 1.3f);
            run.Runtime.Input.SetKey(KeyBindings.Melee, strike);
            if (strike)
            {
                last = frame;
            }
        };
    }
}
