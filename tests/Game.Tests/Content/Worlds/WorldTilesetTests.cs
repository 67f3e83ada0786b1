using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class WorldTilesetTests
{
    public static TheoryData<int> Worlds() => new(LevelWorlds.All.Select(w => w.Number));

    /// <summary>
    /// A world's dress may recolour a tile but never open it up: every pixel the game's own sheet paints stays
    /// solid, so no ground, wall or prop lets the backdrop through where world 1 is solid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_world_tileset_is_transparent_only_where_the_game_tileset_is(int world)
    {
        var own = DartwindTileset.Paint();
        var dressed = LevelWorlds.Get(world).PaintTileset();
        var holes = new List<string>();
        for (var tile = 0; tile < TileIds.Columns * TileIds.Rows; tile++)
        {
            var rect = DartwindTileset.TileRect(tile);
            var open = 0;
            for (var y = rect.Y; y < rect.Y + rect.Height; y++)
            {
                for (var x = rect.X; x < rect.X + rect.Width; x++)
                {
                    if (dressed.GetPixel(x, y).A < own.GetPixel(x, y).A)
                    {
                        open++;
                    }
                }
            }

            if (open > 0)
            {
                holes.Add($"tile {tile}: {open} pixels");
            }
        }

        Assert.True(holes.Count == 0, $"{LevelWorlds.Get(world).Name} lets the backdrop through in {string.Join(", ", holes)}");
    }

    /// <summary>
    /// The rock set in the dirt keeps a body of its own colour in every world: if the dress turns the ground around
    /// it to the rock's colour, only the outline is left and the tile reads as a hole in the ground.
    /// </summary>
    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_rock_in_the_dirt_stands_out_from_the_ground_in_every_world(int world)
    {
        var own = DartwindTileset.Paint();
        var dressed = LevelWorlds.Get(world).PaintTileset();
        var stone = DartwindTileset.TileRect(TileIds.DirtStone);
        var rock = new List<Color>();
        for (var y = stone.Y; y < stone.Y + stone.Height; y++)
        {
            for (var x = stone.X; x < stone.X + stone.Width; x++)
            {
                if (own.GetPixel(x, y) == GamePalette.Stone)
                {
                    rock.Add(dressed.GetPixel(x, y));
                }
            }
        }

        var dirt = DartwindTileset.TileRect(TileIds.Dirt);
        var ground = new List<Color>();
        for (var y = dirt.Y; y < dirt.Y + dirt.Height; y++)
        {
            for (var x = dirt.X; x < dirt.X + dirt.Width; x++)
            {
                ground.Add(dressed.GetPixel(x, y));
            }
        }

        Assert.NotEmpty(rock);
        Assert.NotEqual(MostCommon(ground), MostCommon(rock));
    }

    private static Color MostCommon(List<Color> colors) =>
        colors.GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;
}
