/*
 * Draws small tile layers as text, loads them through MapRig and checks both the colliders and the
 * rendered tiles that come out. Most tests probe the physics world with downward rays or point
 * queries instead of trusting collider data alone. Tile rows count down from the top while world y
 * counts up from the map's bottom edge, and one tile is one unit, so expected heights are the map
 * height minus the row index.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class TileLayerTests : IDisposable
{
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each case pairs the rows with the number of boxes expected. The L, for instance, needs one
    /// box for its upright and one for its foot, however the corner is shared out.
    /// </summary>
    public static TheoryData<string[], int> MergeCases => new()
    {
        // A 10×2 block is one box.
        { ["..........", "##########", "##########"], 1 },
        // An L is two.
        { ["#.........", "#.........", "######...."], 2 },
        // Two separate blocks, and a staircase of three steps.
        { ["##......##", "##......##", ".........."], 2 },
        { ["..#.......", ".##.......", "###......."], 3 },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void Solid_cells_merge_into_few_boxes_that_cover_exactly_the_tiles(string[] rows, int boxes)
    {
        var root = _rig.Place(new TestMap(10, 3).Tiles("Ground", rows))!;

        var colliders = MapRig.Find(root, "Ground colliders")!;
        Assert.Equal(boxes, colliders.GetComponents<BoxCollider2D>().Length);
        // Walks the columns with one ray through the middle of each, so that a merged box reaching
        // too far, or falling short, shows up in the column concerned.
        for (var x = 0; x < 10; x++)
        {
            var column = rows.Select(r => r[x]).ToArray();
            var top = Array.IndexOf(column, '#');
            var hit = _rig.Down(x + 0.5f);
            if (top < 0)
            {
                Assert.False(hit, $"column {x} has no tiles but something was hit at {hit.Point}");
            }
            else
            {
                Assert.True(hit, $"column {x} has tiles but the ray met nothing");
                // The top of row r lies at 3 - r. In the L, column 0 starts at row 0 and is hit at
                // 3, while column 3 starts at row 2 and is hit at 1.
                Assert.Equal(3 - top, hit.Point.Y, 3);
            }
        }

        Assert.Empty(_rig.Problems);
    }

    /// <summary>
    /// x and surface are fractions of one tile, measured from its left edge and its foot. 'F'
    /// mirrors '/', so at 0.25 it is as high as '/' is at 0.75.
    /// </summary>
    [Theory]
    [InlineData('/', 0.25f, 0.25f)]
    [InlineData('/', 0.75f, 0.75f)]
    [InlineData('\\', 0.25f, 0.75f)]
    [InlineData('\\', 0.75f, 0.25f)]
    [InlineData('F', 0.25f, 0.75f)]
    [InlineData('a', 0.5f, 0.25f)]
    [InlineData('b', 0.5f, 0.75f)]
    [InlineData('c', 0.5f, 0.75f)]
    [InlineData('d', 0.5f, 0.25f)]
    public void Slope_tiles_collide_along_their_surface(char tile, float x, float surface)
    {
        // The slope stands on a row of ground, so its foot is at y = 1.
        var root = _rig.Place(new TestMap(3, 2).Tiles("Ground", [$".{tile}.", "###"]))!;

        // The slope is in column 1, hence the 1 added to x. For '/' at 0.25 the ray falls at 1.25
        // and should meet the surface at 1 + 0.25.
        var hit = _rig.Down(1f + x);
        Assert.True(hit);
        Assert.Equal(1f + surface, hit.Point.Y, 3);
        // The ray has to stop on the slope's polygon; a box here would mean that the ray had met
        // the ground row or a squared-off tile.
        Assert.IsType<PolygonCollider2D>(hit.Collider);
        Assert.Single(MapRig.Find(root, "Ground colliders")!.GetComponents<PolygonCollider2D>());
        // A flipped slope still collides in its flipped shape, but the loader logs one problem
        // because the picture is drawn unflipped.
        if (tile == 'F')
        {
            Assert.Contains("drawn unflipped", Assert.Single(_rig.Problems).Message);
        }
        else
        {
            Assert.Empty(_rig.Problems);
        }
    }

    [Fact]
    public void One_way_layers_give_thin_boxes_along_the_top_of_each_run_on_their_layer_and_tag()
    {
        var root = _rig.Place(new TestMap(8, 3)
            .Tiles("Platforms", ["........", ".===.==.", "........"],
                TestMap.Property("physicsLayer", "string", "Platform"), TestMap.Property("tag", "string", "Through"))
            .Tiles("Walls", ["#.......", "#.......", "#......."], TestMap.Property("tag", "string", "Slide"))
            .Tiles("Decoration", ["......##", "........", "........"], TestMap.Property("collide", "bool", false)))!;

        var platforms = MapRig.Find(root, "Platforms colliders")!;
        Assert.Equal(PhysicsSettings.PlatformLayer, platforms.Layer);
        Assert.Equal("Through", platforms.Tag);
        // Sorted from left to right, so the run of three planks comes first and the run of two
        // second, whatever order the loader added them in.
        var boxes = platforms.GetComponents<BoxCollider2D>().OrderBy(b => b.Offset.X).ToArray();
        Assert.Equal([new Vector2(3f, 0.375f), new Vector2(2f, 0.375f)], boxes.Select(b => b.Size));

        // The mask limits the ray to the platform layer. The planks are in row 1 of 3, so their
        // top is at 3 - 1 = 2.
        var hit = _rig.Down(2.5f, 1 << PhysicsSettings.PlatformLayer);
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.Equal("Through", hit.Collider!.Tag);
        // The box is 0.375 thick and spans y from 1.625 to 2, so a ray starting at 1.6 begins just
        // beneath it.
        Assert.False(_rig.Physics.Raycast(new Vector2(2.5f, 1.6f), -Vector2.UnitY, 10f), "the plank is thin: below its top there is nothing");

        var walls = MapRig.Find(root, "Walls colliders")!;
        // Walls names no physicsLayer and ends up on the ground layer; its tag is set
        // independently of that.
        Assert.Equal(PhysicsSettings.GroundLayer, walls.Layer);
        Assert.Equal("Slide", walls.Tag);
        // With collide set to false the layer gets no collider object but keeps its renderer.
        Assert.Null(MapRig.Find(root, "Decoration colliders"));
        Assert.NotNull(MapRig.Find(root, "Decoration")!.GetComponent<TileLayerRenderer>());
        Assert.Empty(_rig.Problems);
    }

    [Theory]
    [InlineData("base64")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void Base64_tile_data_reads_like_the_plain_array(string encoding)
    {
        string[] rows = ["#./.", "####"];
        // The two maps use different file names, so the second does not overwrite the first in the
        // shared folder.
        var plain = _rig.Place(new TestMap(4, 2).Tiles("Ground", rows), "plain.tmj")!;
        var packed = _rig.Place(new TestMap(4, 2) { DataEncoding = encoding }.Tiles("Ground", rows), "packed.tmj")!;

        var expected = MapRig.Find(plain, "Ground")!.GetComponent<TileLayerRenderer>()!.Tiles.ToArray();
        Assert.Equal(expected, MapRig.Find(packed, "Ground")!.GetComponent<TileLayerRenderer>()!.Tiles.ToArray());
        // Equal arrays alone would also pass if both were misread in the same way, so one known
        // cell is checked: index 2 is the '/' in the top row.
        Assert.Equal(TileIds.SlopeUp, expected[2]);
        Assert.Empty(_rig.Problems);
    }

    [Fact]
    public void A_group_passes_its_offset_and_properties_to_the_layers_in_it()
    {
        var json = JsonNode.Parse(new TestMap(4, 2).Tiles("Planks", ["....", "=..."]).ToJson())!;
        var layers = json["layers"]!.AsArray();
        var planks = layers[0]!;
        // The layer has to leave its array before it goes into the group, because a JsonNode that
        // still has a parent cannot be added elsewhere.
        layers.RemoveAt(0);
        layers.Insert(0, new JsonObject
        {
            ["id"] = 9,
            ["name"] = "Bridges",
            ["type"] = "group",
            ["offsetx"] = 32,
            ["offsety"] = -16,
            ["visible"] = true,
            ["opacity"] = 1,
            ["properties"] = new JsonArray(TestMap.Property("tag", "string", "Through")),
            ["layers"] = new JsonArray(planks),
        });

        var root = _rig.Place(_rig.Write("grouped.tmj", json.ToJsonString()))!;

        var colliders = MapRig.Find(root, "Planks colliders")!;
        Assert.Equal("Through", colliders.Tag);
        Assert.Equal(PhysicsSettings.PlatformLayer, colliders.Layer);
        // The group moves the plank 32 pixels right and 16 up: from column 0 to column 2, and its
        // top from y = 1 to y = 2. The ray at 0.5 then finds nothing at the old place.
        var hit = _rig.Down(2.5f);
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.False(_rig.Down(0.5f));
        Assert.Empty(_rig.Problems);
    }

    [Fact]
    public void Row_zero_is_the_top_and_the_maps_bottom_left_corner_is_the_origin()
    {
        var root = _rig.Place(new TestMap(4, 3).Tiles("Ground", ["#...", "....", "...#"]))!;

        var layer = MapRig.Find(root, "Ground")!.GetComponent<TileLayerRenderer>()!;
        Assert.Equal(TileIds.Dirt, layer.GetTile(0, 0));
        // The centre of row 0 in a map 3 high is 3 - 0.5 = 2.5, and that of row 2 is 0.5.
        Assert.Equal(new Vector2(0.5f, 2.5f), layer.CellCenter(0, 0));
        Assert.Equal(new Vector2(3.5f, 0.5f), layer.CellCenter(3, 2));
        Assert.Equal(new WorldRect(Vector2.Zero, new Vector2(4f, 3f)), layer.Bounds);
        Assert.NotNull(_rig.Physics.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.NotNull(_rig.Physics.OverlapPoint(new Vector2(3.5f, 0.5f)));
        // The bottom-left cell is empty; it would be solid if the rows were read from the bottom
        // up.
        Assert.Null(_rig.Physics.OverlapPoint(new Vector2(0.5f, 0.5f)));
    }
}
