/*
 * Draws each prop from formulas and fixed pixel positions, in the local coordinates of the canvas
 * it is given. Most parts go through PixelCanvas.Shape, which takes an inside test and a colour
 * function and turns the rim into outline, so the colours show only on inner pixels. Props with
 * several parts are layered, later parts covering earlier ones, so the order of calls matters.
 * Many positions are plain numbers, so the canvas must have the size DartwindTileset passes: 16
 * pixels to a tile.
 */
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>Paints scenery and the level's props: bushes, tufts, rocks, a far mountain, the checkpoint post and the finish flag.</summary>
internal static class PropPainter
{
    /// <summary>A bush two tiles wide, sitting on the bottom edge.</summary>
    public static void Bush(PixelCanvas c)
    {
        // The ellipse is centred on the bottom edge, so only its upper half shows. On a 32 × 16
        // canvas its radii are 15 and 13, and the margin leaves room for the bumps below.
        var cx = c.Width / 2f;
        var rx = c.Width / 2f - 1f;
        var ry = c.Height - 3f;
        c.Shape(
            (x, y) =>
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - c.Height) / ry;
                // The sine shifts the limit between 0.88 and 1.12, which makes the rim lumpy. The
                // widest reach is 15 × √1.12 ≈ 15.9 pixels, still within the 16 on either side.
                var bump = 0.12f * MathF.Sin(x * 0.9f);
                return dx * dx + dy * dy <= 1f + bump;
            },
            (x, y) => y > c.Height * 0.7f ? GamePalette.GrassDark
                : PixelCanvas.Speckle(x, y, 3, 7) ? GamePalette.GrassLight : GamePalette.Grass,
            openBelow: false);
    }

    public static void Tuft(PixelCanvas c)
    {
        // One entry per blade. Blades are two pixels wide and start at x = 3, so six of them end
        // at column 14.
        int[] heights = [3, 5, 2, 6, 4, 3];
        for (var i = 0; i < heights.Length; i++)
        {
            var x = 3 + i * 2;
            for (var y = c.Height - heights[i]; y < c.Height; y++)
            {
                c.Set(x, y, i % 2 == 0 ? GamePalette.Grass : GamePalette.GrassLight);
                c.Set(x + 1, y, GamePalette.GrassDark);
            }

            // The tip sits one row above the blade's left column: a blade of height 6 fills rows
            // 10 to 15 and has its tip on row 9.
            c.Set(x, c.Height - heights[i] - 1, GamePalette.Outline);
        }
    }

    public static void Flower(PixelCanvas c)
    {
        // The stem is drawn first, because the bloom's lowest pixel, at (8, 9), covers its top and
        // joins the two.
        for (var y = 9; y < c.Height; y++)
        {
            c.Set(8, y, GamePalette.GrassDark);
        }

        c.Set(9, 12, GamePalette.Grass);
        c.Set(10, 11, GamePalette.Grass);
        // A diamond of radius 3 around (8, 6); the pixels at distance 3 become outline, leaving
        // red petals out to distance 2.
        c.Shape((x, y) => Math.Abs(x - 8) + Math.Abs(y - 6) <= 3, (x, y) => x == 8 && y == 6 ? GamePalette.Gold : GamePalette.Red);
        c.Set(8, 6, GamePalette.Gold);
    }

    public static void SmallBush(PixelCanvas c) =>
        c.Shape(
            (x, y) =>
            {
                // A half ellipse standing on row 16, with radii 7 and 9: it spans columns 1 to 14
                // at the foot and rises to row 7.
                var dx = (x + 0.5f - 8f) / 7f;
                var dy = (y + 0.5f - 16f) / 9f;
                return dx * dx + dy * dy <= 1f;
            },
            (x, y) => y > 12 ? GamePalette.GrassDark : PixelCanvas.Speckle(x, y, 5, 6) ? GamePalette.GrassLight : GamePalette.Grass);

    public static void Rock(PixelCanvas c) =>
        c.Shape(
            (x, y) => y >= 8 && y < 16 && x >= 2 + (16 - y) / 3 && x <= 13 - (16 - y) / 4,
            (x, y) => y < 11 && x < 8 ? GamePalette.Mist : y > 13 ? GamePalette.StoneDark : GamePalette.Stone);

    /// <summary>A far mountain four tiles wide and two high, lit from the left, with snow on the peak; open at the foot.</summary>
    public static void Mountain(PixelCanvas c)
    {
        var peak = c.Width / 2f;
        // Each column starts lower the farther it is from the peak, and the sine roughens the
        // slope, half as strongly on the left.
        c.Shape(
            (x, y) => y + 0.5f >= 2f + MathF.Abs(x + 0.5f - peak) * 0.95f + 1.5f * MathF.Sin(x * 0.45f) * (x > peak ? 1f : 0.5f),
            (x, y) =>
            {
                var snowLine = 11f + 2f * MathF.Sin(x * 1.3f);
                if (y < snowLine)
                {
                    return x + 0.5f < peak ? GamePalette.White : GamePalette.Mist;
                }

                // The border between light and shade drifts left going down: with the snow line at
                // 11, row 31 puts it at 32 - 3 = 29.
                return x + 0.5f < peak - (y - snowLine) * 0.15f ? GamePalette.Slate : GamePalette.Night;
            },
            openBelow: true);
    }

    /// <summary>The checkpoint: a post two tiles high with a lantern on top, dark until the player has touched it.</summary>
    public static void Checkpoint(PixelCanvas c, bool lit)
    {
        // Stone foot.
        c.Shape((x, y) => y >= c.Height - 4 && x >= 3 && x <= 12, (x, y) => y == c.Height - 4 ? GamePalette.Mist : GamePalette.Stone);
        // Post.
        c.Shape((x, y) => y >= 9 && y < c.Height - 3 && x >= 6 && x <= 9, (x, y) => x == 7 ? GamePalette.Wood : GamePalette.Dirt);
        // Lantern: roof, glass, base.
        var glass = lit ? GamePalette.Gold : GamePalette.Night;
        // Drawn last so it covers the post's top two rows. Lit and dark share this outline and
        // differ only in the glass.
        c.Shape((x, y) => y >= 1 && y <= 10 && x >= 4 && x <= 11 + 0, (x, y) =>
        {
            if (y <= 2)
            {
                return GamePalette.Red;
            }

            if (y >= 9)
            {
                return GamePalette.StoneDark;
            }

            // The white core leaves gold on rows 3 and 8, so the glow has a border above and
            // below.
            if (lit && x >= 6 && x <= 9 && y >= 4 && y <= 7)
            {
                return GamePalette.White;
            }

            return x == 5 || x == 10 ? GamePalette.StoneDark : glass;
        });
        c.Set(7, 0, GamePalette.Outline);
        c.Set(8, 0, GamePalette.Outline);
    }

    /// <summary>The finish flag: a red pennant on a pale pole two tiles high, a gold knob on top and a stone foot.</summary>
    public static void Flag(PixelCanvas c)
    {
        c.Shape((x, y) => y >= c.Height - 4 && x >= 0 && x <= 7, (x, y) => y == c.Height - 4 ? GamePalette.Mist : GamePalette.Stone);
        // The pole reaches one row into the foot, to row 28, so it breaks the foot's outline and
        // looks planted.
        c.Shape((x, y) => y >= 2 && y < c.Height - 3 && x >= 2 && x <= 5, (x, y) => x == 3 ? GamePalette.White : GamePalette.Mist);
        c.Shape((x, y) => Math.Abs(x - 3.5f) + Math.Abs(y - 1.5f) <= 2f, (x, y) => GamePalette.Gold);
        c.Shape(
            (x, y) =>
            {
                if (x < 5 || x > 15)
                {
                    return false;
                }

                // Runs from 0 at the pole to 1 at the tip, and column 5 lies on the pole's right
                // outline.
                var t = (x - 5) / 10f;
                var wave = MathF.Sin(t * MathF.PI * 1.5f) * 1.2f;
                // Both edges close in by 4 pixels and shift together by the wave, so the cloth
                // ripples without changing thickness. It covers rows 3 to 13 at the pole and rows
                // 6 and 7 at the tip.
                return y >= 3 + t * 4f + wave && y <= 13 - t * 4f + wave;
            },
            (x, y) => y < 6 + (x - 5) * 0.4f ? GamePalette.Red : PixelCanvas.Speckle(x, y, 9, 5) ? GamePalette.Gold : GamePalette.Red);
    }
}
