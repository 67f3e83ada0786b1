using System.Numerics;
using System.Text.Json;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// Reads the map's tileset, embedded in the map or in a .tsj file beside it: its grid, each tile's collision
/// (tile properties "collide" and "slope", or collision shapes drawn on the tile), and its picture, which comes
/// from the <see cref="TilesetLibrary"/> by the tileset's name, or else from the image file the tileset names.
/// </summary>
internal static class TilesetReader
{
    public static TiledTileset? Read(JsonElement reference, TiledMap partial, TilesetLibrary library, Log log, MapReport report)
    {
        // Taken from the map's entry for external tilesets too, as the id depends on the map and
        // not on the tileset file. Gid 0 means an empty cell, so the lowest value is 1; this also
        // keeps a negative number from wrapping to a huge uint.
        var firstGid = (uint)Math.Max(1, MapJson.Int(reference, "firstgid", 1));
        var source = MapJson.String(reference, "source");
        var element = reference;
        var where = "the embedded tileset";
        var folder = partial.Folder;
        JsonDocument? external = null;
        try
        {
            if (source.Length > 0)
            {
                // The source is relative to the map's folder, not to the working directory.
                var path = Path.GetFullPath(Path.Combine(folder, source));
                where = $"tileset \"{source}\"";
                if (!System.IO.File.Exists(path))
                {
                    report.Error(where, $"the tileset file {path} does not exist; tiles collide as plain solid cells and are not drawn");
                    return Missing(firstGid, partial);
                }

                // Broken JSON or a file that cannot be opened costs the map only its tileset;
                // other kinds of exception pass through.
                try
                {
                    external = JsonDocument.Parse(System.IO.File.ReadAllText(path), LevelMapLoader.JsonOptions);
                }
                catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
                {
                    report.Error(where, $"the tileset file cannot be read ({e.Message}); tiles collide as plain solid cells and are not drawn");
                    return Missing(firstGid, partial);
                }

                element = external.RootElement;
                // From here on paths are relative to the tileset file. For a map in maps/ with the
                // source "../tiles/a.tsj", the image "a.png" is looked for in tiles/.
                folder = Path.GetDirectoryName(path) ?? folder;
                source = path;
            }
            else
            {
                source = partial.File;
            }

            return Parse(element, firstGid, source, folder, where, partial, library, log, report);
        }
        finally
        {
            // Elements of a disposed document can no longer be read, so the returned tileset must
            // not hold any; it carries strings, numbers, outlines and sprites instead.
            external?.Dispose();
        }
    }

    /// <summary>
    /// TileCount stays 0, which LocalId takes as no upper limit, and Collisions stays empty, which
    /// CollisionOf takes as solid. With firstGid 1, gid 5 thus becomes local id 4 and collides as a
    /// full cell.
    /// </summary>
    private static TiledTileset Missing(uint firstGid, TiledMap partial) =>
        new() { Name = string.Empty, FirstGid = firstGid, TileWidth = partial.TileWidth, TileHeight = partial.TileHeight };

    private static TiledTileset Parse(JsonElement e, uint firstGid, string source, string folder, string where, TiledMap partial,
        TilesetLibrary library, Log log, MapReport report)
    {
        // An external file can be valid JSON and still be a list or a number, so this is checked
        // before any lookup.
        if (e.ValueKind != JsonValueKind.Object)
        {
            report.Error(where, "the tileset is not a JSON object; tiles collide as plain solid cells and are not drawn");
            return Missing(firstGid, partial);
        }

        var name = MapJson.String(e, "name");
        var tileWidth = MapJson.Int(e, "tilewidth", partial.TileWidth);
        var tileHeight = MapJson.Int(e, "tileheight", partial.TileHeight);
        // The map's size stands in only for a missing value, so a stated 0 or negative size
        // arrives here. It must not go further: the picture is cut by these sizes and collision
        // outlines are divided by them.
        if (tileWidth <= 0 || tileHeight <= 0)
        {
            report.Error(where, $"the tile size {tileWidth}×{tileHeight} is not usable; tiles collide as plain solid cells and are not drawn");
            return Missing(firstGid, partial);
        }

        // Only a warning, because collision outlines are divided by the tileset's own tile size
        // and so come out in cells. A 32-pixel edge on a 32-pixel tile is one cell wide on a map
        // of 16-pixel tiles as well.
        if (tileWidth != partial.TileWidth || tileHeight != partial.TileHeight)
        {
            report.Warning(where, $"its tiles are {tileWidth}×{tileHeight} pixels but the map's are {partial.TileWidth}×{partial.TileHeight}; tiles are drawn one cell each");
        }

        // Read before the tile count, which falls back to the number of sprites. With neither a
        // count nor a picture it is 0, and LocalId then sets no upper limit.
        var sprites = Sprites(e, name, folder, tileWidth, tileHeight, where, library, log, report);
        var tileCount = MapJson.Int(e, "tilecount", sprites.Count);
        return new TiledTileset
        {
            Name = name,
            Source = source,
            FirstGid = firstGid,
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            TileCount = tileCount,
            Columns = MapJson.Int(e, "columns"),
            Collisions = Collisions(e, tileWidth, tileHeight, where, report),
            Sprites = sprites,
        };
    }

