/*
 * Checks the grid arithmetic of a tile layer: cell to world, world to cell, tile lookup and the
 * visible range. The constructor places one 4 by 3 grid at (10, 20) that all tests share in shape,
 * with rows running downwards while world y runs upwards.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.Tests.Drawing;

public sealed class TileLayerRendererTests
{
    private readonly TileLayerRenderer _layer;

    public TileLayerRendererTests()
    {
        var f = new DrawingFixture();
        // A 32 by 16 texture cut into 16 by 16 cells gives two sprites, so the valid tile indexes
        // are 0 and 1.
        var sheet = new SpriteSheet(new Texture("tiles", 32, 16), 16, 16);
        _layer = f.Add<TileLayerRenderer>("ground", l =>
        {
            l.Tileset = sheet.Sprites;
            l.CellSize = new Vector2(1f, 0.5f);
        });
        _layer.Transform.Position = new Vector3(10f, 20f, 0f);
        _layer.SetTiles(4, 3, [0, -1, 1, 7, /**/ -1, -1, -1, -1, /**/ 1, 1, 0, -1]);
    }

    [Fact]
    public void CellsCountFromTheTopLeftCornerAtTheObjectsPosition()
    {
        // Half a cell in from the corner: 10 + 0.5 and 20 - 0.25.
        Assert.Equal(new Vector2(10.5f, 19.75f), _layer.CellCenter(0, 0));
        Assert.Equal(new Vector2(13.5f, 18.75f), _layer.CellCenter(3, 2));
        Assert.Equal((3, 2), _layer.WorldToCell(new Vector2(13.99f, 18.51f)));
        // Just outside the corner must round down to -1; cutting towards zero would wrongly give
        // cell (0, 0).
        Assert.Equal((-1, -1), _layer.WorldToCell(new Vector2(9.9f, 20.1f)));
        Assert.Equal(new WorldRect(new Vector2(10f, 18.5f), new Vector2(14f, 20f)), _layer.Bounds);
    }

    [Theory]
    [InlineData(0, 0, "tiles_0")]
    [InlineData(2, 0, "tiles_1")]
    [InlineData(1, 0, null)] // empty
    [InlineData(3, 0, null)] // index past the tile set
    [InlineData(4, 0, null)] // outside the grid
    [InlineData(0, -1, null)]
    public void ACellShowsItsTileWhenThereIsOne(int x, int y, string? sprite)
    {
        var found = _layer.TryGetTileSprite(x, y, out var s);

        Assert.Equal(sprite != null, found);
        Assert.Equal(sprite, found ? s.Name : null);
    }

    [Fact]
    public void VisibleCellsAreCutToTheGridAndEditsBumpTheVersion()
    {
        Assert.True(_layer.GetVisibleCells(new WorldRect(new Vector2(12.2f, 15f), new Vector2(30f, 19.6f)), out var x0, out var y0, out var x1, out var y1));
        // The ends are inclusive. Left 12.2 falls in column 2 and top 19.6 in row 0, while the
        // right and bottom are cut to 3 and 2.
        Assert.Equal((2, 0, 3, 2), (x0, y0, x1, y1));
        Assert.False(_layer.GetVisibleCells(new WorldRect(new Vector2(0f, 0f), new Vector2(9f, 30f)), out _, out _, out _, out _));

        var version = _layer.Version;
        _layer.SetTile(1, 1, 1);
        _layer.SetTile(9, 9, 1);
        Assert.Equal(1, _layer.GetTile(1, 1));
        Assert.Equal(TileLayerRenderer.Empty, _layer.GetTile(9, 9));
        // Two edits, one step: the write at (9, 9) lies outside the grid and must not count as a
        // change.
        Assert.Equal(version + 1, _layer.Version);
    }
}
