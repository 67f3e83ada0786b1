/*
 * Turns the JSON of a Tiled map into a TiledMap. Read checks the type, orientation and size of the
 * root first, then reads the tileset and walks the layers, with Layers and Layer calling each
 * other to follow nested groups. A problem in the map's own header throws out of Read, whereas
 * Layer catches a MapFormatException from a single layer, reports it and drops that layer, and
 * Objects drops single objects. The class keeps no state between calls: its fields are constants
 * and lookup tables, and problems that do not throw go to the MapReport passed in.
 */
using System.Numerics;
using System.Text.Json;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// Reads a Tiled JSON map: orthogonal and finite, tile layers, object layers and groups, custom properties, and
/// one tileset. Problems that spoil the whole map throw <see cref="MapFormatException"/>; smaller ones are
/// reported and the part is left out.
/// </summary>
internal static class TiledMapReader
{
    /// <param name="level">A level map, which must place a <see cref="TemplateCatalog.PlayerStart"/>.</param>
    public static TiledMap Read(JsonElement root, string file, TilesetLibrary library, Log log, MapReport report, bool level = false)
    {
        const string where = "map";
        // Comes before any lookup, because JsonElement.TryGetProperty throws
        // InvalidOperationException on anything but an object.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new MapFormatException(where, "the file is not a JSON object");
        }

        // A Tiled tileset file is JSON too, with the type "tileset", and is turned away here by
        // name instead of failing later on a missing width.
        var type = MapJson.String(root, "type", "map");
        if (type != "map")
        {
            throw new MapFormatException(where, $"the file is a Tiled \"{type}\", not a map");
        }

        var orientation = MapJson.String(root, "orientation", "orthogonal");
        if (orientation != "orthogonal")
        {
            throw new MapFormatException(where, $"the map is {orientation}; only orthogonal maps are read");
        }

        // Infinite maps store their tiles in chunks, while the layer code expects one run of width
        // × height cells.
        if (MapJson.Bool(root, "infinite", false))
        {
            throw new MapFormatException(where, "the map is infinite; only finite maps are read (Map > Map Properties > Infinite off)");
        }

        // A first map with only the header, because the tileset reader needs the file's folder and
        // the tile size before the finished map can exist. The members are init-only, so the
        // finished map is a second object and this one is dropped.
        var partial = new TiledMap
        {
            File = file,
            Width = MapJson.RequireInt(root, "width", where, 1, MaxSide),
            Height = MapJson.RequireInt(root, "height", where, 1, MaxSide),
            TileWidth = MapJson.RequireInt(root, "tilewidth", where, 1, MaxTileSize),
            TileHeight = MapJson.RequireInt(root, "tileheight", where, 1, MaxTileSize),
        };
        // Both sides can be within MaxSide while their product is far too large: 20,000 × 20,000
        // is 400,000,000 cells, a hundred times MaxCells.
        CheckCells(partial.Width, partial.Height, where);

        // The map itself must have this list, or the read fails; a group without one merely ends
        // up empty, see Layers.
        var layers = MapJson.Array(root, "layers");
        if (layers.ValueKind != JsonValueKind.Array)
        {
            throw new MapFormatException(where, "the map has no \"layers\" list");
        }

        // The initializers run in the order written, so problems are reported for the properties
        // first, then the tileset, then the layers.
        var map = new TiledMap
        {
            File = file,
            Width = partial.Width,
            Height = partial.Height,
            TileWidth = partial.TileWidth,
            TileHeight = partial.TileHeight,
            Properties = MapJson.Properties(root, report, where),
            Tileset = Tileset(root, partial, library, log, report),
            Layers = Layers(layers, partial, report),
        };
        // Reported without throwing, so the map is still returned and the caller has to look at
        // the report.
        if (level && !HasPlayerStart(map.Layers))
        {
            report.Error(where, $"it has no {TemplateCatalog.PlayerStart} object, so the player has nowhere to start");
        }

