/*
 * Builds the JSON text of a Tiled map in memory. Tiles, Object and MapProperty collect nodes in
 * three arrays, and ToJson joins them with the tileset into one document that MapRig writes to
 * disk. Tile characters go through Gid, whose numbers have to agree with the tile ids that
 * EmbeddedTileset marks as slopes. DataEncoding is read during each Tiles call, whereas
 * Orientation and TilesetSource are read only in ToJson.
 */
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Dartwind.Game.Tests.Content;

/// <summary>
/// A small Tiled map written in the test. Tile layers are drawn as text, one string per row from the top:
/// '.' empty, '#' dirt, '/' and '\' 45° slopes, 'a' 'b' 'c' 'd' the 26.6° slopes (up-low, up-high, down-high,
/// down-low), 'F' the '/' slope flipped left to right, '=' a plank. The tileset is embedded, named after the game's
/// painted one.
/// </summary>
internal sealed class TestMap
{
    private readonly JsonArray _layers = new();
    private readonly JsonArray _properties = new();
    private readonly JsonArray _objects = new();
    /// <summary>
    /// Ids run 1, 2, 3 in the order of the Object calls, and tests may rely on those numbers.
    /// </summary>
    private int _nextId = 1;

    public TestMap(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public string Orientation { get; set; } = "orthogonal";

    /// <summary>How tile data is written: null for a plain array, or "base64", "zlib" or "gzip" (base64 of compressed bytes).</summary>
    public string? DataEncoding { get; set; }

    /// <summary>Replaces the embedded tileset by a reference to an external one.</summary>
    public string? TilesetSource { get; set; }

    /// <summary>
    /// A JsonNode can have only one parent, so a property returned from here can be attached to one
    /// layer, object or map; create another for a second use.
    /// </summary>
    public static JsonObject Property(string name, string type, JsonNode? value) => new() { ["name"] = name, ["type"] = type, ["value"] = value };

    public TestMap Tiles(string name, string[] rows, params JsonObject[] properties)
    {
        // The data array has no row breaks, so a row of the wrong length would shift all the tiles
        // after it; the shape is checked before the rows are joined.
        if (rows.Length != Height || rows.Any(r => r.Length != Width))
        {
            throw new ArgumentException($"layer \"{name}\" must be {Width}×{Height}");
        }

        // Joining the rows from the top gives row-major order: the cell at column x, row y ends up
        // at index y * Width + x.
        var gids = string.Concat(rows).Select(Gid).ToArray();
        var layer = new JsonObject
        {
            ["id"] = _layers.Count + 1,
            ["name"] = name,
            ["type"] = "tilelayer",
            ["width"] = Width,
            ["height"] = Height,
            ["x"] = 0,
            ["y"] = 0,
            ["opacity"] = 1,
            ["visible"] = true,
            ["properties"] = new JsonArray(properties),
        };
        // Because the encoding is taken now, it must be set before this call, for example in an
        // object initializer; setting it later leaves layers already added as they were.
        if (DataEncoding == null)
        {
            layer["data"] = new JsonArray(gids.Select(g => (JsonNode)g).ToArray());
        }
        else
        {
            layer["encoding"] = "base64";
            // Plain base64 is written with an empty compression name, since "base64" is an
            // encoding and not a compression.
            layer["compression"] = DataEncoding == "base64" ? "" : DataEncoding;
            // Each gid becomes four bytes in the machine's byte order, which is the little-endian
            // order Tiled uses on common hardware.
            layer["data"] = Convert.ToBase64String(Compress(gids.SelectMany(BitConverter.GetBytes).ToArray()));
        }

        _layers.Add(layer);
        return this;
    }

    /// <summary>Adds an object to the map's object layer; returns its id. Position and size in pixels, y down.</summary>
    public int Object(string type, float x, float y, float width = 0, float height = 0, string name = "", bool point = false, params JsonObject[] properties)
    {
        var id = _nextId++;
        _objects.Add(new JsonObject
        {
            ["id"] = id,
            ["name"] = name,
            ["type"] = type,
            ["x"] = x,
            ["y"] = y,
            ["width"] = width,
            ["height"] = height,
            ["rotation"] = 0,
            ["visible"] = true,
            ["point"] = point,
            ["properties"] = new JsonArray(properties),
        });
        // Returns the id rather than the map, so other objects can refer to this one; calls to
        // Object therefore cannot be chained as Tiles and MapProperty can.
        return id;
    }

    public TestMap MapProperty(string name, string type, JsonNode? value)
    {
        _properties.Add(Property(name, type, value));
        return this;
    }

    public string ToJson()
    {
        // The arrays are copied by way of text because a node that already has a parent cannot be
        // added to another. This leaves the fields unattached, so ToJson can be called again and
        // the object layer is not added to _layers.
        var layers = JsonNode.Parse(_layers.ToJsonString())!.AsArray();
        layers.Add(new JsonObject
        {
            ["id"] = layers.Count + 1,
            ["name"] = "Objects",
            ["type"] = "objectgroup",
            ["draworder"] = "topdown",
            ["opacity"] = 1,
            ["visible"] = true,
            ["objects"] = JsonNode.Parse(_objects.ToJsonString()),
        });

        var map = new JsonObject
        {
            ["type"] = "map",
            ["orientation"] = Orientation,
            ["infinite"] = false,
            ["renderorder"] = "right-down",
            ["width"] = Width,
            ["height"] = Height,
            ["tilewidth"] = 16,
            ["tileheight"] = 16,
            ["layers"] = layers,
            ["properties"] = JsonNode.Parse(_properties.ToJsonString()),
            ["tilesets"] = new JsonArray(TilesetSource == null ? EmbeddedTileset() : new JsonObject { ["firstgid"] = 1, ["source"] = TilesetSource }),
        };
        return map.ToJsonString();
    }

    private byte[] Compress(byte[] bytes)
    {
        if (DataEncoding == "base64")
        {
            return bytes;
        }

        using var output = new MemoryStream();
        // The packer must be closed before ToArray, since the final compressed block and the
        // trailer are written only on disposal.
        using (Stream packer = DataEncoding == "gzip"
                   ? new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true)
                   : new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            packer.Write(bytes);
        }

        return output.ToArray();
    }

