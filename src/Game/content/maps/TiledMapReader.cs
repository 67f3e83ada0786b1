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
    public static TiledMap Read(JsonElement root, string file, TilesetLibrary library, Log log, MapReport report)
    {
        const string where = "map";
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new MapFormatException(where, "the file is not a JSON object");
        }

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

        if (MapJson.Bool(root, "infinite", false))
        {
            throw new MapFormatException(where, "the map is infinite; only finite maps are read (Map > Map Properties > Infinite off)");
        }

        var partial = new TiledMap
        {
            File = file,
            Width = MapJson.RequireInt(root, "width", where, 1),
            Height = MapJson.RequireInt(root, "height", where, 1),
            TileWidth = MapJson.RequireInt(root, "tilewidth", where, 1),
            TileHeight = MapJson.RequireInt(root, "tileheight", where, 1),
        };

        var layers = MapJson.Array(root, "layers");
        if (layers.ValueKind != JsonValueKind.Array)
        {
            throw new MapFormatException(where, "the map has no \"layers\" list");
        }

        return new TiledMap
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
    }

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

    private static List<TiledLayer> Layers(JsonElement list, TiledMap map, MapReport report)
    {
        var result = new List<TiledLayer>();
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
                        var width = MapJson.RequireInt(e, "width", where, 1);
                        var height = MapJson.RequireInt(e, "height", where, 1);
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
                        Objects = Objects(e, report),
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
                default:
                    report.Warning(where, $"layers of type \"{type}\" are not used by the game; it is left out");
                    return null;
            }
        }
        catch (MapFormatException problem)
        {
            report.Error(problem.Where, $"{problem.Message}; the layer is left out");
            return null;
        }
    }

    private static List<TiledObject> Objects(JsonElement layer, MapReport report)
    {
        var result = new List<TiledObject>();
        var list = MapJson.Array(layer, "objects");
        if (list.ValueKind != JsonValueKind.Array)
        {
            return result;
        }

        foreach (var o in list.EnumerateArray())
        {
            var id = MapJson.Int(o, "id");
            var name = MapJson.String(o, "name");
            var cls = MapJson.String(o, "type");
            if (cls.Length == 0)
            {
                cls = MapJson.String(o, "class");
            }

            var where = string.IsNullOrEmpty(cls) ? $"object {id} \"{name}\"" : $"object {id} \"{name}\" (class \"{cls}\")";
            if (MapJson.Has(o, "template"))
            {
                report.Error(where, $"it is an instance of the object template \"{MapJson.String(o, "template")}\", which the game does not read; detach it in the editor. It is left out");
                continue;
            }

            var polygon = MapJson.Has(o, "polygon") ? MapJson.Array(o, "polygon") : MapJson.Array(o, "polyline");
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

    private static Vector2 Offset(JsonElement e) => new(MapJson.Float(e, "offsetx"), MapJson.Float(e, "offsety"));

    private static string? Tint(JsonElement e) => MapJson.Has(e, "tintcolor") ? MapJson.String(e, "tintcolor") : null;
}
