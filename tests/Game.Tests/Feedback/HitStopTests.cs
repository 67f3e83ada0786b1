/*
 * Checks that HitStop.Freeze sets the time scale to 0 for a few frames and then back to 1, and
 * that it does nothing when the scale is already something other than normal speed.
 */
using Dartwind.Engine;

namespace Dartwind.Game.Tests.Feedback;

public sealed class HitStopTests
{
    [Fact]
    public void A_hit_holds_the_world_for_its_frames_and_gives_normal_speed_back()
    {
        var rig = new GameRig(withDatabase: false);
        HitStop.Freeze(rig.Runtime.ActiveScene, HitStop.StrikeFrames);
        var held = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Sampled before each step, so the list shows the scale that frame starts with: two
            // held frames, then normal speed.
            held.Add(rig.Runtime.Time.TimeScale);
            rig.Frames(1);
        }

        Assert.Equal([0f, 0f, 1f, 1f], held);
    }

    [Theory]
    [InlineData(0f)] // paused
    [InlineData(0.5f)] // slowed
    public void A_hit_during_a_pause_or_slow_motion_leaves_the_time_scale_alone(float scale)
    {
        var rig = new GameRig(withDatabase: false);
        rig.Runtime.Time.TimeScale = scale;

        HitStop.Freeze(rig.Runtime.ActiveScene, HitStop.StrikeFrames);
        rig.Frames(5);

        Assert.Equal(scale, rig.Runtime.Time.TimeScale);
    }
}
