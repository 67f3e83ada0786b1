/*
 * One array, holding the top solid row of each column, drives the map: ground, planks, tufts and
 * objects are placed from it, while the wall pairs stand at fixed rows. Write fills one row-major
 * array per tile layer, indexed y * width + x with row 0 at the top, and then streams them out as
 * JSON. A cell holds a tile id plus one, and 0 means empty. A single Random runs through Surface,
 * the tufts and ObjectLayer in that order, so adding, removing or moving a draw changes what a
 * given seed produces.
 */
using System.Text.Json;
using Dartwind.Game.Content;

namespace Dartwind.Game.Bench;

/// <summary>
/// Writes a large Tiled map for the load benchmark: rolling ground with 45° slopes and gaps, one-way planks, wall
/// pairs, scenery, and objects of every built-in class with a property or two each. The same seed gives the same map.
/// </summary>
internal static class GeneratedMap
{
    /// <summary>
    /// Objects take these in turn, so with five classes objects 0 and 5 are both checkpoints.
    /// </summary>
    private static readonly string[] Classes = ["Checkpoint", "Trigger", "DeadZone", "Box", "GameFinishFlag"];

    /// <param name="stacked">Puts every object on the same spot (the worst case for anything that pairs objects up).</param>
    public static void Write(string folder, string fileName, int width, int height, int objects, int seed, bool stacked = false) =>
        Write(folder, fileName, width, height, objects, seed, Classes, lift: 0, stacked);

