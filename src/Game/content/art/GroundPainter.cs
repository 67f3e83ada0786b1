using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Paints the ground tiles: dirt under a grass band that follows the tile's surface line (flat, 45° or 26.6°),
/// outlined where the ground meets the air. The surface is given as its height in pixels from the tile's top at
/// each x, so neighbouring tiles of one slope line up pixel for pixel.
/// </summary>
internal static class GroundPainter
{
    [Flags]
    public enum Edges
    {
        None = 0,
        Left = 1,
        Right = 2,
        Bottom = 4,
    }

    public static void Paint(PixelCanvas canvas, Func<float, float>? surface, Edges edges, int seed)
    {
        // On a slope the grass is measured across the surface, not straight down, so it is as thick as on flat ground.
        var across = surface == null ? 1f : MathF.Sqrt(1f + MathF.Pow(surface(1f) - surface(0f), 2f));
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // Depth below the surface in whole pixels: 0 is the outline, 1-4 the grass band, then dirt.
                var below = surface == null ? 99 : (int)MathF.Floor(y + 0.5f - surface(x + 0.5f));
                if (below < 0)
                {
                    continue;
                }

                var depth = below == 0 ? 0 : 1 + (int)((below - 1) / across);

                canvas.Set(x, y, Ground(x, y, depth, seed));
            }
        }

        if (edges != Edges.None)
        {
            Outline(canvas, edges);
        }
    }

    private static Color Ground(int x, int y, int depth, int seed)
    {
        switch (depth)
        {
            case 0:
                return GamePalette.Outline;
            case 1:
                return GamePalette.GrassLight;
            case 2:
            case 3:
                return GamePalette.Grass;
            case 4:
                return x % 3 == 1 ? GamePalette.Grass : GamePalette.GrassDark;
            case 5:
                return x % 5 == 2 ? GamePalette.GrassDark : GamePalette.Dirt;
        }

        if (PixelCanvas.Speckle(x, y, seed, 11))
        {
            return GamePalette.DirtDark;
        }

        return PixelCanvas.Speckle(x, y, seed + 7, 23) ? GamePalette.Wood : GamePalette.Dirt;
    }

    private static void Outline(PixelCanvas canvas, Edges edges)
    {
        var last = canvas.Width - 1;
        for (var y = 0; y < canvas.Height; y++)
        {
            if (edges.HasFlag(Edges.Left) && canvas.Get(0, y).A > 0f)
            {
                canvas.Set(0, y, GamePalette.Outline);
                if (canvas.Get(1, y) == GamePalette.Dirt)
                {
                    canvas.Set(1, y, GamePalette.DirtDark);
                }
            }

            if (edges.HasFlag(Edges.Right) && canvas.Get(last, y).A > 0f)
            {
                canvas.Set(last, y, GamePalette.Outline);
                if (canvas.Get(last - 1, y) == GamePalette.Dirt)
                {
                    canvas.Set(last - 1, y, GamePalette.DirtDark);
                }
            }
        }

        if (edges.HasFlag(Edges.Bottom))
        {
            var bottom = canvas.Height - 1;
            for (var x = 0; x < canvas.Width; x++)
            {
                canvas.Set(x, bottom, GamePalette.Outline);
                if (canvas.Get(x, bottom - 1) == GamePalette.Dirt || canvas.Get(x, bottom - 1) == GamePalette.Wood)
                {
                    canvas.Set(x, bottom - 1, GamePalette.DirtDark);
                }
            }
        }

        // Round off the outer corners of a flat top.
        if (canvas.Get(0, 0) == GamePalette.Outline && edges.HasFlag(Edges.Left))
        {
            canvas.Set(0, 0, Color.Clear);
        }

        if (canvas.Get(last, 0) == GamePalette.Outline && edges.HasFlag(Edges.Right))
        {
            canvas.Set(last, 0, Color.Clear);
        }

        if (edges.HasFlag(Edges.Bottom))
        {
            if (edges.HasFlag(Edges.Left))
            {
                canvas.Set(0, canvas.Height - 1, Color.Clear);
            }

            if (edges.HasFlag(Edges.Right))
            {
                canvas.Set(last, canvas.Height - 1, Color.Clear);
            }
        }
    }
}