        return map;
    }

    /// <summary>The most tiles a map or layer may have on a side, and in all: far beyond any level, well within memory.</summary>
    public const int MaxSide = 20_000;

    /// <summary>
    /// Limits width × height of the map and of each tile layer by itself, not their sum. A 2,000 ×
    /// 2,000 map reaches it exactly and passes.
    /// </summary>
    public const int MaxCells = 4_000_000;

    /// <summary>
    /// Largest tile width or height, in pixels, that the map's header may state; the smallest is 1.
    /// </summary>
    public const int MaxTileSize = 1024;

    private static void CheckCells(int width, int height, string where)
    {
        // Multiplied as long so that the product cannot wrap, whatever the sides. Once this
        // passes, a caller can safely compute width * height as int.
        if ((long)width * height > MaxCells)
        {
            throw new MapFormatException(where, $"it is {width}×{height} tiles, more than the {MaxCells:N0} tiles this game reads");
        }
    }

    /// <summary>
    /// Searches groups to any depth and stops at the first match. Tile layers hold no objects and
    /// count as no match, and an object's visibility plays no part.
    /// </summary>
    private static bool HasPlayerStart(IReadOnlyList<TiledLayer> layers) => layers.Any(l => l switch
    {
        TiledObjectLayer objects => objects.Objects.Any(o => o.Class == TemplateCatalog.PlayerStart),
        TiledGroupLayer group => HasPlayerStart(group.Layers),
        _ => false,
    });

    /// <summary>
    /// Null means the map lists no tileset. One that is listed but unreadable still gives a tileset
    /// object from TilesetReader, with solid, undrawn tiles.
    /// </summary>
    private static TiledTileset? Tileset(JsonElement root, TiledMap partial, TilesetLibrary library, Log log, MapReport report)
    {
        var tilesets = MapJson.Array(root, "tilesets");
        if (tilesets.ValueKind != JsonValueKind.Array || tilesets.GetArrayLength() == 0)
        {
            return null;
        }

        if (tilesets.GetArrayLength() > 1)
        {
            report.Error("map", $"it uses {tilesets.GetArrayLength()} tilesets; only the first is read and tiles of the others are left empty");
        }

        return TilesetReader.Read(tilesets[0], partial, library, log, report);
    }

    /// <summary>
    /// Keeps the file's order, less the layers that Layer leaves out. It serves both the map's top
    /// list and the children of each group, so the recursion goes as deep as the groups are nested.
    /// </summary>
    private static List<TiledLayer> Layers(JsonElement list, TiledMap map, MapReport report)
    {
        var result = new List<TiledLayer>();
        // Read has already checked the top list, so this is for a group whose "layers" is missing
        // or not a list: the group stays, with no children.
        if (list.ValueKind != JsonValueKind.Array)
        {
            return result;
        }

        foreach (var e in list.EnumerateArray())
        {
            var layer = Layer(e, map, report);
            if (layer != null)
            {
                result.Add(layer);
            }
        }

        return result;
    }

    /// <summary>
    /// Returns null for a layer that is left out, after reporting why. Children of a group pass
    /// through here as well, so a bad child is caught at its own level and the group around it
    /// survives.
    /// </summary>
    private static TiledLayer? Layer(JsonElement e, TiledMap map, MapReport report)
    {
        var name = MapJson.String(e, "name");
        var where = $"layer \"{name}\"";
        var type = MapJson.String(e, "type");
        try
        {
            switch (type)
            {
                case "tilelayer":
                    {
                        var width = MapJson.RequireInt(e, "width", where, 1, MaxSide);
                        var height = MapJson.RequireInt(e, "height", where, 1, MaxSide);
                        // Must come before Decode, which is handed width * height: the check keeps
                        // that count within MaxCells and so within int.
                        CheckCells(width, height, where);
                        return new TiledTileLayer
                        {
                            Id = MapJson.Int(e, "id"),
                            Name = name,
                            Visible = MapJson.Bool(e, "visible", true),
                            Opacity = MapJson.Float(e, "opacity", 1f),
                            Offset = Offset(e),
                            TintColor = Tint(e),
                            Properties = MapJson.Properties(e, report, where),
                            Width = width,
                            Height = height,
                            Gids = TileDataDecoder.Decode(e, width * height, where),
                        };
                    }

                case "objectgroup":
                    return new TiledObjectLayer
                    {
                        Id = MapJson.Int(e, "id"),
                        Name = name,
                        Visible = MapJson.Bool(e, "visible", true),
                        Opacity = MapJson.Float(e, "opacity", 1f),
                        Offset = Offset(e),
                        TintColor = Tint(e),
                        Properties = MapJson.Properties(e, report, where),
                        Objects = Objects(e, where, report),
                    };
                case "group":
                    return new TiledGroupLayer
                    {
                        Id = MapJson.Int(e, "id"),
                        Name = name,
                        Visible = MapJson.Bool(e, "visible", true),
                        Opacity = MapJson.Float(e, "opacity", 1f),
                        Offset = Offset(e),
                        TintColor = Tint(e),
                        Properties = MapJson.Properties(e, report, where),
                        Layers = Layers(MapJson.Array(e, "layers"), map, report),
                    };
                // An image layer ("imagelayer") lands here, for example. It is only a warning,
                // since the map is sound without it.
                default:
                    report.Warning(where, $"layers of type \"{type}\" are not used by the game; it is left out");
                    return null;
            }
        }
        catch (MapFormatException problem)
        {
            // The exception carries its own place, which is reported instead of this method's own
            // text. The caller sees just null and goes on with the next layer.
            report.Error(problem.Where, $"{problem.Message}; the layer is left out");
            return null;
        }
    }

    /// <summary>The fields of an object and the JSON kind each must have when present.</summary>
    private static readonly (string, JsonValueKind)[] ObjectFields =
    [
        ("id", JsonValueKind.Number), ("name", JsonValueKind.String), ("type", JsonValueKind.String), ("class", JsonValueKind.String),
        ("x", JsonValueKind.Number), ("y", JsonValueKind.Number), ("width", JsonValueKind.Number), ("height", JsonValueKind.Number),
        ("rotation", JsonValueKind.Number), ("gid", JsonValueKind.Number), ("visible", JsonValueKind.True), ("point", JsonValueKind.True),
        ("ellipse", JsonValueKind.True), ("polygon", JsonValueKind.Array), ("polyline", JsonValueKind.Array),
    ];

    /// <summary>
    /// The same rule as ObjectFields, for one point of a polygon or polyline.
    /// </summary>
    private static readonly (string, JsonValueKind)[] PointFields = [("x", JsonValueKind.Number), ("y", JsonValueKind.Number)];

    /// <summary>
    /// Reads the objects of one layer in file order. A bad entry is reported and skipped by itself,
    /// so it does not cost the layer its other objects.
    /// </summary>
    private static List<TiledObject> Objects(JsonElement layer, string layerWhere, MapReport report)
    {
        var result = new List<TiledObject>();
        if (!layer.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            // TryGetProperty leaves the element Undefined when the key is missing, so a layer
            // without "objects" is quietly empty, while one such as "objects": 5 is reported.
            if (list.ValueKind != JsonValueKind.Undefined)
            {
                report.Error(layerWhere, $"\"objects\" must be a list, not {MapJson.Show(list)}; the layer has no objects");
            }

            return result;
        }

        var index = 0;
        foreach (var o in list.EnumerateArray())
        {
            // Counted before any check, so the number in the message is the entry's place in the
            // file, starting at 1, with skipped entries included.
            index++;
            if (o.ValueKind != JsonValueKind.Object)
            {
                report.Error(layerWhere, $"entry {index} of \"objects\" is {MapJson.Show(o)}, not an object; it is left out");
                continue;
            }

            var id = MapJson.Int(o, "id");
            var name = MapJson.String(o, "name");
            // Tiled has used both keys for an object's class. "type" wins, and "class" is read
            // only when "type" gives nothing.
            var cls = MapJson.String(o, "type");
            if (cls.Length == 0)
            {
                cls = MapJson.String(o, "class");
            }

            var where = string.IsNullOrEmpty(cls) ? $"object {id} \"{name}\"" : $"object {id} \"{name}\" (class \"{cls}\")";
            // A template instance stores only what differs from its template, so read alone it
            // could lack its class or size.
            if (MapJson.Has(o, "template"))
            {
                report.Error(where, $"it is an instance of the object template \"{MapJson.String(o, "template")}\", which the game does not read; detach it in the editor. It is left out");
                continue;
            }

            var wrong = MapJson.WrongType(o, ObjectFields);
            // Both kinds of outline share this variable, "polygon" first; IsPolyline below records
            // whether the file had a "polyline".
            var polygon = MapJson.Has(o, "polygon") ? MapJson.Array(o, "polygon") : MapJson.Array(o, "polyline");
            if (wrong == null && polygon.ValueKind == JsonValueKind.Array)
            {
                // Evaluated lazily, so it stops at the first bad point and the message names that
                // one alone.
                wrong = polygon.EnumerateArray().Select(p => p.ValueKind == JsonValueKind.Object
                        ? MapJson.WrongType(p, PointFields)
                        : $"a point of its outline is {MapJson.Show(p)}, not an object with x and y")
                    .FirstOrDefault(w => w != null);
            }

            if (wrong != null)
            {
                report.Error(where, $"{wrong}; it is left out");
                continue;
            }

            // Every field and outline point has passed its type check by now. Polygon is null, not
            // an empty array, for an object without an outline, and the mask strips the flip bits
            // from the gid.
            result.Add(new TiledObject
            {
                Id = id,
                Name = name,
                Class = cls,
                X = MapJson.Float(o, "x"),
                Y = MapJson.Float(o, "y"),
                Width = MapJson.Float(o, "width"),
                Height = MapJson.Float(o, "height"),
                Rotation = MapJson.Float(o, "rotation"),
                Visible = MapJson.Bool(o, "visible", true),
                IsPoint = MapJson.Bool(o, "point", false),
                IsEllipse = MapJson.Bool(o, "ellipse", false),
                Gid = MapJson.UInt(o, "gid") & TileFlags.IdMask,
                Polygon = polygon.ValueKind == JsonValueKind.Array
                    ? polygon.EnumerateArray().Select(p => new Vector2(MapJson.Float(p, "x"), MapJson.Float(p, "y"))).ToArray()
                    : null,
                IsPolyline = MapJson.Has(o, "polyline"),
                Properties = MapJson.Properties(o, report, where),
            });
        }

        return result;
    }

    /// <summary>
    /// Stays in the file's pixels with y down; nothing is converted here.
    /// </summary>
    private static Vector2 Offset(JsonElement e) => new(MapJson.Float(e, "offsetx"), MapJson.Float(e, "offsety"));

    /// <summary>
    /// Null keeps "no tint stated" apart from a stated colour, whose text is passed on unparsed.
    /// </summary>
    private static string? Tint(JsonElement e) => MapJson.Has(e, "tintcolor") ? MapJson.String(e, "tintcolor") : null;
}
