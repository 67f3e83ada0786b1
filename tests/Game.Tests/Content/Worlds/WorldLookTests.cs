/*
 * Checks that a loaded level gets the look and sound of its world, and that the worlds' painted
 * art keeps to the game's sheet size and palette. The level tests write a small map to disk, load
 * it as a template, instantiate it and inspect the resulting objects. The world comes from a
 * number named in the map, else from the level number passed to the loader, else from the number
 * in the file name. The painting test needs no map and calls the worlds' painters directly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class WorldLookTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the maps and recorded
    /// problems of one case do not reach the next.
    /// </summary>
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private GameObject Level(int level, int? world = null)
    {
        var map = new TestMap(4, 2).Tiles("Ground", ["....", "#=##"]);
        map.Object("PlayerStart", 8, 8, point: true);
        // The property is written just when a world is named; without it the level number has to
        // decide.
        if (world != null)
        {
            map.MapProperty("world", "int", JsonValue.Create(world.Value));
        }

        var template = _rig.Loader.Load(_rig.Write("level.tmj", map.ToJson()), isLevel: true, level: level);
        Assert.NotNull(template);
        var root = _rig.Game.Runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _rig.Game.Frames(1);
        return root;
    }

    /// <summary>
    /// The first six cases sit at both ends of the three blocks of ten levels. The last two name a
    /// world that differs from the level's block, and the named one must win.
    /// </summary>
    [Theory]
    [InlineData(1, null, 1, "dartwind")]
    [InlineData(10, null, 1, "dartwind")]
    [InlineData(11, null, 2, WorldTilesets.FrostName)]
    [InlineData(20, null, 2, WorldTilesets.FrostName)]
    [InlineData(21, null, 3, WorldTilesets.KeepName)]
    [InlineData(30, null, 3, WorldTilesets.KeepName)]
    [InlineData(2, 3, 3, WorldTilesets.KeepName)]
    [InlineData(25, 1, 1, "dartwind")]
    public void A_level_takes_the_tileset_backdrop_and_music_of_its_world(int level, int? named, int world, string tileset)
    {
        var root = Level(level, named);

        var type = root.GetComponent<LevelMapType>()!;
        Assert.Equal(world, type.world);
        var tiles = root.GetComponentsInChildren<TileLayerRenderer>()[0];
        Assert.Equal(tileset, tiles.Tileset[TileIds.Dirt].Texture.Name);
        var backdrop = root.GetComponentsInChildren<ParallaxBackdrop>().Single();
        Assert.Same(LevelWorlds.Get(world), backdrop.World);
        Assert.InRange(backdrop.Strips.Count, 2, 3);
        Assert.All(backdrop.Strips, s => Assert.Equal(SortingLayers.Background, s.Strip.SortingLayer));
        // The named world counts here too: level 2 naming world 3 expects index 2, though its
        // block of ten would give 0.
        Assert.Equal(world - 1, GameManager.LevelMusicIndex(level, GameSounds.LevelMusic.Count));
        Assert.Empty(_rig.Problems);
    }

    [Fact]
    public void A_world_that_does_not_exist_is_reported_and_the_level_keeps_its_own()
    {
        var root = Level(12, world: 7);

        // World 7 is refused, so level 12 falls back to the world of levels 11 to 20.
        Assert.Equal(2, root.GetComponent<LevelMapType>()!.world);
        Assert.Contains(_rig.Problems, p => p.Message.Contains("\"world\" is 7", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_loaded_by_its_file_alone_takes_the_world_of_the_number_in_its_name()
    {
        var map = new TestMap(2, 1).Tiles("Ground", ["##"]);
        map.Object("PlayerStart", 8, 8, point: true);
        // No level number is passed, which leaves the 23 in the file name as the source of world
        // 3.
        var template = _rig.Loader.Load(_rig.Write("level-23.tmj", map.ToJson()), isLevel: true);
        var root = _rig.Game.Runtime.ActiveScene.Instantiate(template!, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(3, root.GetComponent<LevelMapType>()!.world);
    }

    [Fact]
    public void Maps_that_are_not_levels_get_no_backdrop()
    {
        var root = _rig.Place(new TestMap(2, 1).Tiles("Ground", ["##"]));

        Assert.Empty(root!.GetComponentsInChildren<ParallaxBackdrop>());
    }

    [Fact]
    public void Every_world_paints_its_tileset_in_the_sheet_layout_of_the_game_and_its_own_strips()
    {
        var own = DartwindTileset.Paint();
        foreach (var world in LevelWorlds.All)
        {
            var sheet = world.PaintTileset();
            // Tiles are looked up by their place on the sheet, so a world's sheet of another size
            // would shift them.
            Assert.Equal((own.Width, own.Height), (sheet.Width, sheet.Height));
            var palette = GamePalette.All.ToHashSet();
            Assert.All(world.Layers, layer =>
            {
                var strip = layer.Paint();
                Assert.True(strip.Width % 16 == 0 && strip.Height % 16 == 0, $"{layer.Name} is not whole tiles");
                for (var y = 0; y < strip.Height; y++)
                {
                    for (var x = 0; x < strip.Width; x++)
                    {
                        var c = strip.GetPixel(x, y);
                        // Fully transparent pixels are skipped, and the rest are compared as if
                        // opaque, so a half-transparent palette colour still passes.
                        Assert.True(c.A == 0f || palette.Contains(c.WithAlpha(1f)), $"{layer.Name} has a colour off the palette at {x},{y}");
                    }
                }
            });
        }

        Assert.NotEqual(LevelWorlds.Get(2).PaintTileset().Pixels, own.Pixels);
        Assert.NotEqual(LevelWorlds.Get(3).PaintTileset().Pixels, LevelWorlds.Get(2).PaintTileset().Pixels);
    }
}