    /// <summary>
    /// A picture the library paints under the tileset's name wins, even if the image file exists.
    /// With neither, the list is empty and the tiles still collide.
    /// </summary>
    private static IReadOnlyList<Sprite> Sprites(JsonElement e, string name, string folder, int tileWidth, int tileHeight, string where,
        TilesetLibrary library, Log log, MapReport report)
    {
        var image = MapJson.String(e, "image");
        Texture? texture = null;
        if (name.Length > 0 && library.TryGet(name, out var painted))
        {
            texture = painted;
        }
        else if (image.Length > 0 && System.IO.File.Exists(Path.Combine(folder, image)))
        {
            texture = Texture.FromPng(Path.Combine(folder, image), log);
        }

        if (texture == null)
        {
            var known = library.Names.Count == 0 ? "none" : string.Join(", ", library.Names);
            report.Error(where, $"no picture for tileset \"{name}\": the game paints none of that name (it paints: {known}) and its image \"{image}\" is not there; tiles are not drawn");
            return [];
        }

        var margin = MapJson.Int(e, "margin");
        var spacing = MapJson.Int(e, "spacing");
        var sheet = new SpriteSheet(texture, tileWidth, tileHeight, null, tileWidth, margin, spacing);
        // The sprites are cut by the sheet's own column count. The count in the file is only
        // compared with it, since local ids run row by row and a difference would shift each row
        // after the first.
        var columns = MapJson.Int(e, "columns", sheet.Columns);
        if (columns != sheet.Columns)
        {
            report.Warning(where, $"the tileset has {columns} columns but its picture \"{texture.Name}\" ({texture.Width}×{texture.Height}) has {sheet.Columns}; tiles may show the wrong picture");
        }

        return sheet.Sprites;
    }

    /// <summary>
    /// Holds only tiles that need something other than the default; a tile absent here is solid
    /// through CollisionOf. If an id occurs twice, the later entry that yields a collision wins.
    /// </summary>
    private static Dictionary<int, TileCollision> Collisions(JsonElement e, int tileWidth, int tileHeight, string where, MapReport report)
    {
        var result = new Dictionary<int, TileCollision>();
        var tiles = MapJson.Array(e, "tiles");
        if (tiles.ValueKind != JsonValueKind.Array)
        {
            return result;
        }

        foreach (var tile in tiles.EnumerateArray())
        {
            var id = MapJson.Int(tile, "id", -1);
            // An entry without an id gets -1 and is passed over, as its collision could not be
            // tied to a tile.
            if (id < 0)
            {
                continue;
            }

            var tileWhere = $"{where}, tile {id}";
            var collision = Collision(tile, tileWidth, tileHeight, tileWhere, report);
            if (collision != null)
            {
                result[id] = collision;
            }
        }

        return result;
    }

