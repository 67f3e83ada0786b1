/*
 * Checks how a 1280 by 720 frame is placed in a window of another size, and how window points map
 * back into it. The first test compares the rectangle from Letterbox.Fit with worked figures; the
 * other two hand that rectangle to WindowToReference.
 */
namespace Dartwind.Engine.Desktop.Tests.Window;

using Microsoft.Xna.Framework;

public class LetterboxTests
{
    /// <summary>
    /// For 1000 by 900 the width limits the scale to 1000 / 1280 = 0.78125. The height is then
    /// 562.5, cut to 562, and the top bar is (900 - 562) / 2 = 169.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]      // exact fit
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]    // same aspect, larger
    [InlineData(1000, 900, 0, 169, 1000, 562)]    // tall window: bars top and bottom
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]  // ultrawide: bars left and right
    [InlineData(1600, 1200, 0, 150, 1600, 900)]   // 4:3 desktop
    [InlineData(641, 360, 0, 0, 640, 360)]        // odd pixel left over goes to the bar
    [InlineData(0, 0, 0, 0, 0, 0)]                // minimised
    public void Fits_the_frame_with_its_aspect_kept_and_centred(int w, int h, int x, int y, int fw, int fh)
    {
        Rectangle area = Letterbox.Fit(w, h, 1280, 720);

        Assert.Equal(new Rectangle(x, y, fw, fh), area);
        if (w > 0)
        {
            Assert.InRange(area.Right, 0, w);
            Assert.InRange(area.Bottom, 0, h);
        }
    }

    [Fact]
    public void Window_points_map_back_into_the_reference_frame()
    {
        Rectangle area = Letterbox.Fit(2560, 1080, 1280, 720);

        Assert.Equal(new Vector2(0, 0), Letterbox.WindowToReference(new Point(320, 0), area, 1280, 720));
        // The scale back is 1280 / 1920, so (1280 - 320) * 2 / 3 = 640 and 540 * 2 / 3 = 360.
        Assert.Equal(new Vector2(640, 360), Letterbox.WindowToReference(new Point(1280, 540), area, 1280, 720));
        // Points in a bar are not clamped: (10 - 320) * 2 / 3 is about -207.
        Assert.True(Letterbox.WindowToReference(new Point(10, 540), area, 1280, 720)!.Value.X < 0, "the left bar lies outside the frame");
        // An empty area gives no scale to map with, so the answer is null.
        Assert.Null(Letterbox.WindowToReference(new Point(1, 1), Rectangle.Empty, 1280, 720));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    [InlineData(800, 799)]
    public void At_every_window_size_the_frames_corners_and_centre_map_to_the_reference_frames(int w, int h)
    {
        Rectangle area = Letterbox.Fit(w, h, 1280, 720);

        Vector2 topLeft = Letterbox.WindowToReference(new Point(area.X, area.Y), area, 1280, 720)!.Value;
        Vector2 bottomRight = Letterbox.WindowToReference(new Point(area.Right, area.Bottom), area, 1280, 720)!.Value;
        Vector2 centre = Letterbox.WindowToReference(new Point(area.Center.X, area.Center.Y), area, 1280, 720)!.Value;

        Assert.Equal(Vector2.Zero, topLeft);
        Assert.Equal(new Vector2(1280, 720), bottomRight);
        // Rectangle.Center is in whole pixels, hence the small tolerance.
        Assert.InRange(centre.X, 638f, 642f);
        Assert.InRange(centre.Y, 358f, 362f);
    }
}
