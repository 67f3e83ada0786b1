using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Paints the backdrop strips of the worlds, in the game's palette at 16 pixels a unit. Every strip repeats
/// sideways without a seam (its shapes are periodic over its width) and keeps to the dark, cool colours so the
/// level in front of it (outlined ground, bright pickups, red hazards) always stands out.
/// </summary>
public static class BackdropPainter
{
    /// <summary>Width of one repeat of a strip in pixels (16 units).</summary>
    public const int StripWidth = 256;

    public static Texture GroveHills() => Ridge("grove-hills", 80, x => 34f + 14f * Wave(x, 1, 0.3f) + 8f * Wave(x, 3, 1.1f),
        (x, y, top) => y - top < 2 && PixelCanvas.Speckle(x, y, 5, 3) ? GamePalette.Slate : GamePalette.Night);

    public static Texture GroveBamboo()
    {
        var t = new Texture("grove-bamboo", StripWidth, 112);
        var stalks = new[] { 9, 30, 47, 71, 96, 118, 140, 163, 181, 205, 228, 247 };
        for (var i = 0; i < stalks.Length; i++)
        {
            var x0 = stalks[i];
            var top = 6 + (i * 37 % 40);
            for (var y = top; y < t.Height; y++)
            {
                for (var dx = 0; dx < 4; dx++)
                {
                    var joint = (y + i * 5) % 18 == 0;
                    var c = dx == 0 || dx == 3 || joint ? GamePalette.Outline : dx == 1 ? GamePalette.GrassDark : GamePalette.Night;
                    t.SetPixel((x0 + dx) % StripWidth, y, c);
                }
            }

            // A leaf or two off the joints.
            for (var l = 0; l < 6; l++)
            {
                t.SetPixel((x0 + 4 + l) % StripWidth, top + 10 + l / 2, GamePalette.GrassDark);
                t.SetPixel((x0 - 1 - l + StripWidth) % StripWidth, top + 28 + l / 2, GamePalette.GrassDark);
            }
        }

        // Undergrowth along the bottom.
        for (var x = 0; x < StripWidth; x++)
        {
            var top = t.Height - 12 + (int)(4f * Wave(x, 5, 0.7f));
            for (var y = top; y < t.Height; y++)
            {
                t.SetPixel(x, y, y == top ? GamePalette.GrassDark : GamePalette.Outline);
            }
        }

        return t;
    }

    public static Texture FrostPeaks() => Ridge("frost-peaks", 96, x => 20f + 30f * Peaks(x, 3) + 10f * Wave(x, 7, 0.4f),
        (x, y, top) => y - top < 5 - (int)(3f * Wave(x, 9, 0.2f)) ? GamePalette.Slate : GamePalette.Night);

    public static Texture FrostPines()
    {
        var t = new Texture("frost-pines", StripWidth, 80);
        var trees = new[] { 6, 22, 41, 55, 78, 92, 115, 131, 150, 172, 189, 207, 226, 243 };
        for (var i = 0; i < trees.Length; i++)
        {
            var cx = trees[i];
            var height = 34 + i * 29 % 30;
            var baseY = t.Height - 6;
            for (var y = baseY - height; y < t.Height; y++)
            {
                var up = baseY - y;
                var half = up < 0 ? 1 : Math.Max(1, (height - up) / 3 + (up % 7 < 3 ? 1 : 0));
                for (var dx = -half; dx <= half; dx++)
                {
                    var edge = dx == -half || dx == half;
                    var snow = !edge && up >= 0 && up % 7 == 3 && Math.Abs(dx) < half - 1;
                    t.SetPixel((cx + dx + StripWidth) % StripWidth, y, snow ? GamePalette.Night : edge ? GamePalette.Night : GamePalette.Outline);
                }
            }
        }

        for (var x = 0; x < StripWidth; x++)
        {
            var top = t.Height - 8 + (int)(3f * Wave(x, 4, 0.5f));
            for (var y = top; y < t.Height; y++)
            {
                t.SetPixel(x, y, y == top ? GamePalette.Night : GamePalette.Outline);
            }
        }

        return t;
    }

