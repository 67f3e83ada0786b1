/*
 * Draws two kinds of tile pixel by pixel onto a canvas the caller supplies, keeping nothing
 * between calls. Later strokes overwrite earlier ones, so the order of steps matters. Platform
 * lays the plank, then has End trim and bracket each open end. Wall fills the whole canvas through
 * Brick, then adds edges as its flags ask.
 */
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>Paints the built tiles: the one-way wooden platform and the slidable stone wall.</summary>
internal static class StructurePainter
{
    /// <summary>Height of the platform's plank in pixels (the collider of a one-way layer is as thick by default).</summary>
    public const int PlankPixels = 6;

    public static void Platform(PixelCanvas c, bool leftEnd, bool rightEnd)
    {
        var last = c.Width - 1;
        for (var x = 0; x < c.Width; x++)
        {
            c.Set(x, 0, GamePalette.Outline);
            c.Set(x, 1, GamePalette.Wood);
            c.Set(x, 2, GamePalette.Wood);
            c.Set(x, 3, GamePalette.Wood);
            c.Set(x, 4, GamePalette.Dirt);
            // Rows 0 to 4 above are fixed numbers, so raising PlankPixels alone would leave a gap
            // between them and this outline.
            c.Set(x, PlankPixels - 1, GamePalette.Outline);
        }

        // Board seams and nails.
        for (var y = 1; y < PlankPixels - 1; y++)
        {
            c.Set(8, y, GamePalette.DirtDark);
        }

        c.Set(3, 2, GamePalette.DirtDark);
        c.Set(12, 2, GamePalette.DirtDark);

        // The ends come last because they overwrite plank pixels, corners included.
        if (leftEnd)
        {
            End(c, 0, 1);
        }

        if (rightEnd)
        {
            End(c, last, -1);
        }
    }

    public static void Wall(PixelCanvas c, bool left, bool right, bool cap, bool bottom = false)
    {
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                c.Set(x, y, Brick(x, y));
            }
        }

        if (cap)
        {
            for (var x = 0; x < c.Width; x++)
            {
                c.Set(x, 0, GamePalette.Outline);
                c.Set(x, 1, GamePalette.Mist);
                c.Set(x, 2, GamePalette.Stone);
                c.Set(x, 3, GamePalette.StoneDark);
            }
        }

        if (bottom)
        {
            for (var x = 0; x < c.Width; x++)
            {
                c.Set(x, c.Height - 2, GamePalette.StoneDark);
                c.Set(x, c.Height - 1, GamePalette.Outline);
            }
        }

        // Sides are drawn after the cap and bottom so the outline runs unbroken through their
        // rows.
        for (var y = 0; y < c.Height; y++)
        {
            if (left)
            {
                c.Set(0, y, GamePalette.Outline);
            }

            if (right)
            {
                c.Set(c.Width - 1, y, GamePalette.Outline);
            }
        }

        // A corner is cleared only where two outlined edges meet, and after both are drawn, or the
        // side outline would fill it again.
        if (cap && left)
        {
            c.Set(0, 0, Color.Clear);
        }

        if (cap && right)
        {
            c.Set(c.Width - 1, 0, Color.Clear);
        }

        if (bottom && left)
        {
            c.Set(0, c.Height - 1, Color.Clear);
        }

        if (bottom && right)
        {
            c.Set(c.Width - 1, c.Height - 1, Color.Clear);
        }
    }

    /// <summary>
    /// The inward step is 1 from the left edge and -1 from the right, which mirrors the bracket.
    /// </summary>
    private static void End(PixelCanvas c, int x, int inward)
    {
        for (var y = 0; y < PlankPixels; y++)
        {
            c.Set(x, y, GamePalette.Outline);
        }

        c.Set(x, 0, Color.Clear);
        c.Set(x, PlankPixels - 1, Color.Clear);

        // A bracket under the end of the plank.
        var bx = x + inward * 3;
        // Each row down shifts one pixel inward. From x = 0 the bracket covers columns 3 to 5 on
        // row 6 and 6 to 8 on row 9, so the canvas needs ten rows.
        for (var i = 0; i < 4; i++)
        {
            c.Set(bx + inward * i, PlankPixels + i, GamePalette.Outline);
            c.Set(bx + inward * (i + 1), PlankPixels + i, GamePalette.Wood);
            c.Set(bx + inward * (i + 2), PlankPixels + i, GamePalette.Outline);
        }
    }

    /// <summary>Stone bricks, staggered, with pale vertical scuffs where climbers slide down.</summary>
    private static Color Brick(int x, int y)
    {
        var row = y / 4;
        var shift = row % 2 == 0 ? 0 : 4;
        // Joints win over the marks below. Course 0 has upright joints at x = 7 and 15; course 1,
        // shifted by 4, at x = 3 and 11.
        if (y % 4 == 3 || (x + shift) % 8 == 7)
        {
            return GamePalette.StoneDark;
        }

        if (y % 4 == 0 && (x + shift) % 8 == 0)
        {
            return GamePalette.Mist;
        }

        // The scuff at x = 11 shows only on even courses, since odd ones have a joint there.
        if ((x == 4 || x == 11) && y % 6 != 5)
        {
            return GamePalette.Mist;
        }

        return GamePalette.Stone;
    }
}
