/*
 * Checks where CameraFollow puts the camera as the hero's box moves: the window the box pushes,
 * the look-ahead lead, the level bounds and the switches that stop following. Each test builds a
 * CameraRig, moves the hero or sets its steering input, steps frames and compares the camera
 * position or the follow state. The hero must be moved before the frames are stepped, as the
 * camera reacts during a frame.
 */
using System.Numerics;

namespace Dartwind.Game.Tests.Camera;

public class CameraFollowTests
{
    [Fact]
    public void Pushing_right_the_camera_settles_leading_by_the_look_ahead_distance()
    {
        var rig = new CameraRig(f =>
        {
            f.focusAreaSize = new Vector2(2f, 3f);
            f.lookAheadDstX = 4f;
            f.lookSmoothTimeX = 0.2f;
            f.verticalOffset = 1f;
        });
        rig.Steering.CameraInput = new Vector2(1f, 0f);

        // Ends with the hero at x = 12, so the camera belongs at 12 - 0.5 + 4 = 15.5. The 120
        // frames are 2 s, ten times the smoothing time, which lets the lead settle.
        rig.Walk(0.1f, 0f, 120);

        var heroX = rig.Hero.Transform.Position.X;
        // The box pushes the 2-wide window's right edge: window centre = box centre − 0.5, then the lead.
        Assert.Equal(heroX - 0.5f + 4f, rig.CameraPosition.X, 0.01f);
        // Window 3 high standing on the box bottom (−1): centre 0.5, plus the vertical offset.
        Assert.Equal(1.5f, rig.CameraPosition.Y, 0.001f);
        Assert.Equal(-1f, rig.CameraPosition.Z);
        Assert.Equal(1f, rig.Follow.lookAheadDirX);
    }

    [Fact]
    public void Letting_go_while_still_moving_freezes_the_lead_a_quarter_of_the_way_on()
    {
        var rig = new CameraRig(f =>
        {
            f.focusAreaSize = new Vector2(2f, 3f);
            f.lookAheadDstX = 4f;
            f.lookSmoothTimeX = 0.5f;
        });
        rig.Steering.CameraInput = new Vector2(1f, 0f);
        rig.Walk(0.1f, 0f, 20);
        var lead = rig.Follow.currentLookAheadX;
        // The lead must be caught part way: near 0 or 4 the quarter step would be hard to tell
        // from no lead or a full one.
        Assert.InRange(lead, 0.5f, 3.5f);

        rig.Steering.CameraInput = Vector2.Zero;
        rig.Walk(0.1f, 0f, 1);

        // Worked from the lead as it stood before the frame that lets go. A lead of 2 would freeze
        // the target at 2 + (4 - 2) / 4 = 2.5.
        var frozen = lead + (4f - lead) / 4f;
        Assert.True(rig.Follow.lookAheadStopped);
        Assert.Equal(frozen, rig.Follow.targetLookAheadX, 0.0001f);

        rig.Walk(0.1f, 0f, 10); // sliding on without input: the target stays put
        Assert.Equal(frozen, rig.Follow.targetLookAheadX, 0.0001f);
    }

    [Theory]
    [InlineData(1f, true)] // standing still facing the way it leads: keeps creeping on
    [InlineData(-1f, false)] // facing back: the lead target is left alone
    public void Standing_still_the_lead_target_creeps_on_only_when_facing_the_lead(float facing, bool creeps)
    {
        var rig = new CameraRig(f =>
        {
            f.focusAreaSize = new Vector2(2f, 3f);
            f.lookAheadDstX = 4f;
            f.lookSmoothTimeX = 0.5f;
        });
        rig.Steering.CameraInput = new Vector2(1f, 0f);
        // The 1-wide box has 0.5 to spare on either side of the 2-wide window, so about the first
        // five steps push nothing and the rest move the window.
        rig.Walk(0.1f, 0f, 10);
        rig.Steering.CameraInput = Vector2.Zero;
        // The sign of the X scale is the facing. The hero does not move in the next frame, unlike
        // the slide in the test above.
        rig.Hero.Transform.LocalScale = new Vector3(facing, 1f, 1f);
        var before = rig.Follow.targetLookAheadX;
        var lead = rig.Follow.currentLookAheadX;

        rig.Frames();

        var expected = creeps ? lead + (4f - lead) / 4f : before;
        Assert.Equal(expected, rig.Follow.targetLookAheadX, 0.0001f);
    }

    [Fact]
    public void Without_a_look_ahead_distance_the_camera_never_leads()
    {
        var rig = new CameraRig(f => f.focusAreaSize = new Vector2(2f, 3f));
        // Input and movement both ask for a lead, so the unset distance is what holds it at zero.
        rig.Steering.CameraInput = new Vector2(1f, 0f);

        for (var i = 0; i < 60; i++)
        {
            rig.Walk(0.1f, 0f, 1);
            Assert.Equal(rig.Follow.focusArea.centre.X, rig.CameraPosition.X, 0.0001f);
        }

        Assert.Equal(rig.Hero.Transform.Position.X - 0.5f, rig.CameraPosition.X, 0.0001f);
    }

