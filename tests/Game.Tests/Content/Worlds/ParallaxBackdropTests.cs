/*
 * Checks how a parallax backdrop follows the camera sideways and upwards, and that drawing it
 * costs no memory. The geometry tests place a world's backdrop at one camera position, record
 * where its strips sit, place it again and compare the shift with the layer's own rate. Because
 * strips repeat, sideways positions are compared within one repeat through Phase and Wrapped. The
 * allocation test runs whole frames with a moving camera instead of placing the backdrop by hand.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class ParallaxBackdropTests
{
    /// <summary>
    /// The size of the view in world units; the camera is its centre, so the sides lie 10 to the
    /// left and right of it.
    /// </summary>
    private static readonly Vector2 View = new(20f, 11.25f);

    private static ParallaxBackdrop Backdrop(GameRig rig, int world)
    {
        var backdrop = rig.Create("Backdrop").AddComponent<ParallaxBackdrop>();
        backdrop.Show(LevelWorlds.Get(world));
        return backdrop;
    }

    /// <summary>Where a layer's pattern sits on the screen, as an offset from the camera within one repeat.</summary>
    private static float Phase(ParallaxStrip s, float cameraX)
    {
        // The remainder keeps the sign of the dividend, so a strip left of the camera gives a
        // negative offset: -3 with a period of 8 becomes 5.
        var period = s.Strip.Sprite!.WorldSize.X;
        var offset = (s.Strip.Transform.Position.X - cameraX) % period;
        return offset < 0 ? offset + period : offset;
    }

    /// <summary>
    /// Distance from a value to the nearest whole number of periods: with a period of 8, both 7.9
    /// and -0.1 give 0.1.
    /// </summary>
    private static float Wrapped(float a, float period)
    {
        var m = a % period;
        m = m < 0 ? m + period : m;
        return MathF.Min(m, period - m);
    }

    [Theory]
    [InlineData(1, 3.5f)]
    [InlineData(2, 7.25f)]
    [InlineData(3, -12f)]
    [InlineData(3, 41f)]
    public void Each_layer_moves_across_the_screen_by_its_own_share_of_the_cameras_scroll(int world, float scroll)
    {
        var rig = new GameRig(withDatabase: false);
        var backdrop = Backdrop(rig, world);
        var rates = backdrop.Strips.Select(s => s.Layer.Rate).ToArray();
        // Rates must differ between layers, or the layers would not slide against one another.
        Assert.Equal(rates.Length, rates.Distinct().Count());

        var start = new Vector2(30f, 8f);
        backdrop.Place(start, View, 0f);
        var before = backdrop.Strips.Select(s => Phase(s, start.X)).ToArray();
        backdrop.Place(start + new Vector2(scroll, 0f), View, 0f);

        for (var i = 0; i < backdrop.Strips.Count; i++)
        {
            var s = backdrop.Strips[i];
            var period = s.Strip.Sprite!.WorldSize.X;
            // The phase may jump by a whole period when a strip wraps, so the sum of the move and
            // the expected backward shift is checked for being near a multiple of the period, not
            // near zero.
            var moved = Phase(s, start.X + scroll) - before[i];
            Assert.True(Wrapped(moved + scroll * s.Layer.Rate, period) < 1e-3f,
                $"{s.Layer.Name}: moved {moved} on screen for a scroll of {scroll} at rate {s.Layer.Rate}");

            // However far the camera goes, the strip still covers the view from side to side.
            var left = s.Strip.Transform.Position.X;
            Assert.True(left <= start.X + scroll - View.X / 2);
            Assert.True(left + s.Strip.Size.X >= start.X + scroll + View.X / 2);
        }
    }

    [Fact]
    public void Far_layers_sink_less_than_near_ones_when_the_camera_rises_and_the_fill_reaches_the_bottom_of_the_view()
    {
        var rig = new GameRig(withDatabase: false);
        var backdrop = Backdrop(rig, 2);
        backdrop.Place(new Vector2(10f, 5f), View, 0f);
        // Ambient layers are left out here; the others must have a fill, which is read below.
        var standing = backdrop.Strips.Where(s => !s.Layer.IsAmbient).ToArray();
        var bottoms = standing.Select(s => s.Strip.Transform.Position.Y - (5f - View.Y / 2)).ToArray();

        backdrop.Place(new Vector2(10f, 9f), View, 0f);

        for (var i = 0; i < standing.Length; i++)
        {
            var s = standing[i];
            var onScreen = s.Strip.Transform.Position.Y - (9f - View.Y / 2);
            // The camera rises by 4, so a layer with a vertical rate of 0.25 must sink by 1 on the
            // screen.
            Assert.Equal(bottoms[i] - 4f * s.Layer.VerticalRate, onScreen, 3);
            var fill = s.Fill!;
            Assert.True(fill.Transform.Position.Y <= 9f - View.Y / 2, $"{s.Layer.Name}'s fill leaves the bottom of the view open");
            Assert.True(fill.Transform.Position.Y + fill.Transform.LocalScale.Y >= s.Strip.Transform.Position.Y, $"{s.Layer.Name}'s fill leaves a gap");
        }
    }

    [Fact]
    public void Drawing_the_backdrop_while_the_camera_scrolls_allocates_nothing()
    {
        var rig = new GameRig(withDatabase: false);
        var camera = rig.Create("Main Camera");
        camera.AddComponent<Camera2D>();
        foreach (var world in LevelWorlds.All)
        {
            Backdrop(rig, world.Number);
        }

        // Over 600 frames the camera travels about 222 units sideways while its height swings
        // between 2 and 8, so strips are moved along both axes during the count.
        var probe = AllocationProbe.Run(rig.Runtime, warmUpFrames: 30, frames: 600,
            beforeFrame: i => camera.Transform.Position = new Vector3(i * 0.37f, 5f + MathF.Sin(i * 0.05f) * 3f, 0f));

        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }
}