    /// <summary>
    /// A gid is the tileset's firstgid of 1 plus the local tile id, so '/' with gid 5 is tile 4; 0
    /// means no tile. 'F' is the same tile with the highest bit set, which is Tiled's flag for a
    /// horizontal flip. A character without a tile throws, so a typing error in a test cannot pass
    /// as empty space.
    /// </summary>
    private static uint Gid(char c) => c switch
    {
        'F' => 0x80000000u | 5,
        '.' => 0,
        '#' => 10,
        '/' => 5,
        '\\' => 6,
        'a' => 25,
        'b' => 26,
        'c' => 27,
        'd' => 28,
        '=' => 18,
        _ => throw new ArgumentException($"no tile for '{c}'"),
    };

    private static JsonObject EmbeddedTileset()
    {
        var tiles = new JsonArray();
        // These are local ids, one lower than the gids in Gid: 4 here is '/' there, and 24 is 'a'.
        // Change both together.
        foreach (var (id, slope) in new[] { (4, "up"), (5, "down"), (24, "up-low"), (25, "up-high"), (26, "down-high"), (27, "down-low") })
        {
            tiles.Add(new JsonObject { ["id"] = id, ["properties"] = new JsonArray(Property("slope", "string", slope)) });
        }

        // The numbers have to agree: a 128-pixel image with 16-pixel tiles has 8 columns and 8
        // rows, which makes 64 tiles.
        return new JsonObject
        {
            ["firstgid"] = 1,
            ["name"] = "dartwind",
            ["tilewidth"] = 16,
            ["tileheight"] = 16,
            ["columns"] = 8,
            ["tilecount"] = 64,
            ["image"] = "tileset.png",
            ["imagewidth"] = 128,
            ["imageheight"] = 128,
            ["margin"] = 0,
            ["spacing"] = 0,
            ["tiles"] = tiles,
        };
    }
}
