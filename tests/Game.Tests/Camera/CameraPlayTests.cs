/*
 * Checks the camera shakes started through the static CameraPlay calls, and its conversion from
 * world to screen positions. EarthQuakeShake puts a CameraPlay_Shake on the rig's camera object,
 * where Shakes finds it until its time is up; ScreenShake on the same object must report shaking
 * while any is left. A shake becomes visible to the tests after a frame has been stepped.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Tests.Camera;

public class CameraPlayTests
{
    [Fact]
    public void Shakes_started_together_each_run_their_own_time_and_the_picture_shakes_until_the_last_ends()
    {
        var rig = new CameraRig();
        var screen = rig.Camera.GetComponent<ScreenShake>()!;

        CameraPlay.EarthQuakeShake(0.5f, 20f, 1f);
        CameraPlay.EarthQuakeShake(1f);
        rig.Frames();
        Assert.Equal(2, Shakes(rig).Length);
        Assert.True(screen.IsShaking);

        rig.Frames(36); // 0.62 s
        var left = Assert.Single(Shakes(rig));
        // Duration tells which of the two is left.
        Assert.Equal(1f, left.Duration);
        Assert.True(screen.IsShaking);
        Assert.NotEqual(Vector2.Zero, rig.Camera.ShakeOffset);

        rig.Frames(30); // 1.12 s
        Assert.Empty(Shakes(rig));
        Assert.False(screen.IsShaking);
        Assert.Equal(Vector2.Zero, rig.Camera.ShakeOffset);
    }

    [Fact]
    public void A_short_shake_during_a_long_one_does_not_cut_the_long_one_short()
    {
        var rig = new CameraRig();
        var screen = rig.Camera.GetComponent<ScreenShake>()!;
        CameraPlay.EarthQuakeShake(1f, 15f, 2f);
        rig.Frames(30);

        // Starts 0.5 s in and ends near 0.6 s. If its end switched the picture shake off,
        // IsShaking would be false at 0.9 s.
        CameraPlay.EarthQuakeShake(0.1f, 60f, 1f);
        rig.Frames(24); // 0.9 s into the long one, the short one long gone

        var left = Assert.Single(Shakes(rig));
        Assert.Equal(1f, left.Duration);
        Assert.True(screen.IsShaking);
    }

    [Fact]
    public void A_shake_without_arguments_lasts_a_second_at_speed_15_and_size_2()
    {
        var rig = new CameraRig();

        CameraPlay.EarthQuakeShake();
        rig.Frames();

        var shake = Assert.Single(Shakes(rig));
        Assert.Equal((1f, 15f, 2f), (shake.Duration, shake.Speed, shake.Size));
        Assert.Equal(1f / 60f, shake.Timer, 0.0001f);
    }

    [Fact]
    public void A_shake_after_one_ended_is_the_ended_one_added_again()
    {
        var rig = new CameraRig();
        CameraPlay.EarthQuakeShake(0.1f, 60f, 1f);
        rig.Frames();
        var first = Assert.Single(Shakes(rig));
        rig.Frames(12);
        Assert.Empty(Shakes(rig));

        CameraPlay.EarthQuakeShake(0.5f, 20f, 3f);
        rig.Frames();

        var again = Assert.Single(Shakes(rig));
        // The object is reused, so a kept reference to an ended shake may come back to life with
        // new settings, and its timer has to start over.
        Assert.Same(first, again);
        Assert.Equal((0.5f, 20f, 3f), (again.Duration, again.Speed, again.Size));
        // Timer is the elapsed share of the duration, not seconds: one frame of a 0.5 s shake
        // gives about 0.033.
        Assert.Equal(1f / 60f / 0.5f, again.Timer, 0.0001f);
        Assert.True(rig.Camera.GetComponent<ScreenShake>()!.IsShaking);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)] // would otherwise count backwards and never end
    [InlineData(float.NaN)]
    public void A_shake_of_no_time_ends_at_once(float duration)
    {
        var rig = new CameraRig();

        CameraPlay.EarthQuakeShake(duration);
        rig.Frames(2);

        Assert.Empty(Shakes(rig));
    }

    [Fact]
    public void A_shake_on_an_object_without_a_camera_disables_itself_and_stays()
    {
        var rig = new CameraRig();
        var shake = rig.Rig.Create("Not a camera").AddComponent<CameraPlay_Shake>(s => s.Duration = 1f);

        // Runs 1.5 s, longer than the shake's duration, to show that it is not removed even then.
        rig.Frames(90);

        Assert.False(shake.IsDestroyed);
        Assert.False(shake.Enabled);
    }

    [Theory]
    [InlineData(2f, 1f, 0.5f, 0.5f)]
    [InlineData(12f, 6.625f, 1f, 1f)] // right, top
    [InlineData(-8f, -4.625f, 0f, 0f)] // left, bottom
    [InlineData(7f, 1f, 0.75f, 0.5f)]
    public void Screen_positions_run_from_0_at_the_left_and_bottom_to_1_at_the_right_and_top(float x, float y, float sx, float sy)
    {
        // Uses a bare camera with nothing to follow, so it stays at (2, 1). The view then runs
        // from x -8 to 12 and y -4.625 to 6.625, and x = 7 gives (7 + 8) / 20 = 0.75.
        var rig = new GameRig(withDatabase: false);
        var cam = rig.Create("Main Camera");
        cam.Transform.Position = new Vector3(2f, 1f, -1f);
        cam.AddComponent<Camera2D>();
        cam.AddComponent<CameraPlay>();

        Assert.Equal(sx, CameraPlay.PosScreenX(new Vector3(x, y, 0f)), 0.0001f);
        Assert.Equal(sy, CameraPlay.PosScreenY(new Vector3(x, y, 0f)), 0.0001f);
    }

    /// <summary>
    /// Returns what is on the camera at this moment, so it must be called again after stepping
    /// frames.
    /// </summary>
    private static CameraPlay_Shake[] Shakes(CameraRig rig) => rig.Follow.GetComponents<CameraPlay_Shake>();
}
