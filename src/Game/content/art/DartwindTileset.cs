/*
 * Builds the tileset picture in memory, with a tile's index deciding where its pixels lie. Paint
 * creates the texture and passes it through ground, structures and scenery in turn. Each pass
 * wraps a cell, or a block of cells, in a PixelCanvas and hands that to a painter, which works in
 * coordinates local to it. TileRect holds the index-to-pixel rule, and the block and canvas
 * helpers all go through it.
 */
using Dartwind.Engine.Drawing;
using Edges = Dartwind.Game.Content.GroundPainter.Edges;

namespace Dartwind.Game.Content;

/// <summary>
/// The game's tileset, painted in code: 16×16-pixel tiles (one world unit each), eight to a row, laid out as
/// <see cref="TileIds"/> lists them. Maps name it "dartwind"; the level folder's tileset.png is this picture saved for the
/// map editor.
/// </summary>
public static class DartwindTileset
{
    public const string Name = "dartwind";
    public const int TileSize = 16;
    /// <summary>
    /// The sheet's size follows TileIds, so its counts must cover every tile painted below; eight
    /// columns give 8 × 16 = 128 pixels.
    /// </summary>
    public const int Width = TileIds.Columns * TileSize;
    public const int Height = TileIds.Rows * TileSize;

    /// <summary>Paints a fresh copy of the sheet.</summary>
    public static Texture Paint()
    {
        // Nothing is cached: each call repeats all the painting and returns a separate texture.
        var texture = new Texture(Name, Width, Height);
        PaintGround(texture);
        PaintStructures(texture);
        PaintScenery(texture);
        return texture;
    }

    /// <summary>The pixels of one tile in the sheet.</summary>
    public static PixelRect TileRect(int tile) =>
        new(tile % TileIds.Columns * TileSize, tile / TileIds.Columns * TileSize, TileSize, TileSize);

    /// <summary>The pixels of a block of tiles, <paramref name="columns"/> wide and <paramref name="rows"/> high, from its top-left tile.</summary>
    public static PixelRect BlockRect(int topLeftTile, int columns, int rows)
    {
        // Only the first tile is looked up, and the block runs right and down from it without
        // wrapping, so it must start where its columns still fit. With eight columns, tile 10
        // starts at (10 % 8 × 16, 10 / 8 × 16) = (32, 16).
        var first = TileRect(topLeftTile);
        return new PixelRect(first.X, first.Y, columns * TileSize, rows * TileSize);
    }

    private static PixelCanvas Tile(Texture texture, int tile)
    {
        // The canvas drops writes outside its rectangle, so a painter can't spill into the
        // neighbouring tile.
        var rect = TileRect(tile);
        return new PixelCanvas(texture, rect.X, rect.Y, rect.Width, rect.Height);
    }

    private static PixelCanvas Block(Texture texture, int topLeftTile, int columns, int rows)
    {
        var rect = BlockRect(topLeftTile, columns, rows);
        return new PixelCanvas(texture, rect.X, rect.Y, rect.Width, rect.Height);
    }

