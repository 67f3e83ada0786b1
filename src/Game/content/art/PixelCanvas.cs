using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>Paints into one region of a texture with coordinates local to it (x right, y down, from its top-left).</summary>
internal readonly struct PixelCanvas
{
    private readonly Texture _texture;

    public PixelCanvas(Texture texture, int left, int top, int width, int height)
    {
        _texture = texture;
        Left = left;
        Top = top;
        Width = width;
        Height = height;
    }

    public int Left { get; }

    public int Top { get; }

    public int Width { get; }

    public int Height { get; }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public void Set(int x, int y, Color color)
    {
        if (Contains(x, y))
        {
            _texture.SetPixel(Left + x, Top + y, color);
        }
    }

    public Color Get(int x, int y) => Contains(x, y) ? _texture.GetPixel(Left + x, Top + y) : Color.Clear;

    public void Fill(int x, int y, int width, int height, Color color)
    {
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                Set(px, py, color);
            }
        }
    }

    /// <summary>
    /// Paints a shape: every pixel inside gets its colour, and inside pixels next to an outside one (four
    /// neighbours) become the outline. Pixels beyond the region count as inside when <paramref name="openBelow"/>
    /// is set for the bottom edge, so shapes that continue into the tile below stay open there.
    /// </summary>
    public void Shape(Func<int, int, bool> inside, Func<int, int, Color> color, bool openBelow = false)
    {
        var self = this;
        bool In(int x, int y) => self.Contains(x, y) ? inside(x, y) : openBelow && y >= self.Height && x >= 0 && x < self.Width;

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!inside(x, y))
                {
                    continue;
                }

                var edge = !In(x - 1, y) || !In(x + 1, y) || !In(x, y - 1) || !In(x, y + 1);
                Set(x, y, edge ? GamePalette.Outline : color(x, y));
            }
        }
    }

    /// <summary>A small repeatable scatter: true for about one pixel in <paramref name="oneIn"/>.</summary>
    public static bool Speckle(int x, int y, int seed, int oneIn)
    {
        var h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(seed * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return h % (uint)oneIn == 0;
    }
}