    [Fact]
    public void A_window_smaller_than_the_box_follows_the_box_without_shaking()
    {
        var rig = new CameraRig(); // focus window left at (0, 0), smaller than the 1×2 box

        // Checked after each step, because a camera jumping between the two sides of the box could
        // still end in the right place. It must sit on the box's centre in both axes, not above
        // its bottom edge as with a taller window.
        for (var i = 0; i < 30; i++)
        {
            rig.Walk(0.05f, 0.02f, 1);
            var hero = rig.Hero.Transform.Position;
            Assert.Equal(hero.X, rig.CameraPosition.X, 0.0001f);
            Assert.Equal(hero.Y, rig.CameraPosition.Y, 0.0001f);
        }
    }

    /// <summary>
    /// The camera centre may range over the level shrunk by half the view: x from 10 to 90 and y
    /// from 5.625 to 44.375 for a 100×50 level. A right edge of 12 turns the x range over to 10 and
    /// 2; a hero at 15 is not below 10, so the high end gives 2.
    /// </summary>
    [Theory]
    // hero x, y; level right edge → camera x, y   (level from (0, 0); view half 10 × 5.625)
    [InlineData(50f, 20f, 100f, 50f, 20f)]
    [InlineData(3f, 20f, 100f, 10f, 20f)]
    [InlineData(98f, 20f, 100f, 90f, 20f)]
    [InlineData(50f, 1f, 100f, 50f, 5.625f)]
    [InlineData(50f, 49f, 100f, 50f, 44.375f)]
    [InlineData(5f, 20f, 12f, 10f, 20f)] // level narrower than the view: left of the low clamp → low clamp
    [InlineData(15f, 20f, 12f, 2f, 20f)] // otherwise → the high clamp
    public void The_view_stays_inside_the_level_bounds(float heroX, float heroY, float right, float camX, float camY)
    {
        var rig = new CameraRig();
        rig.Follow.SetBounds(new Vector2(0f, 0f), new Vector2(right, 50f));
        rig.PlaceHero(heroX, heroY);

        rig.Frames(2);

        Assert.Equal(new Vector2(0f, 0f), rig.Follow._min);
        Assert.Equal(new Vector2(right, 50f), rig.Follow._max);
        Assert.Equal(camX, rig.CameraPosition.X, 0.0001f);
        Assert.Equal(camY, rig.CameraPosition.Y, 0.0001f);
    }

    [Fact]
    public void Bounds_given_after_the_camera_started_take_effect_and_corners_may_come_in_any_order()
    {
        var rig = new CameraRig();
        rig.PlaceHero(3f, 20f);
        rig.Frames(2);
        // Under the rig's wide bounds the camera may sit at 3. The hero then stays put, so the
        // later move to 10 comes from the new bounds alone.
        Assert.Equal(3f, rig.CameraPosition.X, 0.0001f);

        rig.Follow.SetBounds(new Vector2(100f, 50f), new Vector2(0f, 0f));
        rig.Frames();

        Assert.Equal(new Vector2(0f, 0f), rig.Follow._min);
        Assert.Equal(new Vector2(100f, 50f), rig.Follow._max);
        Assert.Equal(10f, rig.CameraPosition.X, 0.0001f);
    }

    [Fact]
    public void Manual_control_and_not_following_leave_the_camera_where_it_is()
    {
        var rig = new CameraRig();
        rig.PlaceHero(5f, 5f);
        rig.Frames(2);

        rig.Follow.manualControl = true;
        rig.PlaceHero(40f, 5f);
        rig.Frames(2);
        Assert.Equal(5f, rig.CameraPosition.X, 0.0001f);

        // Both switches change before another frame runs, so the camera gets no chance to catch up
        // and isFollowing is tested by itself.
        rig.Follow.manualControl = false;
        rig.Follow.isFollowing = false;
        rig.Frames(2);
        Assert.Equal(5f, rig.CameraPosition.X, 0.0001f);

        rig.Follow.isFollowing = true;
        rig.Frames();
        Assert.Equal(40f, rig.CameraPosition.X, 0.0001f);
    }

    [Fact]
    public void Without_anything_to_follow_the_camera_waits_and_picks_the_target_up_later()
    {
        // The rig assigns the hero as target before it calls this, so the null stands.
        var rig = new CameraRig(f => f.target = null);
        rig.PlaceHero(30f, 4f);

        rig.Frames(3);
        Assert.Equal(Vector3.Zero, rig.CameraPosition);
        // The position alone would not show an error logged on the way.
        Assert.DoesNotContain(rig.Rig.Captured.Entries, e => e.Level == Dartwind.Engine.Logging.LogLevel.Error);

        rig.Follow.target = rig.Hero.Transform;
        rig.Frames();
        Assert.Equal(30f, rig.CameraPosition.X, 0.0001f);
    }
}
