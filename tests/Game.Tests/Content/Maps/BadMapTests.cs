/*
 * Feeds the map loader broken files, bad objects and a missing tileset, and checks both what is
 * reported and what still loads. A file that can't be used as a map gives no template, whereas a
 * fault inside a usable map costs only the faulty piece. Each test writes its map into the rig's
 * folder, loads it, and expects exactly one entry in the rig's Problems.
 */
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Content;

public sealed class BadMapTests : IDisposable
{
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("missing", "the file does not exist")]
    [InlineData("{ \"type\": \"map\", \"width\": 3, ", "is not valid JSON")]
    [InlineData("{ \"type\": \"map\", \"orientation\": \"isometric\", \"width\": 3, \"height\": 3, \"tilewidth\": 16, \"tileheight\": 16, \"layers\": [] }", "only orthogonal maps")]
    [InlineData("{ \"type\": \"map\", \"width\": 3, \"height\": 3, \"tilewidth\": 16, \"tileheight\": 16, \"infinite\": true, \"layers\": [] }", "only finite maps")]
    [InlineData("[1, 2, 3]", "not a JSON object")]
    public void A_map_that_cannot_be_used_gives_no_template_and_says_why(string content, string reason)
    {
        var path = Path.Combine(_rig.Folder, "broken.tmj");
        // "missing" is a marker and not content: no file is written, so the path leads nowhere.
        if (content != "missing")
        {
            File.WriteAllText(path, content);
        }

        var template = _rig.Loader.Load(path);

        Assert.Null(template);
        var error = Assert.Single(_rig.Problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Type, property and expected reason. The property is written as the float 1.5 in each case,
    /// which is why armed is found but can't be set.
    /// </summary>
    public static TheoryData<string, string, string> ObjectCases => new()
    {
        { "Mystery", "speed", "there is no template \"Mystery\"" },
        { "Probe", "speeed", "no component on it has a field or settable property \"speeed\"" },
        { "Probe", "armed", "cannot set MapProbe.armed" },
    };

    [Theory]
    [MemberData(nameof(ObjectCases))]
    public void A_bad_object_is_reported_with_the_file_its_id_and_name_and_the_rest_of_the_map_loads(string type, string property, string reason)
    {
        var map = new TestMap(3, 1).Tiles("Ground", ["###"]);
        map.Object("Checkpoint", 0, -32, 16, 32, name: "Before");
        // Keeps the id the map gave the object, because the error must quote it. The valid count
        // follows the bad property, to show that the remaining properties are still applied.
        var bad = map.Object(type, 16, -16, 16, 16, name: "Culprit", properties:
        [
            TestMap.Property(property, "float", 1.5),
            TestMap.Property("count", "int", 7),
        ]);
        map.Object("GameFinishFlag", 32, -32, 16, 32, name: "After");

        var root = _rig.Place(map)!;

        var error = Assert.Single(_rig.Problems);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Path.Combine(_rig.Folder, "map.tmj"), error.Message);
        Assert.Contains($"object {bad} \"Culprit\"", error.Message);
        Assert.Contains(reason, error.Message);

        Assert.NotNull(MapRig.Find(root, "Before"));
        Assert.NotNull(MapRig.Find(root, "After")!.GetComponent<GameFinishFlag>());
        // Column 1 spans x from 1 to 2, so this probes the ground under the culprit.
        Assert.True(_rig.Down(1.5f));
        var culprit = MapRig.Find(root, "Culprit");
        // An unknown property leaves the object in place with count set to 7, but without a
        // template there is nothing to create.
        if (type == "Probe")
        {
            Assert.Equal(7, culprit!.GetComponent<MapProbe>()!.count);
        }
        else
        {
            Assert.Null(culprit);
        }
    }

    [Fact]
    public void A_missing_tileset_is_reported_and_its_tiles_still_collide()
    {
        var root = _rig.Place(new TestMap(3, 1) { TilesetSource = "nowhere.tsj" }.Tiles("Ground", ["#.#"]))!;

        var error = Assert.Single(_rig.Problems);
        Assert.Contains("tileset \"nowhere.tsj\"", error.Message);
        Assert.Contains("does not exist", error.Message);
        // Columns 0 and 2 are solid and column 1 is a gap, so a hit at 0.5 and none at 1.5 show
        // the colliders still follow the tiles.
        Assert.True(_rig.Down(0.5f));
        Assert.False(_rig.Down(1.5f));
        Assert.Equal(PhysicsSettings.GroundLayer, MapRig.Find(root, "Ground colliders")!.Layer);
    }
}
