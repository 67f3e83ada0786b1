/*
 * Pictures are rendered first and laid out afterwards, because the sheet's size depends on the
 * widest picture and on the tallest one in each row. Run finds the map files, has Picture build
 * and paint one canvas per file, then pastes the canvases under their numbers and saves the PNG.
 * It returns 0, or 1 when there are no maps; a level that fails still takes up a cell and does not
 * change the result. World y points up and canvas y points down, so Picture and DrawTiles measure
 * rows down from max.Y.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;
using StbImageWriteSharp;

namespace Dartwind.Game.Bench;

/// <summary>
/// Writes one PNG with a small picture of every level map, so a designer sees the whole set at a glance. Each level
/// is built as the game builds it and its drawn tiles and sprites are painted back to front, in their sorting
/// order, at a few pixels per tile; the player start is a green post. A level that does not load is a dark red
/// panel. Levels are laid out in rows under their numbers.
/// </summary>
internal static class ContactSheet
{
    private const int PixelsPerUnit = 6;
    private const int Columns = 2;
    private const int Gap = 12;
    private const int LabelScale = 3;
    private const int LabelHeight = 5 * LabelScale + 6;
    private static readonly Color Back = GamePalette.Outline;
    private static readonly Color Ink = GamePalette.White;

    public static int Run(string? path, string? folder)
    {
        var levels = folder ?? Path.Combine(RepoFolder.Find(), "assets", "levels");
        var output = path ?? "levels-contact-sheet.png";
        var files = LevelCheck.LevelFiles(levels);
        if (files.Count == 0)
        {
            Console.WriteLine($"No level maps (level-N.tmj) in {Path.GetFullPath(levels)}.");
            return 1;
        }

        // ToArray makes each level build once; left lazy, the query would build them again for
        // each pass below.
        var pictures = files.Select(f => (Number: LevelCheck.LevelNumber(f), Picture: Picture(f))).ToArray();
        var cellWidth = pictures.Max(p => p.Picture.Width);
        // Division rounding up, so a part-filled last row counts: 5 levels in 2 columns give (5 +
        // 1) / 2 = 3 rows.
        var rows = (pictures.Length + Columns - 1) / Columns;
        var rowHeights = Enumerable.Range(0, rows)
            .Select(r => pictures.Skip(r * Columns).Take(Columns).Max(p => p.Picture.Height) + LabelHeight)
            .ToArray();
        // One gap goes before the first cell and one after each: with cells 160 wide, 12 + 2 * 172
        // = 356 pixels.
        var sheet = new RgbaCanvas(Gap + Columns * (cellWidth + Gap), Gap + rowHeights.Sum(h => h + Gap), Back);
        var y = Gap;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < Columns && r * Columns + c < pictures.Length; c++)
            {
                var (number, picture) = pictures[r * Columns + c];
                var x = Gap + c * (cellWidth + Gap);
                sheet.Number(number, x, y, LabelScale, Ink);
                sheet.Paste(picture, x, y + LabelHeight);
            }

            y += rowHeights[r] + Gap;
        }

        // The full path is taken first because a bare file name has no directory part of its own.
        var target = Path.GetDirectoryName(Path.GetFullPath(output));
        if (!string.IsNullOrEmpty(target))
        {
            Directory.CreateDirectory(target);
        }

        using (var stream = File.Create(output))
        {
            new ImageWriter().WritePng(sheet.Pixels, sheet.Width, sheet.Height, ColorComponents.RedGreenBlueAlpha, stream);
        }

        Console.WriteLine($"Saved the contact sheet of {pictures.Length} levels ({sheet.Width}×{sheet.Height}) to {Path.GetFullPath(output)}.");
        return 0;
    }

    /// <summary>The whole map of one level, or a dark red panel when it does not load.</summary>
    private static RgbaCanvas Picture(string file)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        LevelPreview preview;
        try
        {
            preview = LevelPreview.Build(file, log);
        }
        catch (Exception e)
        {
            Console.WriteLine($"{Path.GetFileName(file)}: building it failed ({e.GetType().Name}: {e.Message}).");
            // The panel joins the layout like any picture, so its 160 pixels also set a minimum
            // cell width.
            return new RgbaCanvas(160, 40, GamePalette.Red);
        }

        if (preview.Root == null || !LevelManager.TryMapBounds(preview.Root, out var min, out var max))
        {
            return new RgbaCanvas(160, 40, GamePalette.Red);
        }

        // Rounded up so a fraction of a pixel at the far edge keeps its column or row: 10.25 units
        // * 6 = 61.5 becomes 62.
        var canvas = new RgbaCanvas((int)MathF.Ceiling((max.X - min.X) * PixelsPerUnit), (int)MathF.Ceiling((max.Y - min.Y) * PixelsPerUnit),
            GamePalette.Sky);
        foreach (var renderer in preview.Runtime.RenderWorld.GetSortedRenderers())
        {
            if (!renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            switch (renderer)
            {
                case TileLayerRenderer tiles:
                    DrawTiles(canvas, tiles, min, max);
                    break;
                case SpriteRenderer sprite when sprite.Sprite != null:
                    var bounds = sprite.Bounds;
                    // The upper edge comes from the larger world y: with max.Y 20, a sprite from y
                    // 3 to 5 fills rows 90 to 102.
                    canvas.Blit(sprite.Sprite, (bounds.Min.X - min.X) * PixelsPerUnit, (max.Y - bounds.Max.Y) * PixelsPerUnit,
                        (bounds.Max.X - min.X) * PixelsPerUnit, (max.Y - bounds.Min.Y) * PixelsPerUnit, sprite.Color, sprite.FlipX, sprite.FlipY);
                    break;
            }
        }

        foreach (var start in preview.Runtime.FindObjectsOfType<LevelStartMarker>())
        {
            var p = start.Transform.Position2D;
            // The post is 6 by 12 pixels with its foot at the marker's position, and is painted
            // last so that no tile or sprite hides it.
            canvas.FillRect((int)((p.X - min.X) * PixelsPerUnit) - 2, (int)((max.Y - p.Y) * PixelsPerUnit) - 2 * PixelsPerUnit,
                PixelsPerUnit, 2 * PixelsPerUnit, GamePalette.Grass);
        }

        return canvas;
    }

    private static void DrawTiles(RgbaCanvas canvas, TileLayerRenderer layer, Vector2 min, Vector2 max)
    {
        // The layer's opacity scales the tint's own alpha, so alpha 0.5 at opacity 0.5 paints at
        // 0.25.
        var tint = layer.Color.WithAlpha(layer.Color.A * layer.Opacity);
        for (var y = 0; y < layer.Height; y++)
        {
            for (var x = 0; x < layer.Width; x++)
            {
                if (!layer.TryGetTileSprite(x, y, out var sprite))
                {
                    continue;
                }

                // The layer gives a cell's centre in world units, so half a cell is taken off and
                // added to get the edges Blit needs.
                var centre = layer.CellCenter(x, y);
                var half = layer.CellSize / 2f;
                canvas.Blit(sprite, (centre.X - half.X - min.X) * PixelsPerUnit, (max.Y - centre.Y - half.Y) * PixelsPerUnit,
                    (centre.X + half.X - min.X) * PixelsPerUnit, (max.Y - centre.Y + half.Y) * PixelsPerUnit, tint, false, false);
            }
        }
    }
}
