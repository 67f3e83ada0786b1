using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The tilesets of the later worlds: the game's own sheet, tile for tile in the same places (so any map draws in
/// any world), dressed anew. Frostpeak Pass lays snow over grey rock, with icy walls and snow on the planks;
/// Ember Keep paves the ground with dark flagstones and turns the shrubs to dead thorn.
/// </summary>
public static class WorldTilesets
{
    public const string FrostName = "dartwind-frost";
    public const string KeepName = "dartwind-keep";

    private static readonly int[] GroundTiles =
    [
        TileIds.GrassLeft, TileIds.Grass, TileIds.GrassRight, TileIds.GrassPillar, TileIds.SlopeUp, TileIds.SlopeDown,
        TileIds.SlopeUpFill, TileIds.SlopeDownFill, TileIds.DirtLeft, TileIds.Dirt, TileIds.DirtRight, TileIds.DirtPillar,
        TileIds.DirtBottomLeft, TileIds.DirtBottom, TileIds.DirtBottomRight, TileIds.DirtStone, TileIds.GentleUpLow,
        TileIds.GentleUpHigh, TileIds.GentleDownHigh, TileIds.GentleDownLow, TileIds.GentleUpFill, TileIds.GentleDownFill,
    ];

    private static readonly int[] WallTiles =
    [
        TileIds.WallCapLeft, TileIds.WallCapRight, TileIds.WallLeft, TileIds.WallRight, TileIds.WallCapSingle,
        TileIds.WallSingle, TileIds.WallBottomLeft, TileIds.WallBottomRight, TileIds.WallBottomSingle,
    ];

    private static readonly int[] PlankTiles = [TileIds.PlatformLeft, TileIds.Platform, TileIds.PlatformRight, TileIds.PlatformSingle];

    private static readonly int[] PlantTiles = [TileIds.BushLeft, TileIds.BushRight, TileIds.Tuft, TileIds.Flower, TileIds.SmallBush];

    /// <summary>Snow over grey rock, with dark boulders set in it; the walls are ice.</summary>
    public static Texture Frost()
    {
        var t = Repaint(FrostName);

        // The rock set in the dirt is grey stone, and the snowy ground turns to that same grey below: darken the rock
        // first, or only its outline is left and it reads as a hole in the ground.
        Recolor(t, [TileIds.DirtStone], (GamePalette.Stone, GamePalette.Slate), (GamePalette.StoneDark, GamePalette.Night));
        Recolor(t, GroundTiles,
            (GamePalette.GrassLight, GamePalette.White), (GamePalette.Grass, GamePalette.White), (GamePalette.GrassDark, GamePalette.Mist),
            (GamePalette.Dirt, GamePalette.Stone), (GamePalette.DirtDark, GamePalette.StoneDark), (GamePalette.Wood, GamePalette.Mist));
        Recolor(t, WallTiles, (GamePalette.Stone, GamePalette.Mist), (GamePalette.Mist, GamePalette.White), (GamePalette.StoneDark, GamePalette.Slate));
        Recolor(t, PlantTiles,
            (GamePalette.GrassLight, GamePalette.White), (GamePalette.Grass, GamePalette.Mist), (GamePalette.GrassDark, GamePalette.Slate),
            (GamePalette.Red, GamePalette.Mist), (GamePalette.Gold, GamePalette.White));
        foreach (var tile in PlankTiles)
        {
            SnowOnPlank(t, tile);
        }

        return t;
    }

    /// <summary>Dark flagstones with pale worn edges; the shrubs are dead thorn.</summary>
    public static Texture Keep()
    {
        var t = Repaint(KeepName);
        Recolor(t, GroundTiles,
            (GamePalette.GrassLight, GamePalette.Mist), (GamePalette.Grass, GamePalette.Stone), (GamePalette.GrassDark, GamePalette.StoneDark),
            (GamePalette.Dirt, GamePalette.StoneDark), (GamePalette.DirtDark, GamePalette.Night), (GamePalette.Wood, GamePalette.Stone));
        foreach (var tile in GroundTiles)
        {
            Flagstones(t, tile);
        }

        Recolor(t, PlantTiles,
            (GamePalette.GrassLight, GamePalette.Stone), (GamePalette.Grass, GamePalette.StoneDark), (GamePalette.GrassDark, GamePalette.Night),
            (GamePalette.Red, GamePalette.Red), (GamePalette.Gold, GamePalette.Gold));
        return t;
    }

    private static Texture Repaint(string name)
    {
        var own = DartwindTileset.Paint();
        return new Texture(name, own.Width, own.Height, own.Pixels);
    }

    private static void Recolor(Texture t, int[] tiles, params (Color From, Color To)[] swaps)
    {
        foreach (var tile in tiles)
        {
            var rect = DartwindTileset.TileRect(tile);
            for (var y = rect.Y; y < rect.Y + rect.Height; y++)
            {
                for (var x = rect.X; x < rect.X + rect.Width; x++)
                {
                    var c = t.GetPixel(x, y);
                    foreach (var (from, to) in swaps)
                    {
                        if (c == from)
                        {
                            t.SetPixel(x, y, to);
                            break;
                        }
                    }
                }
            }
        }
    }

    /// <summary>A cap of snow along the top board, drooping at the seams.</summary>
    private static void SnowOnPlank(Texture t, int tile)
    {
        var rect = DartwindTileset.TileRect(tile);
        for (var x = rect.X; x < rect.X + rect.Width; x++)
        {
            if (t.GetPixel(x, rect.Y + 1) == GamePalette.Wood)
            {
                t.SetPixel(x, rect.Y + 1, GamePalette.White);
                if ((x - rect.X) % 5 == 2 && t.GetPixel(x, rect.Y + 2) == GamePalette.Wood)
                {
                    t.SetPixel(x, rect.Y + 2, GamePalette.White);
                }
            }
        }
    }

    /// <summary>Joints of laid stone through the body of a ground tile (below its top band).</summary>
    private static void Flagstones(Texture t, int tile)
    {
        var rect = DartwindTileset.TileRect(tile);
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                var px = rect.X + x;
                var py = rect.Y + y;
                if (t.GetPixel(px, py) != GamePalette.StoneDark)
                {
                    continue;
                }

                var shift = y / 8 % 2 == 0 ? 0 : 5;
                if (y % 8 == 7 || (x + shift) % 10 == 9)
                {
                    t.SetPixel(px, py, GamePalette.Night);
                }
            }
        }
    }
}
