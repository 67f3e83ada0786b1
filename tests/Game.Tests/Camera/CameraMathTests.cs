using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Camera;

public class CameraMathTests
{
    [Theory]
    // box (centre x, bottom y) after it started at x 0, bottom 0 inside a 4×3 window → window shift
    [InlineData(1.0f, 0.5f, 0f, 0f)] // still inside: no shift
    [InlineData(2.0f, 0f, 0.5f, 0f)] // right edge of the box at 2.5, window's right at 2
    [InlineData(-2.5f, 0f, -1f, 0f)] // left edge at −3, window's left at −2
    [InlineData(0f, -0.25f, 0f, -0.25f)] // fell below the bottom
    [InlineData(0f, 1.5f, 0f, 0.5f)] // top of the box at 3.5, window's top at 3
    public void The_box_pushes_the_window_by_its_overshoot_and_never_pulls_it(float centreX, float bottom, float shiftX, float shiftY)
    {
        var area = new CameraFollow.FocusArea(Box(0f, 0f), new Vector2(4f, 3f));
        Assert.Equal(new Vector2(0f, 1.5f), area.centre);

        area.Update(Box(centreX, bottom));

        Assert.Equal(new Vector2(shiftX, shiftY), area.velocity);
        Assert.Equal(new Vector2(shiftX, 1.5f + shiftY), area.centre);

        // Stepping back inside moves nothing.
        area.Update(Box(shiftX, shiftY));
        Assert.Equal(Vector2.Zero, area.velocity);
    }

    [Fact]
    public void Smoothing_closes_in_without_passing_the_target_and_stops_on_it()
    {
        var value = 0f;
        var velocity = 0f;
        var previous = value;
        for (var i = 0; i < 120; i++)
        {
            value = CameraMath.Smooth(value, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(value >= previous && value <= 10f, $"frame {i}: {value}");
            previous = value;
        }

        Assert.Equal(10f, value, 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f / 60f, 10f)] // no smoothing time: straight to the target (no NaN)
    [InlineData(-1f, 1f / 60f, 10f)]
    [InlineData(0.3f, 0f, 0f)] // a paused frame changes nothing
    [InlineData(0f, 0f, 0f)]
    public void Degenerate_times_give_a_number(float smoothTime, float dt, float expected)
    {
        var velocity = 0f;
        var value = CameraMath.Smooth(0f, 10f, ref velocity, smoothTime, dt);

        Assert.Equal(expected, value);
        Assert.True(float.IsFinite(velocity));
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(3f, 10f, 2f, 10f)] // range turned over: left of the low end → low end
    [InlineData(12f, 10f, 2f, 2f)] // otherwise → high end
    public void Clamp_takes_the_low_end_first(float v, float lo, float hi, float expected) =>
        Assert.Equal(expected, CameraMath.Clamp(v, lo, hi));

    /// <summary>A 1×2 box with its centre at x and its bottom at y.</summary>
    private static Bounds2D Box(float centreX, float bottom) =>
        new(new Vector2(centreX - 0.5f, bottom), new Vector2(centreX + 0.5f, bottom + 2f));
}