    public static Texture KeepTowers()
    {
        // Twice as wide as the other strips, so the moon comes round only once a screen and more.
        const int width = StripWidth * 2;
        var t = new Texture("keep-towers", width, 112);

        // The moon, high over the keep.
        for (var y = 0; y < 28; y++)
        {
            for (var x = 0; x < 28; x++)
            {
                var dx = x - 13.5f;
                var dy = y - 13.5f;
                var d = dx * dx + dy * dy;
                if (d <= 13.5f * 13.5f)
                {
                    var crater = PixelCanvas.Speckle(x / 3, y / 3, 4, 5);
                    t.SetPixel(170 + x, 6 + y, crater ? GamePalette.Slate : GamePalette.Mist);
                }
            }
        }

        int[] towers = [20, 88, 134, 214, 262, 330, 402, 470];
        for (var i = 0; i < towers.Length; i++)
        {
            var left = towers[i];
            var w = 14 + i % 2 * 6;
            var top = 40 + i * 13 % 24;
            for (var y = top - 10; y < t.Height; y++)
            {
                for (var x = left; x < left + w; x++)
                {
                    var inRoof = y < top && Math.Abs(x - (left + w / 2f - 0.5f)) <= (y - (top - 10)) * w / 20f;
                    if (y >= top || inRoof)
                    {
                        var window = y > top + 6 && y % 12 < 4 && (x - left) % 6 == 3;
                        t.SetPixel(x % width, y, window && i % 3 == 0 ? GamePalette.Gold : GamePalette.Night);
                    }
                }
            }
        }

        for (var x = 0; x < width; x++)
        {
            var top = 84 + (int)(6f * Wave(x / 2, 2, 0.2f));
            for (var y = top; y < t.Height; y++)
            {
                t.SetPixel(x, y, GamePalette.Night);
            }
        }

        return t;
    }

    public static Texture KeepRamparts()
    {
        var t = new Texture("keep-ramparts", StripWidth, 80);
        const int wallTop = 30;
        for (var x = 0; x < StripWidth; x++)
        {
            var merlon = x % 16 < 9;
            var top = merlon ? wallTop - 6 : wallTop;
            if (x % 64 >= 20 && x % 64 < 36)
            {
                top = 6; // a gate tower
            }

            for (var y = top; y < t.Height; y++)
            {
                var edge = y == top;
                var joint = (y - top) % 8 == 7 || (x + (y / 8 % 2 == 0 ? 0 : 8)) % 16 == 15;
                var slit = x % 64 >= 26 && x % 64 < 30 && y > 14 && y < 22;
                var c = edge ? GamePalette.StoneDark : slit || joint ? GamePalette.Outline : GamePalette.Night;
                t.SetPixel(x, y, c);
            }
        }

        return t;
    }

    /// <summary>Sparse white flakes on a clear strip, repeating both ways.</summary>
    public static Texture Snowfall() => Scatter("snowfall", 17, 60, (x, y) => PixelCanvas.Speckle(x, y, 23, 2) ? GamePalette.White : GamePalette.Mist);

    /// <summary>A few bamboo leaves on the wind, repeating both ways.</summary>
    public static Texture Leaves() => Scatter("leaves", 41, 160, (x, y) => PixelCanvas.Speckle(x, y, 43, 2) ? GamePalette.GrassDark : GamePalette.Grass);

    /// <summary>Sparse sparks rising from the keep, repeating both ways.</summary>
    public static Texture Embers() => Scatter("embers", 29, 90, (x, y) => PixelCanvas.Speckle(x, y, 31, 3) ? GamePalette.Gold : GamePalette.Red);

    private static Texture Ridge(string name, int height, Func<int, float> top, Func<int, int, float, Color> color)
    {
        var t = new Texture(name, StripWidth, height);
        for (var x = 0; x < StripWidth; x++)
        {
            var y0 = Math.Clamp(top(x), 0f, height - 1);
            for (var y = (int)y0; y < height; y++)
            {
                t.SetPixel(x, y, y == (int)y0 ? GamePalette.Outline : color(x, y, y0));
            }
        }

        return t;
    }

    /// <summary>Flakes or sparks: a one-pixel mote with a fainter pixel beside it, about one per <paramref name="oneIn"/> cells of 4×4.</summary>
    private static Texture Scatter(string name, int seed, int oneIn, Func<int, int, Color> color)
    {
        var t = new Texture(name, 128, 96);
        for (var cy = 0; cy < t.Height / 4; cy++)
        {
            for (var cx = 0; cx < t.Width / 4; cx++)
            {
                if (!PixelCanvas.Speckle(cx, cy, seed, oneIn / 4))
                {
                    continue;
                }

                var x = cx * 4 + 1;
                var y = cy * 4 + 1;
                t.SetPixel(x, y, color(cx, cy));
                if (PixelCanvas.Speckle(cx, cy, seed + 1, 2))
                {
                    t.SetPixel(x + 1, y, color(cx, cy).WithAlpha(0.5f));
                }
            }
        }

        return t;
    }

    /// <summary>A wave between 0 and 1 that repeats <paramref name="cycles"/> times across the strip.</summary>
    private static float Wave(int x, int cycles, float phase) => 0.5f + 0.5f * MathF.Sin((x / (float)StripWidth * cycles + phase) * MathF.Tau);

    /// <summary>Sharp peaks (1 at the foot, 0 at the summit), <paramref name="count"/> across the strip.</summary>
    private static float Peaks(int x, int count)
    {
        var t = x / (float)StripWidth * count % 1f;
        return MathF.Abs(t - 0.5f) * 2f;
    }
}