    /// <summary>
    /// Null means "nothing special", which ends up as a solid cell. It differs from
    /// TileCollision.None, which lets things through.
    /// </summary>
    private static TileCollision? Collision(JsonElement tile, int tileWidth, int tileHeight, string where, MapReport report)
    {
        var properties = MapJson.Properties(tile, report, where);
        // A loop of its own, so that a false "collide" beats "slope" whatever their order in the
        // list. Only a real bool false counts; true changes nothing and the search goes on.
        foreach (var p in properties)
        {
            if (p.Name == "collide" && p.Value is false)
            {
                return TileCollision.None;
            }
        }

        foreach (var p in properties)
        {
            if (p.Name != "slope")
            {
                continue;
            }

            var outline = p.Value is string s ? SlopeShapes.Outline(s) : null;
            // An unknown slope name ends the search: the tile becomes solid, and shapes drawn on
            // it are not consulted.
            if (outline == null)
            {
                report.Error(where, $"\"slope\" is {p.Value}; it must be one of {string.Join(", ", SlopeShapes.Names)}. The tile collides as a solid cell");
                return null;
            }

            return new TileCollision(TileShapeKind.Shapes, [outline]);
        }

        if (!tile.TryGetProperty("objectgroup", out var group))
        {
            return null;
        }

        var shapes = new List<Vector2[]>();
        var objects = MapJson.Array(group, "objects");
        if (objects.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        foreach (var o in objects.EnumerateArray())
        {
            var shape = CollisionShape(o, tileWidth, tileHeight, out var problem);
            // Tested before the null check below, because the shape is null in both cases and only
            // the problem text tells a misspelt shape from a point or open line.
            if (problem != null)
            {
                report.Error(where, $"collision shape {MapJson.Int(o, "id")}: {problem}; the shape is left out");
                continue;
            }

            if (shape == null)
            {
                report.Warning(where, $"collision shape {MapJson.Int(o, "id")} is a point or an open line; only rectangles, ellipses and polygons collide");
                continue;
            }

            // A full cell covers whatever else is drawn on the tile, so the remaining shapes are
            // not read. This is tested only while no shape has been kept; after that, a full
            // rectangle is stored as an ordinary outline.
            if (shapes.Count == 0 && IsWholeCell(shape))
            {
                return TileCollision.Solid;
            }

            shapes.Add(shape);
        }

        // If every shape was left out, null makes the tile solid instead of passable.
        return shapes.Count == 0 ? null : new TileCollision(TileShapeKind.Shapes, shapes);
    }

    private static readonly (string, JsonValueKind)[] ShapeFields =
    [
        ("x", JsonValueKind.Number), ("y", JsonValueKind.Number), ("width", JsonValueKind.Number), ("height", JsonValueKind.Number),
        ("rotation", JsonValueKind.Number), ("polygon", JsonValueKind.Array),
    ];

    private static readonly (string, JsonValueKind)[] PointFields = [("x", JsonValueKind.Number), ("y", JsonValueKind.Number)];

    /// <summary>
    /// A collision shape drawn on a tile, in cell units with y up from the cell's top-left; null for a point or an
    /// open line, and null with <paramref name="problem"/> set for a shape the file spells wrongly.
    /// </summary>
    private static Vector2[]? CollisionShape(JsonElement o, int tileWidth, int tileHeight, out string? problem)
    {
        // An entry that is not an object must be caught first, as the lookups after it need an
        // object.
        problem = o.ValueKind == JsonValueKind.Object ? MapJson.WrongType(o, ShapeFields) : $"it is {MapJson.Show(o)}, not an object";
        if (problem != null || MapJson.Bool(o, "point", false) || MapJson.Has(o, "polyline"))
        {
            return null;
        }

        var x = MapJson.Float(o, "x");
        var y = MapJson.Float(o, "y");
        var w = MapJson.Float(o, "width");
        var h = MapJson.Float(o, "height");
        Vector2[] pixels;
        if (MapJson.Has(o, "polygon"))
        {
            var outline = MapJson.Array(o, "polygon");
            problem = outline.EnumerateArray().Select(p => p.ValueKind == JsonValueKind.Object
                    ? MapJson.WrongType(p, PointFields)
                    : $"a point of its polygon is {MapJson.Show(p)}, not an object with x and y")
                .FirstOrDefault(w => w != null);
            // Keeps the message about a bad point if there is one; otherwise fewer than three
            // points is the problem, as they enclose no area.
            problem ??= outline.GetArrayLength() < 3 ? $"its polygon has {outline.GetArrayLength()} points; it needs at least 3" : null;
            if (problem != null)
            {
                return null;
            }

            pixels = outline.EnumerateArray().Select(p => new Vector2(MapJson.Float(p, "x"), MapJson.Float(p, "y"))).ToArray();
        }
        else if (MapJson.Bool(o, "ellipse", false))
        {
            // Eight points, 45 degrees apart, around the centre (w/2, h/2). For a 16 × 16 ellipse
            // they start at (16, 8), then about (13.66, 13.66), then (8, 16).
            pixels = Enumerable.Range(0, 8)
                .Select(i => new Vector2(w / 2f * (1f + MathF.Cos(i * MathF.PI / 4f)), h / 2f * (1f + MathF.Sin(i * MathF.PI / 4f)))).ToArray();
        }
        else
        {
            pixels = [new(0f, 0f), new(w, 0f), new(w, h), new(0f, h)];
        }

        // Tiled gives degrees, clockwise on screen. With y down, the usual rotation formula turns
        // that way without a change of sign.
        var turn = MapJson.Float(o, "rotation") * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        return pixels.Select(p =>
        {
            // Turns about the shape's own origin, so x and y are added only afterwards. With x =
            // 16, y = 0, a 90 degree turn and 16-pixel tiles, the point (16, 0) becomes (0, 16),
            // then (16, 16) in the tile, and finally (1, -1) in cells.
            var rotated = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            return new Vector2((x + rotated.X) / tileWidth, -(y + rotated.Y) / tileHeight);
        }).ToArray();
    }

    /// <summary>
    /// True for a rectangle running from 0 to 1 in x and from -1 to 0 in y. On 16-pixel tiles a 16
    /// × 16 rectangle at the origin passes, while one 15 pixels wide ends at 0.9375 and fails.
    /// </summary>
    private static bool IsWholeCell(Vector2[] shape)
    {
        if (shape.Length != 4)
        {
            return false;
        }

        // Absorbs rounding from the division and rotation; on a 16-pixel tile it is 0.16 of a
        // pixel.
        const float e = 0.01f;
        var minX = shape.Min(p => p.X);
        var maxX = shape.Max(p => p.X);
        var minY = shape.Min(p => p.Y);
        var maxY = shape.Max(p => p.Y);
        // The bounds alone are not enough: a diamond touching all four sides has the same ones,
        // but its corners lie at 0.5 and fail this test.
        var axisAligned = shape.All(p => (MathF.Abs(p.X - minX) < e || MathF.Abs(p.X - maxX) < e) && (MathF.Abs(p.Y - minY) < e || MathF.Abs(p.Y - maxY) < e));
        return axisAligned && MathF.Abs(minX) < e && MathF.Abs(maxX - 1f) < e && MathF.Abs(minY + 1f) < e && MathF.Abs(maxY) < e;
    }
}
