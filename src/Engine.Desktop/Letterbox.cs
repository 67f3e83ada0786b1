namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;

/// <summary>
/// Fits the fixed reference frame into a window of any size: scaled as large as it goes with its
/// aspect kept, centred, with black bars on the two sides that are left over.
/// </summary>
public static class Letterbox
{
    /// <summary>The window area the reference frame is drawn into; empty when the window has no area.</summary>
    public static Rectangle Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || referenceWidth <= 0 || referenceHeight <= 0)
        {
            return Rectangle.Empty;
        }

        double scale = Math.Min((double)windowWidth / referenceWidth, (double)windowHeight / referenceHeight);
        int width = Math.Min(windowWidth, (int)Math.Round(referenceWidth * scale));
        int height = Math.Min(windowHeight, (int)Math.Round(referenceHeight * scale));
        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// Maps a window pixel (a mouse position) into reference-frame coordinates. Points on the bars map
    /// outside 0..reference size; null when the frame has no area.
    /// </summary>
    public static Vector2? WindowToReference(Point windowPoint, Rectangle fitted, int referenceWidth, int referenceHeight)
    {
        if (fitted.Width <= 0 || fitted.Height <= 0)
        {
            return null;
        }

        return new Vector2(
            (windowPoint.X - fitted.X) * (float)referenceWidth / fitted.Width,
            (windowPoint.Y - fitted.Y) * (float)referenceHeight / fitted.Height);
    }
}
