/*
 * Plays level 19, which combines many of the world's hazards, and checks each of them in a single
 * run. A route steers the ninja and a striker, stepped first in the callback, handles the foes.
 * The callback then latches the ferry ride, the cleared room, the long dash and the planks
 * touched, and the assertions go through these records once the flag is reached.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 19, the gauntlet of Frostpeak Pass, played headless to the flag.</summary>
public sealed class Level19PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 4600;

    private readonly LevelRun _run = new(level: 19);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_runs_the_gauntlet_of_beams_stones_the_lever_ferry_blinking_planks_the_dark_room_and_every_foe_to_the_flag()
    {
        var foes = _run.Runtime.FindObjectsOfType<SmartEnemyGrounded>().ToArray();
        // The lookups that use Single also check the level's layout: none or two of such an object
        // fails before a frame is played.
        var lever = Assert.Single(_run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>());
        var ferry = Assert.Single(_run.Runtime.FindObjectsOfType<PlatformControllerNEW>()).Transform;
        var room = Assert.Single(_run.Runtime.FindObjectsOfType<DarkRoomTrigger>());
        var mine = Assert.Single(_run.Runtime.FindObjectsOfType<Miner>());
        var planks = Assert.Single(_run.Runtime.FindObjectsOfType<ShowHidePlatformer>()).platformers;
        var route = Level19Route.Build(_run);
        var hands = new StrikeAhead(_run);
        var died = false;
        var rodeFerry = false;
        var roomCleared = false;
        var dashedOverWidePit = false;
        var onPlanks = new HashSet<int>();
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ =>
        {
            hands.Step();
            var p = _run.Position;
            died |= _run.Player.isDead;
            // Close to the ferry alone is not enough. The ninja's X must also lie between 52 and
            // 58, so the ferry has to be out on its way when it is ridden.
            rodeFerry |= _run.Player.isGrounded && MathF.Abs(p.X - ferry.Position.X) < 1.6f && p.X is > 52f and < 58f;
            // Needs the sprite faded and the ninja inside the room in the same frame.
            roomCleared |= room.sprite!.Color.A < 0.01f && p.X is > 91f and < 99f;
            // Ties the dash to the stretch from 104 to 112, as the ninja may dash in other places
            // too.
            dashedOverWidePit |= _run.Player.isDogging && p.X is > 104f and < 112f;
            for (var i = 0; i < planks.Length; i++)
            {
                var plank = planks[i].Transform.Position2D;
                // Only a visible plank counts, and only with the ninja grounded within 1.2 across
                // and 1 in height of its centre.
                if (_run.Player.isGrounded && planks[i].ActiveInHierarchy && MathF.Abs(p.X - plank.X) < 1.2f && MathF.Abs(p.Y - plank.Y) < 1f)
                {
                    // Stored by index, so stepping on the same plank again changes nothing and the
                    // count can reach the number of planks only if each was touched.
                    onPlanks.Add(i);
                }
            }
        });
        output.WriteLine($"level 19: {frames} frames to the flag, health {_run.Player.Health}, {hands.Strikes} strikes, {hands.Darts} darts");

        // Asserted before the details, so a run that got stuck reports its place and unfinished
        // steps instead of a hazard it never came to.
        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} health {_run.Player.Health}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.False(lever.isStop, "the lever never started the ferry");
        Assert.True(rodeFerry, "the ninja did not ride the lever's ferry");
        Assert.Equal(planks.Length, onPlanks.Count);
        Assert.True(roomCleared, "the dark room did not clear around the ninja");
        Assert.True(mine.isDetonated, "the mine in the dark never went off");
        Assert.True(dashedOverWidePit, "the ninja did not dash over the long beam");
        // The list dates from before the run, so it holds the foes placed in the level and no
        // later arrivals.
        Assert.All(foes, f => Assert.True(f.isDead, $"{f.Name} at {f.Transform.Position} still stands"));
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
