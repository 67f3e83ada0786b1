using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 11 played headless: the route over Frostpeak Pass's first climbs, striking its three spiders.</summary>
public sealed class Level11PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 60 * 60;

    private readonly LevelRun _run = new(level: 11);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_climbs_the_icy_steps_strikes_every_spider_and_reaches_the_flag()
    {
        var spiders = _run.Runtime.FindObjectsOfType<EnemySpider>();
        var route = Level11Route.Build(_run);
        var died = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ => died |= _run.Player.isDead);
        output.WriteLine($"level 11 reached the flag in {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.All(spiders, s => Assert.True(s.isDead, $"the spider at {s.Transform.Position} still hangs, health {s.currentHealth}, player {_run.Player.Health}"));
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
