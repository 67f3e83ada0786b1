/*
 * Checks the 2D camera's view size, its conversions between world and a 1280 × 720 reference
 * screen, and the shake laid over it. World y points up and screen y down, so each mapping flips
 * the vertical axis. ScreenShake sits on the camera's object and writes ShakeOffset as the runtime
 * steps; the draw matrix includes that offset, while the transform and the point conversions do
 * not. Time moves only through the fixture's runtime, in steps of a sixtieth of a second.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.Tests.Drawing;

public sealed class Camera2DTests
{
    private const float Frame = 1f / 60f;
    private readonly DrawingFixture _f = new();

    [Fact]
    public void TheDefaultViewIsTwentyByElevenAndAQuarterUnits()
    {
        var camera = _f.Add<Camera2D>("camera");

        Assert.Equal(64f, camera.PixelsPerUnit);
        // 1280 / 64 = 20 and 720 / 64 = 11.25; half of each gives the bounds around the origin.
        Assert.Equal(new Vector2(20f, 11.25f), camera.ViewSize);
        Assert.Equal(new WorldRect(new Vector2(-10f, -5.625f), new Vector2(10f, 5.625f)), camera.ViewBounds);
    }

    [Theory]
    [InlineData(0f, 0f, 5.625f)]
    [InlineData(37.5f, -12.25f, 5.625f)]
    [InlineData(-3f, 8f, 2f)]
    [InlineData(1000f, 250f, 14f)]
    public void TheViewMapsOntoTheWholeReferenceScreenWithYDown(float x, float y, float size)
    {
        var camera = _f.Add<Camera2D>("camera", c => c.OrthographicSize = size);
        camera.Transform.Position = new Vector3(x, y, -10f);
        var view = camera.ViewBounds;

        AssertNear(ReferenceScreen.Center, camera.WorldToScreen(new Vector2(x, y)));
        // The view's minimum is its lower left corner, which lands at the bottom of the screen,
        // where y is 720.
        AssertNear(new Vector2(0f, 720f), camera.WorldToScreen(view.Min));
        AssertNear(new Vector2(1280f, 0f), camera.WorldToScreen(view.Max));
        Assert.Equal(16f / 9f, view.Width / view.Height, 4);

        // The last point lies off the screen: conversions must extend past the edges instead of
        // clamping.
        foreach (var screen in new[] { Vector2.Zero, new Vector2(1280f, 720f), new Vector2(317f, 42.5f), new Vector2(-50f, 800f) })
        {
            AssertNear(screen, camera.WorldToScreen(camera.ScreenToWorld(screen)));
        }

        var world = new Vector2(x + 1.25f, y - 3.5f);
        AssertNear(world, camera.ScreenToWorld(camera.WorldToScreen(world)));
    }

    [Fact]
    public void TheDrawMatrixAddsTheShakeButConversionsLeaveItOut()
    {
        var camera = _f.Add<Camera2D>("camera");
        camera.Transform.Position = new Vector3(4f, 2f, 0f);
        camera.ShakeOffset = new Vector2(0.5f, -0.25f);
        var world = new Vector2(6f, 1f);

        // The shaken centre is (4 + 0.5, 2 - 0.25) = (4.5, 1.75). The second check uses the
        // unshaken centre, so a pointer position converted to world space doesn't wobble.
        AssertNear(Camera2D.WorldToScreen(world, new Vector2(4.5f, 1.75f), camera.OrthographicSize), Vector2.Transform(world, camera.DrawMatrix));
        AssertNear(Camera2D.WorldToScreen(world, new Vector2(4f, 2f), camera.OrthographicSize), camera.WorldToScreen(world));
    }

    [Fact]
    public void AShakeWobblesWithinItsSizeDiesAwayAndLeavesTheTransformAlone()
    {
        var camera = _f.Add<Camera2D>("camera");
        var shake = camera.GameObject.AddComponent<ScreenShake>();
        camera.Transform.Position = new Vector3(3f, 1f, 0f);
        _f.Runtime.Step(Frame);

        shake.Shake(duration: 0.5f, speed: 20f, size: 0.3f);
        var offsets = new List<Vector2>();
        // 29 frames last about 0.483 s, just short of the 0.5 s duration, so the shake must still
        // be running afterwards.
        for (var i = 0; i < 29; i++)
        {
            _f.Runtime.Step(Frame);
            offsets.Add(camera.ShakeOffset);
        }

        Assert.True(shake.IsShaking);
        // The size limits each axis separately, so a diagonal offset may reach 0.3 × √2, about
        // 0.42.
        Assert.All(offsets, o => Assert.True(o.Length() <= 0.3f * MathF.Sqrt(2f)));
        Assert.True(offsets.Take(10).Max(o => o.Length()) > 0.05f, "the shake should move the view noticeably at first");
        // Compares peaks over several frames, since a single offset may pass near zero at any
        // moment of the wobble.
        Assert.True(offsets.Skip(24).Max(o => o.Length()) < offsets.Take(10).Max(o => o.Length()), "the shake should die away");

        // Smooth, not jumping: neighbouring frames stay close compared with the size.
        for (var i = 1; i < offsets.Count; i++)
        {
            Assert.True((offsets[i] - offsets[i - 1]).Length() < 0.2f);
        }

        // Two more frames bring the total to 31, about 0.517 s, which is past the end.
        _f.Runtime.StepFrames(2, Frame);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        Assert.Equal(new Vector3(3f, 1f, 0f), camera.Transform.Position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AShakeRunsOnRealTimeUnlessToldToUseGameTime(bool realTime, bool stillShakingAfterPause)
    {
        var camera = _f.Add<Camera2D>("camera");
        var shake = camera.GameObject.AddComponent<ScreenShake>(s => s.UseRealTime = realTime);
        _f.Runtime.Step(Frame);

        shake.Shake(0.25f, 10f, 1f);
        _f.Runtime.Time.TimeScale = 0f;
        // 30 frames make 0.5 s of real time, twice the shake's duration, while game time stands
        // still. Only the shake on real time can finish.
        _f.Runtime.StepFrames(30, Frame);

        Assert.Equal(stillShakingAfterPause, shake.IsShaking);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The tolerance is in the unit of the compared points: a hundredth of a pixel on screen,
        // or of a unit in the world.
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
