namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 16, beams and archers on the ridge: a low beam to hop, a sentry on a ledge, a pit with a beam over it
/// (jump and dash over the beam), archers on the floor, a block with a beam on top, planks over a pit watched by a
/// sentry, a wide pit under a long beam (jump, dash, jump again), a sentry's ledge, and a low room of beams with an
/// archer before the flag. The route stops for each archer while <see cref="StrikeAhead"/> strikes it down.
/// </summary>
internal static class Level16Route
{
    public static RouteDriver Build(LevelRun run)
    {
        var x = () => run.Position.X;
        var grounded = () => run.Player.isGrounded;
        var roomArcher = run.Runtime.Find("Room archer")!;
        bool Dead(float atX) => run.Runtime.FindObjectsOfType<Enemy>()
            .Where(e => MathF.Abs(e.Transform.Position.X - atX) < 4f)
            .All(e => e.isDead || !e.GameObject.ActiveInHierarchy);

        return new RouteDriver(run)
            .Jump(9.2f)
            .Jump(15.0f)
            .Jump(17.8f)
            .StopUntil("the ledge sentry", () => x() >= 25.0f, () => Dead(26.5f))
            .Jump(32.6f)
            .Tap("dash over the pit's beam", KeyBindings.Dogge, () => x() >= 33.3f)
            .StopUntil("the walking archer", () => x() >= 40f && (Dead(46f) || NearEnemy(run)), () => Dead(46f))
            .Jump(49.0f)
            .Jump(51.6f)
            .StopUntil("the burst archer", () => x() >= 56f && (Dead(62f) || NearEnemy(run)), () => Dead(62f))
            .Jump(65.6f)
            .Jump(68.7f, airJumpAfter: 12)
            .Jump(72.7f, airJumpAfter: 12)
            .Jump(76.7f, airJumpAfter: 12)
            .Jump(80.7f)
            .StopUntil("the pit sentry", () => x() >= 82f && (Dead(85f) || NearEnemy(run)), () => Dead(85f))
            .Jump(95.6f)
            .Tap("dash over the wide beam", KeyBindings.Dogge, () => x() >= 96.4f)
            .Jump(99f, airJumpAfter: 14)
            .StopUntil("the landing past the wide pit", () => x() >= 104.2f, grounded)
            .Jump(106.2f, airJumpAfter: 12)
            .StopUntil("the high sentry", () => x() >= 111.2f, () => Dead(112.5f))
            .Jump(116.2f)
            .StopUntil("the room archer across the low beam", () => x() >= 120.4f, () => Dead(127f) || roomArcher.Transform.Position.X > 125.5f)
            .Jump(121.2f)
            .CutDownEitherSide(run, "the room archer", roomArcher)
            .Jump(131.0f)
            .Jump(133.8f);
    }

    /// <summary>A living enemy close in front, where the ninja stops to strike.</summary>
    private static bool NearEnemy(LevelRun run) => run.Runtime.FindObjectsOfType<Enemy>().Any(e =>
        !e.isDead && e.GameObject.ActiveInHierarchy && e.Transform.Position.X - run.Position.X is > -0.6f and < 1.2f &&
        MathF.Abs(e.Transform.Position.Y - run.Position.Y) < 1.5f);
}
