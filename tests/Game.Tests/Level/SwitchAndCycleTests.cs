/*
 * Covers three level mechanisms: a lever that starts and stops a platform when struck, a cycle
 * that shows and hides platforms in turn, and a wheel that turns as it is moved. Each test builds
 * a bare rig and steps it by frames, at 60 to the second. The lever needs one frame before its
 * first strike, since that is when it takes manual control of its platform and stops it.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;

namespace Dartwind.Game.Tests.Level;

public sealed class SwitchAndCycleTests
{
    /// <summary>
    /// The platform begins stopped, so one toggle leaves it running. Strikes on the same frame or
    /// six frames (0.1 s) apart count as one; thirty frames (0.5 s) apart they count as two, and
    /// the platform is stopped again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, false)]
    [InlineData(new[] { 0, 6 }, false)]
    [InlineData(new[] { 0, 30 }, true)]
    public void One_strike_reaching_the_lever_through_several_colliders_toggles_it_once(int[] hitFrames, bool stoppedAfter)
    {
        var rig = new GameRig(withDatabase: false);
        var platform = rig.Create("platform").AddComponent<PlatformControllerNEW>();
        var lever = rig.Create("lever").AddComponent<PlatformControllerSwitcher>(s => s.targetControl = platform);
        rig.Frames(1);
        Assert.True(platform.isManualControl && platform.isStop);

        var frame = 0;
        foreach (var at in hitFrames)
        {
            // Hit frames are absolute and must not decrease: for 0 and 30 this steps 0 and then 30
            // frames. Equal entries step nothing, so their strikes share a frame.
            rig.Frames(at - frame);
            frame = at;
            lever.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        }

        Assert.Equal(stoppedAfter, lever.isStop);
        Assert.Equal(stoppedAfter, platform.isStop);
    }

    [Fact]
    public void The_lever_shows_open_while_its_platform_runs()
    {
        var rig = new GameRig(withDatabase: false);
        var platform = rig.Create("platform").AddComponent<PlatformControllerNEW>();
        var go = rig.Create("lever");
        var controller = new AnimatorController("lever");
        controller.AddParameter("open", AnimatorParameterType.Bool);
        controller.AddState("idle", null);
        var anim = go.AddComponent<Animator>(a => a.Controller = controller);
        var lever = go.AddComponent<PlatformControllerSwitcher>(s => s.targetControl = platform);
        rig.Frames(1);
        Assert.False(anim.GetBool("open"));

        lever.TakeDamage(1, Vector2.Zero, null, Vector3.Zero);

        // No frame is stepped after the strike, so both the animator and the platform must change
        // within TakeDamage itself.
        Assert.True(anim.GetBool("open"));
        Assert.False(platform.isStop);
    }

    [Fact]
    public void A_cycle_of_three_shows_the_newest_platform_and_the_one_before_it()
    {
        var rig = new GameRig(withDatabase: false);
        var planks = new[] { rig.Create("p0"), rig.Create("p1"), rig.Create("p2") };
        rig.Create("cycle").AddComponent<ShowHidePlatformer>(s =>
        {
            s.platformers = planks;
            s.showTime = 1f;
        });

        var seen = new List<string>();
        for (var second = 0; second < 4; second++)
        {
            // Starting with half a second puts each sample at 0.5, 1.5, 2.5 and 3.5 s, midway
            // between switches, so a frame of drift does not matter.
            rig.Frames(second == 0 ? 30 : 60);
            seen.Add(string.Join(",", planks.Where(p => p.ActiveSelf).Select(p => p.Name)));
        }

        // Names come out in array order, not in the order shown: the first entry is p0 as newest
        // with p2 before it. The fourth sample equals the first because the cycle wraps.
        Assert.Equal(["p0,p2", "p0,p1", "p1,p2", "p0,p2"], seen);
    }

    [Fact]
    public void A_cycle_with_no_platforms_warns_and_does_nothing()
    {
        var rig = new GameRig(withDatabase: false);
        rig.Create("cycle").AddComponent<ShowHidePlatformer>();
        rig.Frames(90);
        Assert.True(rig.Logged(Engine.Logging.LogLevel.Warning, "has no platforms"));
    }

    /// <summary>
    /// Either going right or going up is enough for clockwise, even when the other axis goes back;
    /// without movement there is no turn.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(1f, -1f, true)]
    [InlineData(0f, -1f, false)]
    [InlineData(0f, 0f, null)]
    public void A_wheel_turns_clockwise_going_right_or_up_and_the_other_way_otherwise(float dx, float dy, bool? clockwise)
    {
        var rig = new GameRig(withDatabase: false);
        var wheel = rig.Create("wheel").AddComponent<WheelRotation>();
        // This frame lets the wheel take its starting position, so the move below is measured as a
        // step.
        rig.Frames(1);

        wheel.Transform.Position += new Vector3(dx, dy, 0f);
        rig.Frames(1);

        // For a small turn about the z axis the quaternion's Z has the sign of the angle, and
        // negative is clockwise.
        var z = wheel.Transform.Rotation.Z;
        Assert.Equal(clockwise, z == 0f ? null : z < 0f);
    }
}
