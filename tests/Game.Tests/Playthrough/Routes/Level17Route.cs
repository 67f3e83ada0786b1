namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 17, the runner down the pass: the ninja runs by itself over a gap, a low beam, under a fast spider, past a
/// mine taken out with a dart, up a step, under two falling stones, onto a bobbing ferry over a wide pit, through a
/// dark tunnel of low beams, over a pillar between two gaps, up a tower with spikes on top, over a spike pit, past a
/// grunt (darts), low under a beam over a spiked gap, under two more stones, and past a last mine to the flag. The
/// route is jumps, darts and strikes by where the ninja is.
/// </summary>
internal static class Level17Route
{
    /// <summary>Frames the jump key is held for the low jump under the beam over the spiked gap.</summary>
    public const int LowJumpHold = 4;

    public static RouteDriver Build(LevelRun run)
    {
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;

        // The runner cannot stop: each StopUntil here only waits for the ninja to touch down before the next jump.
        return new RouteDriver(run)
            .Jump(13.7f, airJumpAfter: 22)
            .Jump(20.3f)
            .Tap("a dart at the mine", KeyBindings.NormalBullet, () => x() >= 23.5f)
            .Jump(29.0f)
            .Jump(37.8f, airJumpAfter: 22)
            .Jump(43.3f)
            .StopUntil("the landing past the first stone", () => x() >= 45.2f, grounded)
            .Jump(45.2f)
            .StopUntil("the landing past the second stone", () => x() >= 49.2f, grounded)
            .Jump(49.9f, airJumpAfter: 22)
            .Jump(53.8f)
            .Tap("dash off the ferry", KeyBindings.Dogge, () => x() >= 54.6f)
            .Jump(65.3f)
            .Jump(70.3f)
            .Jump(75.6f, airJumpAfter: 22)
            .Jump(79.6f, airJumpAfter: 22)
            .Jump(89.2f)
            .Jump(91.2f)
            .Jump(94.2f)
            .Jump(103.6f)
            .Tap("dash over the spike pit", KeyBindings.Dogge, () => x() >= 104.3f)
            // Both darts thrown from the ground, where they fly at the grunt's height: it blocks the way while it stands.
            .Tap("a dart at the grunt", KeyBindings.NormalBullet, () => x() >= 113.2f && grounded())
            .Tap("another dart at the grunt", KeyBindings.NormalBullet, () => x() >= 114.6f)
            .Jump(128.1f, hold: LowJumpHold)
            .Jump(139.8f)
            .StopUntil("the landing past the third stone", () => x() >= 141.8f, grounded)
            .Jump(141.8f)
            .Tap("a dart at the last mine", KeyBindings.NormalBullet, () => x() >= 147.5f);
    }
}
