/*
 * Keeps an opaque image as one row-major byte array, four bytes a pixel, so pixel (x, y) starts at
 * (y * Width + x) * 4. Rectangles, sprites and digits all end in Blend, which mixes a colour over
 * what is already there; Paste alone copies bytes unmixed. Drawing order therefore matters.
 * Callers may pass areas partly or wholly off the canvas, because the public drawing methods clip
 * before touching the array.
 */
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Bench;

/// <summary>A picture in memory, RGBA bytes from the top-left, with blended rectangles, sprite blits and small digits.</summary>
internal sealed class RgbaCanvas
{
    /// <summary>The digits 0–9 in a 3×5 pixel font, one row of three bits per entry, top row first.</summary>
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    public RgbaCanvas(int width, int height, Color fill)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        // Width, Height and Pixels must be set first, as FillRect clips and writes through them.
        // The fill blends over zeroed bytes, so half-transparent white gives an opaque 128 grey.
        FillRect(0, 0, width, height, fill);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public void FillRect(int x, int y, int width, int height, Color color)
    {
        // Clipping the bounds keeps Blend in range: x = -2 with width 5 paints columns 0 to 2.
        for (var py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (var px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                Blend(px, py, color.R, color.G, color.B, color.A);
            }
        }
    }

    /// <summary>Draws the sprite stretched over the pixel rectangle from (x0, y0) to (x1, y1), tinted, flipped as asked.</summary>
    public void Blit(Sprite sprite, float x0, float y0, float x1, float y1, Color tint, bool flipX, bool flipY)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        // Rounds outward to cover each pixel the rectangle touches; the centre tests below drop
        // those whose middle lies outside. Swapped corners give the same area and do not mirror
        // the sprite.
        var left = (int)MathF.Floor(Math.Min(x0, x1));
        var right = (int)MathF.Ceiling(Math.Max(x0, x1));
        var top = (int)MathF.Floor(Math.Min(y0, y1));
        var bottom = (int)MathF.Ceiling(Math.Max(y0, y1));
        var w = Math.Abs(x1 - x0);
        var h = Math.Abs(y1 - y0);
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        for (var py = Math.Max(0, top); py < Math.Min(Height, bottom); py++)
        {
            // Samples at the pixel's centre: for y0 = 10 and y1 = 14, row 10 gives v = 0.125,
            // which in a sprite 8 high is source row 1, or row 7 when flipped.
            var v = (py + 0.5f - Math.Min(y0, y1)) / h;
            if (v is < 0f or >= 1f)
            {
                continue;
            }

            var sy = rect.Y + (int)((flipY ? 1f - v : v) * rect.Height);
            for (var px = Math.Max(0, left); px < Math.Min(Width, right); px++)
            {
                var u = (px + 0.5f - Math.Min(x0, x1)) / w;
                if (u is < 0f or >= 1f)
                {
                    continue;
                }

                var sx = rect.X + (int)((flipX ? 1f - u : u) * rect.Width);
                if (!texture.Contains(sx, sy))
                {
                    continue;
                }

                var i = (sy * texture.Width + sx) * 4;
                // Texel and tint alpha multiply; the colour is passed on without being multiplied
                // by alpha, since Mix does that.
                var a = texture.Pixels[i + 3] / 255f * tint.A;
                if (a > 0f)
                {
                    Blend(px, py, texture.Pixels[i] / 255f * tint.R, texture.Pixels[i + 1] / 255f * tint.G, texture.Pixels[i + 2] / 255f * tint.B, a);
                }
            }
        }
    }

    /// <summary>Writes a whole number in the small font, each font pixel a <paramref name="scale"/>-pixel square.</summary>
    public void Number(int value, int x, int y, int scale, Color color)
    {
        foreach (var c in value.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            // The value must not be negative: a minus sign would index the table at -3.
            var rows = Digits[c - '0'];
            for (var row = 0; row < 5; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    // The highest of the three bits is the left column, so 6 (binary 110) lights
                    // columns 0 and 1.
                    if ((rows[row] & (4 >> col)) != 0)
                    {
                        FillRect(x + col * scale, y + row * scale, scale, scale, color);
                    }
                }
            }

            // Three columns plus one blank: at scale 2 the next digit starts 8 pixels on.
            x += 4 * scale;
        }
    }

    /// <summary>Copies another canvas in at (x, y).</summary>
    public void Paste(RgbaCanvas other, int x, int y)
    {
        for (var row = 0; row < other.Height; row++)
        {
            var ty = y + row;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (var col = 0; col < other.Width; col++)
            {
                var tx = x + col;
                if (tx >= 0 && tx < Width)
                {
                    // Replaces all four bytes, alpha included, with no blending.
                    Array.Copy(other.Pixels, (row * other.Width + col) * 4, Pixels, (ty * Width + tx) * 4, 4);
                }
            }
        }
    }

    /// <summary>
    /// Expects coordinates already inside the canvas; only alpha is clamped here.
    /// </summary>
    private void Blend(int x, int y, float r, float g, float b, float a)
    {
        var i = (y * Width + x) * 4;
        a = Math.Clamp(a, 0f, 1f);
        Pixels[i] = Mix(Pixels[i], r, a);
        Pixels[i + 1] = Mix(Pixels[i + 1], g, a);
        Pixels[i + 2] = Mix(Pixels[i + 2], b, a);
        Pixels[i + 3] = 255;
    }

    /// <summary>
    /// For example, 100 under full intensity at alpha 0.25 gives 75 + 63.75, rounded to 139.
    /// Clamping before the cast holds colours above 1 at 255.
    /// </summary>
    private static byte Mix(byte under, float over, float a) => (byte)Math.Clamp(MathF.Round(under * (1f - a) + over * 255f * a), 0f, 255f);
}