    /// <summary>
    /// The same map with only objects of <paramref name="classes"/>, each resting on the ground, or lifted
    /// <paramref name="lift"/> tiles above it.
    /// </summary>
    public static void Write(string folder, string fileName, int width, int height, int objects, int seed, string[] classes, int lift,
        bool stacked = false)
    {
        var random = new Random(seed);
        var surface = Surface(width, height, random);
        var ground = Ground(surface, width, height);
        var planks = new int[width * height];
        var walls = new int[width * height];
        var scenery = new int[width * height];
        for (var x = 4; x + 5 < width; x += 17)
        {
            // Four rows above the highest ground under the plank, but no higher than row 2: ground
            // at row 88 puts it at row 84. Gaps are three columns wide, so a run of five always
            // meets some ground.
            var row = Math.Max(2, TopOf(surface, x, 5) - 4);
            for (var i = 0; i < 5; i++)
            {
                planks[row * width + x + i] = 1 + (i == 0 ? TileIds.PlatformLeft : i == 4 ? TileIds.PlatformRight : TileIds.Platform);
            }
        }

        // Each pair is two walls two tiles wide with three open columns between: columns 30 and
        // 31, then 35 and 36. The bound keeps the right wall, which ends at x + 6, inside the map.
        for (var x = 30; x + 8 < width; x += 61)
        {
            foreach (var left in new[] { x, x + 5 })
            {
                // The rows are fixed at 4 to 11, so a map wide enough for a pair needs at least 12
                // rows.
                for (var y = 4; y < 12; y++)
                {
                    walls[y * width + left] = 1 + (y == 4 ? TileIds.WallCapLeft : y == 11 ? TileIds.WallBottomLeft : TileIds.WallLeft);
                    walls[y * width + left + 1] = 1 + (y == 4 ? TileIds.WallCapRight : y == 11 ? TileIds.WallBottomRight : TileIds.WallRight);
                }
            }
        }

        for (var x = 0; x < width; x++)
        {
            // Tufts sit in the row above the ground, so gaps (-1) and row 0 are left out. The test
            // comes before the draw, so those columns use up no random number.
            if (surface[x] > 0 && random.Next(4) == 0)
            {
                scenery[(surface[x] - 1) * width + x] = 1 + TileIds.Tuft;
            }
        }

        using var stream = File.Create(Path.Combine(folder, fileName));
        // Declared after the stream, so it is disposed first and flushes its buffered JSON while
        // the file is still open.
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteString("type", "map");
        json.WriteString("orientation", "orthogonal");
        json.WriteString("renderorder", "right-down");
        json.WriteBoolean("infinite", false);
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteNumber("tilewidth", 16);
        json.WriteNumber("tileheight", 16);
        json.WriteStartArray("properties");
        Property(json, "levelType", "string", "Normal");
        Property(json, "controllerType", "string", "PLATFORM");
        json.WriteEndArray();
        json.WriteStartArray("tilesets");
        json.WriteStartObject();
        // Tile ids in the set start at 0 and the map's numbers at 1, which is why the arrays store
        // each id plus one.
        json.WriteNumber("firstgid", 1);
        json.WriteString("source", "tileset.tsj");
        json.WriteEndObject();
        json.WriteEndArray();
        json.WriteStartArray("layers");
        // Tiled draws layers in the order listed, so the scenery lies behind the ground, planks
        // and walls.
        TileLayer(json, 1, "Scenery", scenery, width, height, ("collide", "bool", false));
        TileLayer(json, 2, "Ground", ground, width, height, ("physicsLayer", "string", "Ground"));
        TileLayer(json, 3, "Platforms", planks, width, height, ("physicsLayer", "string", "Platform"), ("tag", "string", "Through"));
        TileLayer(json, 4, "Walls", walls, width, height, ("tag", "string", "Slide"));
        ObjectLayer(json, 5, surface, width, height, objects, random, classes, lift, stacked);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The top solid row of each column, or -1 over a gap: flat stretches joined by ramps one row per column.</summary>
    private static int[] Surface(int width, int height, Random random)
    {
        var surface = new int[width];
        var level = height - 12;
        var x = 0;
        while (x < width)
        {
            var flat = random.Next(6, 20);
            // No gap starts in the first columns, which keeps the ground whole under the player
            // start in column 2. Later, one flat stretch in five has one.
            var gap = x > 10 && random.Next(5) == 0;
            for (var i = 0; i < flat && x < width; i++, x++)
            {
                // The gap takes the third to fifth columns. A flat stretch has at least six, so
                // there is solid ground on both sides before any ramp begins.
                surface[x] = gap && i >= 2 && i < 5 ? -1 : level;
            }

            var steps = random.Next(1, 4);
            // A coin toss picks the direction, and the limits override it near the middle and the
            // bottom of the map. At height 100, a climb of 3 from row 51 would reach 48, not below
            // 50 in the map, so the ramp falls; a fall of 2 from row 94 would reach 96, so it
            // climbs.
            var up = random.Next(2) == 0 ? level - steps > height / 2 : level + steps >= height - 4;
            // From row 88, three steps up write 87, 86, 85 and the next stretch stays at 85; three
            // steps down write 88, 89, 90 and it goes on at 91.
            for (var i = 0; i < steps && x < width; i++, x++)
            {
                // Climbing, the slope cell is one row up; falling, it stays on the row it leaves.
                surface[x] = up ? --level : level++;
            }
        }

        return surface;
    }

    private static int[] Ground(int[] surface, int width, int height)
    {
        // Cells beyond the sides and below the bottom count as solid, so the ground gets no edge
        // tiles at the map's border. Cells above the top count as open. The x tests must come
        // first, as they guard the array index.
        bool Solid(int x, int y) => x < 0 || x >= width || (y >= height || (y >= 0 && surface[x] >= 0 && y >= surface[x]));
        var tiles = new int[width * height];
        for (var x = 0; x < width; x++)
        {
            var s = surface[x];
            if (s < 0)
            {
                continue;
            }

            // Rows grow downwards, so a left neighbour at s + 1 is one tile lower and this column
            // holds the rising slope. A gap's -1 never matches.
            var rising = x > 0 && surface[x - 1] == s + 1;
            var falling = x + 1 < width && surface[x + 1] == s + 1;
            for (var y = s; y < height; y++)
            {
                int tile;
                // A slope takes two cells, the ramp at s and its fill at s + 1; the cells below
                // are ordinary dirt.
                if (rising && y <= s + 1)
                {
                    tile = y == s ? TileIds.SlopeUp : TileIds.SlopeUpFill;
                }
                else if (falling && y <= s + 1)
                {
                    tile = y == s ? TileIds.SlopeDown : TileIds.SlopeDownFill;
                }
                else
                {
                    var left = !Solid(x - 1, y);
                    var right = !Solid(x + 1, y);
                    // An open cell above selects grass, otherwise dirt; the open sides then pick
                    // the pillar, left, right or plain form. Beside a gap on the right, the top
                    // cell is GrassRight and those under it DirtRight.
                    tile = !Solid(x, y - 1)
                        ? left && right ? TileIds.GrassPillar : left ? TileIds.GrassLeft : right ? TileIds.GrassRight : TileIds.Grass
                        : left && right ? TileIds.DirtPillar : left ? TileIds.DirtLeft : right ? TileIds.DirtRight : TileIds.Dirt;
                }

                tiles[y * width + x] = tile + 1;
            }
        }

        return tiles;
    }

    /// <summary>
    /// The highest ground is the smallest row number, since rows count downwards. Gap columns are
    /// skipped, and a run past the right edge is cut short.
    /// </summary>
    private static int TopOf(int[] surface, int x, int run)
    {
        var top = int.MaxValue;
        for (var i = x; i < x + run && i < surface.Length; i++)
        {
            if (surface[i] >= 0)
            {
                top = Math.Min(top, surface[i]);
            }
        }

        return top == int.MaxValue ? surface.Length : top;
    }

    private static void TileLayer(Utf8JsonWriter json, int id, string name, int[] data, int width, int height, params (string Name, string Type, object Value)[] properties)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", name);
        json.WriteString("type", "tilelayer");
        json.WriteNumber("width", width);
        json.WriteNumber("height", height);
        json.WriteNumber("opacity", 1);
        json.WriteBoolean("visible", true);
        json.WriteStartArray("properties");
        foreach (var (n, t, v) in properties)
        {
            Property(json, n, t, v);
        }

        json.WriteEndArray();
        json.WriteStartArray("data");
        foreach (var gid in data)
        {
            json.WriteNumberValue(gid);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void ObjectLayer(Utf8JsonWriter json, int id, int[] surface, int width, int height, int count, Random random, string[] classes, int lift,
        bool stacked)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", "Objects");
        json.WriteString("type", "objectgroup");
        json.WriteStartArray("objects");
        for (var i = 0; i < count; i++)
        {
            // Objects go to the middle of equal shares of the width: 4 objects over 100 columns
            // land in columns 12, 37, 62 and 87.
            var x = stacked ? width / 2 : (int)((i + 0.5f) * width / count);
            // Over a gap the map's bottom edge stands in for the ground.
            var top = surface[x] < 0 ? height : surface[x];
            var type = classes[i % classes.Length];
            json.WriteStartObject();
            json.WriteNumber("id", i + 1);
            json.WriteString("name", $"{type} {i + 1}");
            json.WriteString("type", type);
            json.WriteNumber("x", x * 16);
            // Tiled places a rectangle by its top left corner, and this one is two tiles tall.
            // With ground at row 88 and no lift, y is 86 * 16 = 1376 and the bottom is at 1408,
            // exactly the ground's top edge.
            json.WriteNumber("y", (top - 2 - lift) * 16);
            json.WriteNumber("width", 16);
            json.WriteNumber("height", 32);
            json.WriteNumber("rotation", 0);
            json.WriteBoolean("visible", true);
            json.WriteStartArray("properties");
            Property(json, "tag", "string", $"Generated{random.Next(4)}");
            if (type is "Trigger" or "DeadZone")
            {
                Property(json, "Offset", "string", "0, 0.5");
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        // Where the player starts, on the ground near the left edge.
        json.WriteStartObject();
        // The objects above used ids 1 to count, so this one stays unique.
        json.WriteNumber("id", count + 1);
        json.WriteString("name", "Start");
        json.WriteString("type", TemplateCatalog.PlayerStart);
        json.WriteNumber("x", 2 * 16);
        json.WriteNumber("y", ((surface[2] < 0 ? height : surface[2]) - 1) * 16);
        json.WriteBoolean("point", true);
        json.WriteEndObject();

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Property(Utf8JsonWriter json, string name, string type, object value)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteString("type", type);
        // The value's runtime type picks the JSON form, so false is written as a boolean and not
        // as text. The declared type is written as given, so callers must keep the two in step.
        switch (value)
        {
            case bool b:
                json.WriteBoolean("value", b);
                break;
            case int n:
                json.WriteNumber("value", n);
                break;
            default:
                json.WriteString("value", value.ToString());
                break;
        }

        json.WriteEndObject();
    }
}
