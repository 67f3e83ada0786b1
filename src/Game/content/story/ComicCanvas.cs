using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The brushes the comic pages are painted with, on a grid of art pixels (x right, y down): skies, stars, moon and
/// sun, mountains, hills and ground, the village, the shrine, fire and smoke, the horde, the warlord, the elder and
/// the ninja's own frames. Shapes get the game's dark outline where they meet what lies behind them.
/// </summary>
internal sealed class ComicCanvas
{
    private readonly Color[] _px;

    public ComicCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(name, Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                texture.SetPixel(x, y, _px[y * Width + x]);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    /// <summary>A sky from <paramref name="top"/> to <paramref name="bottom"/> in four dithered bands.</summary>
    public void Sky(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var t = y / (float)Height;
                var band = (int)(t * 4f);
                var dither = (x + y) % 2 == 0 && t * 4f - band > 0.5f ? 1 : 0;
                Set(x, y, Mix(top, bottom, Math.Min(4, band + dither) / 4f));
            }
        }
    }

    public void Stars(int seed, int below)
    {
        for (var y = 0; y < below && y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (PixelCanvas.Speckle(x, y, seed, 70))
                {
                    Set(x, y, y < below / 2 ? GamePalette.White : GamePalette.Mist);
                }
            }
        }
    }

    public void Moon(int cx, int cy, int r)
    {
        Disc(cx, cy, r, (x, y) => (x - cx + 2) * (x - cx + 2) + (y - cy + 1) * (y - cy + 1) < 3 ? GamePalette.Wood : GamePalette.Gold);
    }

    public void Sun(int cx, int cy, int r)
    {
        Disc(cx, cy, r + 3, (_, _) => Mix(GamePalette.Gold, GamePalette.White, 0.3f));
        Disc(cx, cy, r, (_, _) => GamePalette.White);
    }

    /// <summary>A range of peaks whose tops reach row <paramref name="top"/>; the slope sets how steep they are.</summary>
    public void Mountains(Color colour, int top, float slope, int seed)
    {
        var peaks = new[] { 14 + seed % 7, 52 + seed % 11, 96 + seed % 9, 140 + seed % 5 };
        var heights = new[] { top + 6, top, top + 9, top + 3 };
        for (var x = 0; x < Width; x++)
        {
            var ridge = float.MaxValue;
            for (var i = 0; i < peaks.Length; i++)
            {
                ridge = MathF.Min(ridge, heights[i] + MathF.Abs(x - peaks[i]) * slope);
            }

            for (var y = (int)ridge; y < Height; y++)
            {
                var snow = y - ridge < 2f && ridge < top + 4;
                Set(x, y, y == (int)ridge ? GamePalette.Outline : snow ? GamePalette.Mist : (x / 9 + seed) % 2 == 0 ? colour : Dim(colour));
            }
        }
    }

    public void Hills(Color colour, int top)
    {
        for (var x = 0; x < Width; x++)
        {
            var ridge = top + 2.5f * MathF.Sin(x * 0.06f) + 1.5f * MathF.Sin(x * 0.17f + 1f);
            for (var y = (int)ridge; y < Height; y++)
            {
                Set(x, y, y == (int)ridge ? GamePalette.Outline : PixelCanvas.Speckle(x, y, 5, 9) ? Dim(colour) : colour);
            }
        }
    }

    /// <summary>Grass on a band of dirt from row <paramref name="row"/> down.</summary>
    public void Ground(int row, bool dark = false)
    {
        for (var y = row; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = y - row;
                var c = d switch
                {
                    0 => dark ? GamePalette.GrassDark : GamePalette.Grass,
                    1 => GamePalette.GrassDark,
                    2 => GamePalette.Outline,
                    _ => PixelCanvas.Speckle(x, y, 3, 6) ? GamePalette.Dirt : GamePalette.DirtDark,
                };
                Set(x, y, dark && d > 2 ? Dim(c) : c);
            }
        }
    }

    /// <summary>A village house standing on row <paramref name="ground"/>: walls, a red roof, a window.</summary>
    public void House(int x, int ground, int w, int h, bool lit)
    {
        Block(x, ground - h, w, h, GamePalette.Wood, GamePalette.Dirt);
        Roof(x - 2, ground - h, w + 4, 5, GamePalette.Red);
        Block(x + w / 2 - 2, ground - h + 3, 4, 3, lit ? GamePalette.Gold : GamePalette.Outline, lit ? GamePalette.Wood : GamePalette.Night);
    }

    /// <summary>A house with its roof gone and its walls broken.</summary>
    public void Ruin(int x, int ground)
    {
        Block(x, ground - 7, 5, 7, GamePalette.Dirt, GamePalette.DirtDark);
        Block(x + 9, ground - 4, 6, 4, GamePalette.Dirt, GamePalette.DirtDark);
        Block(x + 4, ground - 2, 6, 2, GamePalette.Stone, GamePalette.StoneDark);
    }

    /// <summary>The Wind Shrine: a pagoda of three roofs on a stone step, centred on <paramref name="cx"/>.</summary>
    public void Shrine(int cx, int ground, Color roofs)
    {
        Block(cx - 14, ground - 3, 28, 3, GamePalette.Stone, GamePalette.StoneDark);
        for (var tier = 0; tier < 3; tier++)
        {
            var w = 20 - tier * 5;
            var bottom = ground - 3 - tier * 9;
            Block(cx - w / 2, bottom - 6, w, 6, GamePalette.Wood, GamePalette.Dirt);
            Roof(cx - w / 2 - 4, bottom - 6, w + 8, 4, roofs);
        }

        Block(cx - 1, ground - 37, 2, 6, GamePalette.Gold, GamePalette.Wood);
    }

    /// <summary>Flames licking up from <paramref name="ground"/> over a width, and the smoke above them.</summary>
    public void Fire(int cx, int ground, int w, int h)
    {
        for (var x = cx - w / 2; x <= cx + w / 2; x++)
        {
            var reach = h * (0.45f + 0.35f * MathF.Abs(MathF.Sin(x * 0.7f)) + 0.2f * MathF.Abs(MathF.Sin(x * 1.9f)));
            reach *= 1f - MathF.Abs(x - cx) / (w * 0.6f);
            for (var y = 0; y < reach; y++)
            {
                var t = y / MathF.Max(1f, reach);
                Set(x, ground - 1 - y, t < 0.35f ? GamePalette.White : t < 0.7f ? GamePalette.Gold : GamePalette.Red);
            }

            for (var y = (int)reach; y < reach + 14; y++)
            {
                if (PixelCanvas.Speckle(x, y, 41, 3))
                {
                    Set(x, ground - 1 - y, GamePalette.StoneDark);
                }
            }
        }
    }

    /// <summary>The shrine's scrolls tumbling away across the sky.</summary>
    public void Scrolls(int seed, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var x = 20 + (i * 37 + seed * 13) % 120;
            var y = 8 + (i * 23 + seed * 7) % 40;
            Block(x, y, 5, 3, GamePalette.White, GamePalette.Mist);
            Set(x, y + 1, GamePalette.Wood);
            Set(x + 4, y + 1, GamePalette.Wood);
            Set(x + 2, y + 1, GamePalette.Red);
        }
    }

    /// <summary>The Iron Warlord rising over the peaks: horned helmet, burning eyes, broad iron shoulders.</summary>
    public void Warlord(int cx, int top, int scale)
    {
        Shape((x, y) =>
        {
            var dx = (x - cx) / (float)scale;
            var dy = (y - top) / (float)scale;
            var head = dx * dx / 36f + (dy - 6f) * (dy - 6f) / 36f <= 1f;
            var horn = dy is >= -6f and <= 4f && (MathF.Abs(dx - (6f + (4f - dy) * 0.35f)) <= 1.5f - dy * 0.05f ||
                                                  MathF.Abs(dx + (6f + (4f - dy) * 0.35f)) <= 1.5f - dy * 0.05f);
            var body = dy >= 11f && MathF.Abs(dx) <= 9f + (dy - 11f) * 1.2f;
            return head || horn || body;
        }, (x, y) => (y - top) / (float)scale < 0f ? GamePalette.Mist : (y - top) / (float)scale < 6f ? GamePalette.StoneDark :
            (y - top) / (float)scale < 11f ? GamePalette.Red : (x - cx) < 0 ? GamePalette.Stone : GamePalette.StoneDark);
        for (var s = 0; s < scale; s++)
        {
            for (var k = 0; k < scale; k++)
            {
                Set(cx - 3 * scale + s, top + 7 * scale + k, GamePalette.Gold);
                Set(cx + 2 * scale + s, top + 7 * scale + k, GamePalette.Gold);
            }
        }
    }

    /// <summary>One of the horde: a small spiked silhouette with a spear.</summary>
    public void Soldier(int x, int ground, int seed)
    {
        Block(x, ground - 7, 5, 7, GamePalette.StoneDark, GamePalette.Outline);
        Set(x + 1, ground - 8, GamePalette.StoneDark);
        Set(x + 3, ground - 8, GamePalette.StoneDark);
        Set(x + 2, ground - 5, GamePalette.Gold);
        var spear = seed % 2 == 0 ? x + 6 : x - 2;
        for (var y = ground - 12; y < ground; y++)
        {
            Set(spear, y, y < ground - 10 ? GamePalette.Mist : GamePalette.Wood);
        }
    }

    /// <summary>The village elder: bald head, white beard, a brown robe, a staff.</summary>
    public void Elder(int x, int ground)
    {
        Shape((px, py) => py >= ground - 14 && py < ground && MathF.Abs(px - x) <= 3f + (py - (ground - 14)) * 0.25f, (px, _) => px < x ? GamePalette.Wood : GamePalette.Dirt);
        Disc(x, ground - 17, 3, (_, _) => GamePalette.Wood);
        Block(x - 2, ground - 15, 5, 4, GamePalette.White, GamePalette.Mist);
        Set(x + 1, ground - 18, GamePalette.Outline);
        for (var y = ground - 22; y < ground; y++)
        {
            Set(x - 6, y, GamePalette.DirtDark);
        }
    }

    /// <summary>A sword held out, level, from the elder towards the ninja.</summary>
    public void Sword(int x, int y)
    {
        for (var i = 0; i < 9; i++)
        {
            Set(x + i, y, i < 2 ? GamePalette.DirtDark : i == 2 ? GamePalette.Gold : GamePalette.White);
        }
    }

    /// <summary>The rock the ninja looks out from: a ledge to <paramref name="edge"/> with a sheer drop.</summary>
    public void Cliff(int edge)
    {
        Shape((x, y) => y >= 56 && x <= edge - (y - 56) / 4, (x, y) => y == 57 ? GamePalette.Grass : PixelCanvas.Speckle(x, y, 7, 5) ? GamePalette.Stone : GamePalette.StoneDark);
    }

    /// <summary>The Iron Fortress on a far peak: dark walls, towers, red windows, a red glow around it.</summary>
    public void Fortress(int cx, int top)
    {
        Disc(cx, top + 6, 16, (x, y) => Mix(Get(x, y), GamePalette.Red, 0.35f));
        Block(cx - 10, top + 4, 20, 10, GamePalette.Outline, GamePalette.Outline);
        Block(cx - 12, top, 5, 14, GamePalette.Outline, GamePalette.Outline);
        Block(cx + 7, top - 2, 5, 16, GamePalette.Outline, GamePalette.Outline);
        Block(cx - 2, top - 5, 4, 9, GamePalette.Outline, GamePalette.Outline);
        foreach (var (wx, wy) in new[] { (-10, 3), (9, 2), (-4, 8), (2, 8), (0, -2) })
        {
            Set(cx + wx, top + wy, GamePalette.Red);
        }
    }

    /// <summary>Pale wind lines curling across the sky.</summary>
    public void Wind(int rows)
    {
        for (var i = 0; i < rows; i++)
        {
            var y0 = 8 + i * 7;
            for (var x = 10 + i * 9 % 40; x < Width - 20; x++)
            {
                if ((x + i * 5) % 24 < 14)
                {
                    Set(x, y0 + (int)(2f * MathF.Sin(x * 0.12f + i)), GamePalette.Mist);
                }
            }
        }
    }

    /// <summary>The scrolls back home, floating in a ring of light around <paramref name="cx"/>, <paramref name="cy"/>.</summary>
    public void Halo(int cx, int cy, int r)
    {
        for (var i = 0; i < 9; i++)
        {
            var a = i / 9f * MathF.Tau;
            var x = cx + (int)(MathF.Cos(a) * r);
            var y = cy + (int)(MathF.Sin(a) * r * 0.5f);
            Disc(x + 2, y + 1, 3, (px, py) => Mix(Get(px, py), GamePalette.Gold, 0.5f));
            Block(x, y, 5, 3, GamePalette.White, GamePalette.Mist);
            Set(x + 2, y + 1, GamePalette.Red);
        }
    }

    /// <summary>A ninja frame standing with its feet on row <paramref name="ground"/>, centred on <paramref name="cx"/>.</summary>
    public void Figure(IReadOnlyList<Sprite> frames, int index, int cx, int ground, bool flip)
    {
        if (frames.Count == 0)
        {
            return;
        }

        var sprite = frames[Math.Min(index, frames.Count - 1)];
        var rect = sprite.Rect;
        var feet = NinjaPainter.GroundRow + 1;
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                var c = sprite.Texture.GetPixel(rect.X + x, rect.Y + y);
                if (c.A > 0.5f)
                {
                    var tx = flip ? rect.Width - 1 - x : x;
                    Set(cx - rect.Width / 2 + tx, ground - feet + y, c);
                }
            }
        }
    }

    private void Block(int x, int y, int w, int h, Color light, Color dark)
    {
        Shape((px, py) => px >= x && px < x + w && py >= y && py < y + h, (px, _) => px < x + w / 2 ? light : dark);
    }

    private void Roof(int x, int bottom, int w, int h, Color colour)
    {
        var top = bottom - h;
        Shape((px, py) => py >= top && py < bottom && MathF.Abs(px + 0.5f - (x + w / 2f)) <= w / 2f * (0.45f + 0.55f * (py - top + 1) / h),
            (_, py) => py == bottom - 1 ? Dim(colour) : colour);
    }

    private void Disc(int cx, int cy, int r, Func<int, int, Color> colour)
    {
        for (var y = cy - r; y <= cy + r; y++)
        {
            for (var x = cx - r; x <= cx + r; x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                {
                    Set(x, y, colour(x, y));
                }
            }
        }
    }

    /// <summary>Fills a shape, its border in the outline colour.</summary>
    private void Shape(Func<int, int, bool> inside, Func<int, int, Color> colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!inside(x, y))
                {
                    continue;
                }

                var edge = !inside(x - 1, y) || !inside(x + 1, y) || !inside(x, y - 1) || !inside(x, y + 1);
                Set(x, y, edge ? GamePalette.Outline : colour(x, y));
            }
        }
    }

    private Color Get(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _px[y * Width + x] : default;

    private void Set(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            _px[y * Width + x] = c;
        }
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    private static Color Dim(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A);
}
