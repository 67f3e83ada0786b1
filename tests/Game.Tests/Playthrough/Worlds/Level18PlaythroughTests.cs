/*
 * Plays level 18 to the flag with a route for movement and a striker for the foes. Summoners and
 * planks are collected before the run, while fallen imps and the planks stood on are gathered in
 * sets as the frames go by. The sets keep each object once, so their counts can be compared with
 * what the level holds.
 */
using Dartwind.Engine;
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 18, blinking planks and the summoners' imps, played headless to the flag.</summary>
public sealed class Level18PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 4600;

    private readonly LevelRun _run = new(level: 18);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_crosses_every_blinking_plank_and_strikes_down_the_summoners_and_their_imps_on_the_way_to_the_flag()
    {
        var summoners = _run.Runtime.FindObjectsOfType<SmartEnemyGrounded>().Where(e => e.attackType == ATTACKTYPE.CALLMINION).ToArray();
        Assert.Equal(3, summoners.Length);
        // Joins the planks of all the controllers into one list, whose length is later the number
        // of planks that must be stood on.
        var planks = _run.Runtime.FindObjectsOfType<ShowHidePlatformer>().SelectMany(c => c.platformers).ToArray();
        var route = Level18Route.Build(_run);
        var hands = new StrikeAhead(_run);
        var died = false;
        var stoodOn = new HashSet<GameObject>();
        var impsDown = new HashSet<Enemy>();
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ =>
        {
            hands.Step();
            died |= _run.Player.isDead;
            // The search is repeated each frame because imps can appear during the run, and a list
            // made at the start would miss them. The set remembers one after it is gone and
            // doesn't count it twice.
            impsDown.UnionWith(_run.Runtime.FindObjectsOfType<Enemy>().Where(e => e.attackType == ATTACKTYPE.MELEE && e.isDead));
            if (_run.Player.isGrounded)
            {
                foreach (var plank in planks)
                {
                    var p = plank.Transform.Position2D;
                    // A plank counts only while it is active, as its position alone would also
                    // match when it is hidden. The ninja must be within 1.2 across and 1 in
                    // height.
                    if (plank.ActiveInHierarchy && MathF.Abs(_run.Position.X - p.X) < 1.2f && MathF.Abs(_run.Position.Y - p.Y) < 1f)
                    {
                        stoodOn.Add(plank);
                    }
                }
            }
        });
        output.WriteLine($"level 18: {frames} frames to the flag, health {_run.Player.Health}, {hands.Strikes} strikes, {hands.Darts} darts");

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} health {_run.Player.Health}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        // Equal counts mean that each plank was stood on at least once, since only members of the
        // list are added.
        Assert.Equal(planks.Length, stoodOn.Count);
        Assert.All(summoners, s => Assert.True(s.isDead, $"the summoner at {s.Transform.Position} still stands"));
        Assert.True(impsDown.Count >= 3, $"{impsDown.Count} imps were struck down");
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
