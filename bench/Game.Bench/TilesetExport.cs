using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;
using StbImageWriteSharp;

namespace Dartwind.Game.Bench;

/// <summary>Saves the painted tileset as a PNG, so the map editor shows the same tiles the game paints.</summary>
internal static class TilesetExport
{
    /// <summary>Writes the sheet at <paramref name="path"/>, each art pixel as a <paramref name="scale"/>×<paramref name="scale"/> block.</summary>
    public static void Save(string path, int scale = 1)
    {
        var sheet = DartwindTileset.Paint();
        var (width, height, rgba) = Scaled(sheet, Math.Max(1, scale));
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        Console.WriteLine($"Saved the {sheet.Width}×{sheet.Height} tileset to {Path.GetFullPath(path)} at {scale}× scale.");
    }

    private static (int Width, int Height, byte[] Rgba) Scaled(Texture sheet, int scale)
    {
        if (scale == 1)
        {
            return (sheet.Width, sheet.Height, sheet.Pixels);
        }

        var width = sheet.Width * scale;
        var height = sheet.Height * scale;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Array.Copy(sheet.Pixels, ((y / scale) * sheet.Width + x / scale) * 4, rgba, (y * width + x) * 4, 4);
            }
        }

        return (width, height, rgba);
    }
}
