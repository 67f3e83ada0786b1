using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The main menu's night landscape, painted once: stars and a moon over a range of dim mountains, rolling hills
/// and the grass and dirt of the levels, 160×90 art pixels shown eight screen pixels to one across the whole
/// 1280×720 screen. The colours stay dark so the panels drawn over it keep their contrast.
/// </summary>
internal static class MenuBackdropArt
{
    public const int Width = 160;
    public const int Height = 90;
    public const int Scale = 8;

    /// <summary>The first row of grass, in art pixels (the levels' ground line sits at the same height).</summary>
    public const int GroundRow = 85;

    private static readonly Lazy<Sprite> Painted = new(Paint);

    public static Sprite Landscape => Painted.Value;

    private static Sprite Paint()
    {
        var texture = new Texture("menu-backdrop", Width, Height);
        var canvas = new PixelCanvas(texture, 0, 0, Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                canvas.Set(x, y, At(x, y));
            }
        }

        texture.MarkChanged();
        return Sprite.Create(texture, new PixelRect(0, 0, Width, Height), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "menu-backdrop");
    }

    private static Color At(int x, int y)
    {
        if (y >= GroundRow)
        {
            return Ground(x, y - GroundRow);
        }

        var hill = 79f + 2f * MathF.Sin(x * 0.07f + 0.4f) + 1.2f * MathF.Sin(x * 0.19f + 2f);
        if (y >= hill)
        {
            return y < hill + 1f ? GamePalette.Outline : PixelCanvas.Speckle(x, y, 5, 9) ? GamePalette.GrassDark : Dim(GamePalette.GrassDark);
        }

        var mountain = Mountain(x);
        if (y >= mountain)
        {
            var depth = y - mountain;
            if (depth < 1f)
            {
                return GamePalette.Outline;
            }

            // Snow on the highest peaks, then the faces in two shades.
            if (depth < 3f && mountain < 52f)
            {
                return GamePalette.Slate;
            }

            return (x + (int)mountain) / 11 % 2 == 0 ? GamePalette.Night : Dim(GamePalette.Night);
        }

        // A moon in the top-left corner, away from the title and the balances.
        var dx = x - 18;
        var dy = y - 13;
        var moon = dx * dx + dy * dy;
        if (moon <= 26)
        {
            return (dx, dy) is (-2, -1) or (1, 2) or (2, 1) ? GamePalette.Wood : GamePalette.Gold;
        }

        if (y < 60 && PixelCanvas.Speckle(x, y, 13, 110))
        {
            return y < 40 ? GamePalette.Mist : GamePalette.Slate;
        }

        return GamePalette.Sky;
    }

    /// <summary>Four peaks of different heights, in rows from the top.</summary>
    private static float Mountain(int x)
    {
        var a = 48f + MathF.Abs(x - 22) * 0.8f;
        var b = 56f + MathF.Abs(x - 64) * 0.6f;
        var c = 44f + MathF.Abs(x - 112) * 0.7f;
        var d = 58f + MathF.Abs(x - 150) * 0.9f;
        return MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    }

    private static Color Ground(int x, int depth) => depth switch
    {
        0 => GamePalette.Grass,
        1 => GamePalette.GrassDark,
        2 => GamePalette.Outline,
        _ => PixelCanvas.Speckle(x, depth, 3, 6) ? GamePalette.Dirt : GamePalette.DirtDark,
    };

    private static Color Dim(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A);
}