    private static void PaintGround(Texture t)
    {
        // A surface at height 0 puts the outline on row 0 and the grass on rows 1 to 4. This
        // differs from the null passed for the dirt tiles, which means no surface at all.
        Func<float, float> flat = _ => 0f;
        GroundPainter.Paint(Tile(t, TileIds.GrassLeft), flat, Edges.Left, 1);
        GroundPainter.Paint(Tile(t, TileIds.Grass), flat, Edges.None, 1);
        GroundPainter.Paint(Tile(t, TileIds.GrassRight), flat, Edges.Right, 1);
        GroundPainter.Paint(Tile(t, TileIds.GrassPillar), flat, Edges.Left | Edges.Right, 1);

        // Heights count down from the tile's top, so a rising slope has a falling value: 16 at the
        // left edge, 0 at the right.
        GroundPainter.Paint(Tile(t, TileIds.SlopeUp), x => TileSize - x, Edges.None, 2);
        GroundPainter.Paint(Tile(t, TileIds.SlopeDown), x => x, Edges.None, 2);
        // The fill goes under the slope tile and carries on its grass band. Its line is the same
        // one seen from a tile lower: (16 - x) - 16 = -x.
        GroundPainter.Paint(Tile(t, TileIds.SlopeUpFill), x => -x, Edges.None, 3);
        GroundPainter.Paint(Tile(t, TileIds.SlopeDownFill), x => x - TileSize, Edges.None, 3);

        // A gentle slope spans two tiles and the halves must meet: the low one climbs from 16 to
        // 8, the high one from 8 to 0.
        GroundPainter.Paint(Tile(t, TileIds.GentleUpLow), x => TileSize - x / 2f, Edges.None, 4);
        GroundPainter.Paint(Tile(t, TileIds.GentleUpHigh), x => TileSize / 2f - x / 2f, Edges.None, 4);
        GroundPainter.Paint(Tile(t, TileIds.GentleDownHigh), x => x / 2f, Edges.None, 4);
        GroundPainter.Paint(Tile(t, TileIds.GentleDownLow), x => TileSize / 2f + x / 2f, Edges.None, 4);
        // This fits under the low half only, as (16 - x / 2) - 16 = -x / 2. Under the high half
        // the surface is at least 8 pixels above the tile, past the grass, so plain dirt matches
        // there.
        GroundPainter.Paint(Tile(t, TileIds.GentleUpFill), x => -x / 2f, Edges.None, 5);
        GroundPainter.Paint(Tile(t, TileIds.GentleDownFill), x => (x - TileSize) / 2f, Edges.None, 5);

        GroundPainter.Paint(Tile(t, TileIds.DirtLeft), null, Edges.Left, 6);
        GroundPainter.Paint(Tile(t, TileIds.Dirt), null, Edges.None, 6);
        GroundPainter.Paint(Tile(t, TileIds.DirtRight), null, Edges.Right, 6);
        GroundPainter.Paint(Tile(t, TileIds.DirtPillar), null, Edges.Left | Edges.Right, 6);
        GroundPainter.Paint(Tile(t, TileIds.DirtBottomLeft), null, Edges.Left | Edges.Bottom, 6);
        GroundPainter.Paint(Tile(t, TileIds.DirtBottom), null, Edges.Bottom, 6);
        GroundPainter.Paint(Tile(t, TileIds.DirtBottomRight), null, Edges.Right | Edges.Bottom, 6);

        // The stone goes over finished dirt, with the seed of the Dirt tile, so the speckles
        // around it are the same.
        var stone = Tile(t, TileIds.DirtStone);
        GroundPainter.Paint(stone, null, Edges.None, 6);
        // The ellipse covers columns 3 to 12 and rows 5 to 12, and Shape turns its rim into
        // outline.
        stone.Shape((x, y) => (x - 7.5f) * (x - 7.5f) / 30f + (y - 8.5f) * (y - 8.5f) / 14f <= 1f,
            (x, y) => x < 7 && y < 8 ? GamePalette.Mist : y > 10 ? GamePalette.StoneDark : GamePalette.Stone);
    }

    private static void PaintStructures(Texture t)
    {
        // The canvas picks the cell and the flags pick the variant, so the two must agree on each
        // line.
        StructurePainter.Platform(Tile(t, TileIds.PlatformLeft), leftEnd: true, rightEnd: false);
        StructurePainter.Platform(Tile(t, TileIds.Platform), leftEnd: false, rightEnd: false);
        StructurePainter.Platform(Tile(t, TileIds.PlatformRight), leftEnd: false, rightEnd: true);
        StructurePainter.Platform(Tile(t, TileIds.PlatformSingle), leftEnd: true, rightEnd: true);

        StructurePainter.Wall(Tile(t, TileIds.WallCapLeft), left: true, right: false, cap: true);
        StructurePainter.Wall(Tile(t, TileIds.WallCapRight), left: false, right: true, cap: true);
        StructurePainter.Wall(Tile(t, TileIds.WallLeft), left: true, right: false, cap: false);
        StructurePainter.Wall(Tile(t, TileIds.WallRight), left: false, right: true, cap: false);
        StructurePainter.Wall(Tile(t, TileIds.WallCapSingle), left: true, right: true, cap: true);
        StructurePainter.Wall(Tile(t, TileIds.WallSingle), left: true, right: true, cap: false);
        StructurePainter.Wall(Tile(t, TileIds.WallBottomLeft), left: true, right: false, cap: false, bottom: true);
        StructurePainter.Wall(Tile(t, TileIds.WallBottomRight), left: false, right: true, cap: false, bottom: true);
        StructurePainter.Wall(Tile(t, TileIds.WallBottomSingle), left: true, right: true, cap: false, bottom: true);
    }

    private static void PaintScenery(Texture t)
    {
        // A block also fills the cells after its named tile, so those ids must be kept for it:
        // here BushLeft and the next one.
        PropPainter.Bush(Block(t, TileIds.BushLeft, 2, 1));
        PropPainter.Tuft(Tile(t, TileIds.Tuft));
        PropPainter.Flower(Tile(t, TileIds.Flower));
        PropPainter.SmallBush(Tile(t, TileIds.SmallBush));
        PropPainter.Rock(Tile(t, TileIds.Rock));
        // With eight columns this takes MountainTop to MountainTop + 3, and the four ids 8 higher
        // for the lower row.
        PropPainter.Mountain(Block(t, TileIds.MountainTop, 4, 2));
        PropPainter.Checkpoint(Block(t, TileIds.CheckpointTop, 1, 2), lit: false);
        PropPainter.Checkpoint(Block(t, TileIds.CheckpointLitTop, 1, 2), lit: true);
        PropPainter.Flag(Block(t, TileIds.FlagTop, 1, 2));
    }
}
