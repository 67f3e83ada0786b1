/*
 * Starts from valid TestMap output, spoils single values in its JSON and loads the result through
 * the rig. Going through JSON makes it possible to write types and sizes that don't fit the map.
 * The tests then look for the one expected problem and probe the ground and the neighbouring
 * objects to see what survived. Oversized maps are the exception, as they are refused whole.
 */
using System.Text.Json.Nodes;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Content;

/// <summary>Maps whose parts are spelled wrongly: each fault gets one clear error naming it, and the rest of the map loads.</summary>
public sealed class MalformedMapTests : IDisposable
{
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("x as text", "\"x\" must be a number, not \"16\"")]
    [InlineData("visible as a number", "\"visible\" must be true or false, not 1")]
    [InlineData("polygon as text", "\"polygon\" must be a list, not \"none\"")]
    [InlineData("outline point as a number", "a point of its outline is 3, not an object with x and y")]
    [InlineData("null entry", "entry 4 of \"objects\" is null, not an object")]
    [InlineData("objects null", "\"objects\" must be a list, not null")]
    public void A_wrongly_typed_object_field_is_one_clear_error_and_the_rest_loads(string fault, string reason)
    {
        var map = new TestMap(3, 1).Tiles("Ground", ["###"]);
        map.Object("Checkpoint", 0, -32, 16, 32, name: "Before");
        map.Object("Checkpoint", 16, -32, 16, 32, name: "Culprit");
        map.Object("GameFinishFlag", 32, -32, 16, 32, name: "After");
        var json = JsonNode.Parse(map.ToJson())!;
        // The tile layer comes first, so the objects are in layer 1. They are Before, Culprit and
        // After, and the one at index 1 has id 2.
        var objects = json["layers"]![1]!["objects"]!.AsArray();
        var culprit = objects[1]!;
        // Most faults spoil a field of the culprit. The null entry is added behind the three
        // objects, which makes it entry 4 counted from one, and the default case replaces the
        // whole list.
        switch (fault)
        {
            case "x as text": culprit["x"] = "16"; break;
            case "visible as a number": culprit["visible"] = 1; break;
            case "polygon as text": culprit["polygon"] = "none"; break;
            case "outline point as a number": culprit["polygon"] = new JsonArray(new JsonObject { ["x"] = 0, ["y"] = 0 }, 3); break;
            case "null entry": objects.Add(null); break;
            default: json["layers"]![1]!["objects"] = null; break;
        }

        var root = _rig.Place(_rig.Write("map.tmj", json.ToJsonString()));

        Assert.NotNull(root);
        var error = Assert.Single(_rig.Problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(reason, error.Message);
        Assert.True(_rig.Down(1.5f));
        // With a null entry or a null list there is no single object the message could name.
        if (fault is not ("objects null" or "null entry"))
        {
            Assert.Contains("object 2 \"Culprit\"", error.Message);
        }

        if (fault != "objects null")
        {
            Assert.NotNull(MapRig.Find(root, "Before"));
            Assert.NotNull(MapRig.Find(root, "After"));
            // The culprit itself is intact only when the fault is an extra null entry; in the
            // other cases it is left out.
            Assert.Equal(fault == "null entry", MapRig.Find(root, "Culprit") != null);
        }
    }

    [Fact]
    public void A_tile_collision_polygon_that_is_not_a_list_names_its_shape_and_the_other_shapes_collide()
    {
        var json = JsonNode.Parse(new TestMap(3, 1).Tiles("Ground", ["#.#"]).ToJson())!;
        // Tile 9 gets two collision shapes: number 3 has text for its polygon, and number 4 is a
        // sound 16 by 16 box that must still be used.
        json["tilesets"]![0]!["tiles"]!.AsArray().Add(new JsonObject
        {
            ["id"] = 9,
            ["objectgroup"] = new JsonObject
            {
                ["type"] = "objectgroup",
                ["objects"] = new JsonArray(
                    new JsonObject { ["id"] = 3, ["x"] = 0, ["y"] = 0, ["polygon"] = "square" },
                    new JsonObject { ["id"] = 4, ["x"] = 0, ["y"] = 0, ["width"] = 16, ["height"] = 16 }),
            },
        });

        var root = _rig.Place(_rig.Write("map.tmj", json.ToJsonString()));

        Assert.NotNull(root);
        var error = Assert.Single(_rig.Problems);
        Assert.Contains("collision shape 3", error.Message);
        Assert.Contains("\"polygon\" must be a list, not \"square\"", error.Message);
        // The message has to be the loader's own wording and not the general text of an exception.
        Assert.DoesNotContain("Operation is not valid", error.Message);
        Assert.True(_rig.Down(0.5f));
        Assert.False(_rig.Down(1.5f));
    }

    /// <summary>
    /// Each case breaks one limit only. 100,000 by 1 is few tiles but too wide, while 3,000 by
    /// 3,000 keeps both sides under 20,000 and comes to 9,000,000 tiles.
    /// </summary>
    [Theory]
    [InlineData(100_000, 1, "\"width\" is 100000, more than the 20000 this game reads")]
    [InlineData(3_000, 3_000, "it is 3000×3000 tiles, more than the 4,000,000 tiles this game reads")]
    public void An_absurdly_large_map_is_refused_with_its_size(int width, int height, string reason)
    {
        var json = JsonNode.Parse(new TestMap(3, 1).Tiles("Ground", ["###"]).ToJson())!;
        // Only the stated size changes and the tile data stays that of a 3 by 1 map, so the
        // refusal must come from the size.
        json["width"] = width;
        json["height"] = height;

        Assert.Null(_rig.Place(_rig.Write("map.tmj", json.ToJsonString())));
        Assert.Contains(reason, Assert.Single(_rig.Problems).Message);
    }

    [Fact]
    public void A_level_without_a_player_start_says_so_and_still_loads()
    {
        var path = _rig.Write("level.tmj", new TestMap(3, 1).Tiles("Ground", ["###"]).ToJson());

        // Loaded as a level, a map without a start is worth a report, but the template is still
        // returned.
        Assert.NotNull(_rig.Loader.Load(path, isLevel: true));
        Assert.Contains("has no PlayerStart object", Assert.Single(_rig.Problems).Message);
    }
}
