using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 4, the hazards: over a row of spikes and a low laser, under a hanging one, along the walkway beneath the
/// bouncing beam, past the stones that fall when the ninja reaches their trigger, over the pit of red spikes and
/// the fire, to the flag.
/// </summary>
public sealed class LevelFourPlaythroughTests : IDisposable
{
    private readonly LevelRun _run = new(level: 4);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_jumps_the_hazards_shoots_the_mine_waits_for_the_stones_and_reaches_the_flag_unhurt()
    {
        var stoneBodies = _run.Runtime.FindObjectsOfType<Engine.Physics.Rigidbody2D>().Select(b => b.GameObject)
            .Where(g => g.GetComponent<SmartFallingStone>() != null).OrderBy(g => g.Transform.Position.X).ToArray();
        Assert.Equal(2, stoneBodies.Length);
        var health = _run.Player.Health;
        var mine = _run.Runtime.FindObjectsOfType<Miner>().Single();
        var route = Level04Route.Build(_run);
        var hurt = false;
        var hurtAt = string.Empty;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, 60 * 60, f =>
        {
            if (!hurt && _run.Player.Health < health)
            {
                hurt = true;
                hurtAt = $"frame {f} at {_run.Position}";
            }
        });

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}; stones at {string.Join(" ", stoneBodies.Select(b => b.Transform.Position))}");
        Assert.False(hurt, $"the ninja was hurt on the way, {hurtAt}");
        Assert.True(mine.isDetonated, "the dart never set off the mine in the tunnel");
        Assert.Empty(_run.Errors);
        Assert.All(stoneBodies, b => Assert.InRange(b.Transform.Position.Y, 3f, 4.5f));
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.InRange(frames, 1, 60 * 60);
    }

    [Fact]
    public void The_bouncing_beam_zigzags_between_the_ceiling_and_the_ledge_and_ends_on_its_third_surface()
    {
        var laser = _run.Runtime.FindObjectsOfType<LaserObstacle>().Single(l => l.type == LaserObstacle.Type.Reflect);
        var line = laser.lineRen!;
        Assert.Equal(4, line.PointCount);
        Assert.Equal([9f, 6f, 9f], [line.Points[1].Y, line.Points[2].Y, line.Points[3].Y], new Tolerance());
        Assert.All(laser.contactFXList, m => Assert.True(m.ActiveSelf));
    }

    /// <summary>How far ahead of the ninja the object is (negative once passed).</summary>
    private float Ahead(GameObject go) => go.Transform.Position.X - _run.Position.X;

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.05f;

        public int GetHashCode(float v) => 0;
    }
}
