/*
 * Plays level 14 to the flag while checking that every moving platform was ridden and that at
 * least one fish was struck down. Two things act on each frame: the route steers the ninja, and
 * the callback runs a separate striking helper before it samples the state. Records are kept per
 * platform, in order of X.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 14 played headless: four movers over pits where fish leap, the lever, the lift and the last grunt.</summary>
public sealed class Level14PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 90 * 60;

    private readonly LevelRun _run = new(level: 14);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_rides_every_ferry_and_the_lift_past_the_fish_to_the_flag()
    {
        var ferries = _run.Runtime.FindObjectsOfType<PlatformControllerNEW>().OrderBy(p => p.Transform.Position.X).ToArray();
        var lever = _run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>().Single();
        var fish = Level14Route.Fish(_run);
        var route = Level14Route.Build(_run);
        // Returns a delegate that must be called once per frame with the frame number, which the
        // callback does.
        var strike = Level14Route.StrikeLeapingFish(_run);
        var rode = new bool[ferries.Length];
        var died = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, f =>
        {
            strike(f);
            died |= _run.Player.isDead;
            for (var i = 0; i < ferries.Length; i++)
            {
                var p = ferries[i].Transform.Position;
                // Standing on a platform means grounded, within 1.5 across, and at a height within
                // 0.2 of the platform's Y plus 0.75. For a platform at Y 2 the ninja's Y must lie
                // between 2.55 and 2.95, so ground beside or below it doesn't count.
                rode[i] |= _run.Player.isGrounded && MathF.Abs(_run.Position.X - p.X) < 1.5f && MathF.Abs(_run.Position.Y - 0.5f - p.Y - 0.25f) < 0.2f;
            }
        });
        output.WriteLine($"level 14 reached the flag in {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.True(rode.All(r => r), $"rode the movers: {string.Join(", ", rode)}");
        Assert.False(lever.isStop, "the lever's ferry never started");
        // One fish is enough, since the route doesn't have to meet them all in mid-leap.
        Assert.True(fish.Any(f => f.isDead), "no leaping fish fell to the sword");
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
