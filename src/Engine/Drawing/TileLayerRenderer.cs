using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// A grid of tiles drawn from a tile set: one layer of a level map. Cell (0, 0) is the top-left cell; columns go
/// right and rows go down (as in a map editor). The object's position is the top-left corner of the grid, so cell
/// (x, y) covers world x from <c>x·w</c> to <c>(x+1)·w</c> and world y from <c>−(y+1)·h</c> to <c>−y·h</c> relative
/// to it, for a cell size of w×h units. A cell holds an index into <see cref="Tileset"/>, or <see cref="Empty"/>.
/// The object's rotation and scale are not applied to the grid.
/// </summary>
public sealed class TileLayerRenderer : Renderer
{
    public const int Empty = -1;

    private int[] _tiles = [];
    private float _opacity = 1f;

    /// <summary>Columns of the grid.</summary>
    public int Width { get; private set; }

    /// <summary>Rows of the grid.</summary>
    public int Height { get; private set; }

    /// <summary>The sprites the cells point into.</summary>
    public IReadOnlyList<Sprite> Tileset { get; set; } = Array.Empty<Sprite>();

    /// <summary>Size of one cell in world units (one unit per tile by default).</summary>
    public Vector2 CellSize { get; set; } = Vector2.One;

    /// <summary>Multiplies the alpha of every tile, 0 to 1.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = EngineMath.Clamp01(value);
    }

    /// <summary>Bumped on every change of the cells, so the host can keep a prepared copy of the layer until then.</summary>
    public int Version { get; private set; }

    /// <summary>The cells row by row from the top-left; read only (use <see cref="SetTile"/> to change them).</summary>
    public ReadOnlySpan<int> Tiles => _tiles;

    /// <summary>Makes the grid <paramref name="width"/>×<paramref name="height"/> cells, all empty.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        _tiles = new int[Width * Height];
        Array.Fill(_tiles, Empty);
        Version++;
    }

    /// <summary>Fills the grid from tile indices row by row; its length must be width × height.</summary>
    public void SetTiles(int width, int height, ReadOnlySpan<int> tiles)
    {
        if (tiles.Length != Math.Max(0, width) * Math.Max(0, height))
        {
            throw new ArgumentException($"A {width}×{height} tile layer needs {width * height} cells, got {tiles.Length}.", nameof(tiles));
        }

        Width = width;
        Height = height;
        _tiles = tiles.ToArray();
        Version++;
    }

    /// <summary>The tile index in a cell; <see cref="Empty"/> outside the grid.</summary>
    public int GetTile(int x, int y) => InGrid(x, y) ? _tiles[y * Width + x] : Empty;

    /// <summary>Sets a cell; cells outside the grid are ignored.</summary>
    public void SetTile(int x, int y, int tile)
    {
        if (!InGrid(x, y))
        {
            return;
        }

        _tiles[y * Width + x] = tile < 0 ? Empty : tile;
        Version++;
    }

    /// <summary>The sprite a cell shows, if the cell is in the grid, not empty and its index is in the tile set.</summary>
    public bool TryGetTileSprite(int x, int y, out Sprite sprite)
    {
        var tile = GetTile(x, y);
        if (tile >= 0 && tile < Tileset.Count)
        {
            sprite = Tileset[tile];
            return true;
        }

        sprite = null!;
        return false;
    }

    /// <summary>World position of a cell's centre.</summary>
    public Vector2 CellCenter(int x, int y)
    {
        var origin = Transform.Position2D;
        return new Vector2(origin.X + (x + 0.5f) * CellSize.X, origin.Y - (y + 0.5f) * CellSize.Y);
    }

    /// <summary>The cell a world point falls in (possibly outside the grid).</summary>
    public (int X, int Y) WorldToCell(Vector2 world)
    {
        var local = world - Transform.Position2D;
        return ((int)MathF.Floor(local.X / CellSize.X), (int)MathF.Floor(-local.Y / CellSize.Y));
    }

    /// <summary>
    /// The cells touching a world rectangle (a camera's view), cut to the grid: columns <c>x0</c> to <c>x1</c> and rows
    /// <c>y0</c> to <c>y1</c>, both ends included. False when the rectangle misses the grid.
    /// </summary>
    public bool GetVisibleCells(WorldRect view, out int x0, out int y0, out int x1, out int y1)
    {
        var (ax, ay) = WorldToCell(new Vector2(view.Min.X, view.Max.Y));
        var (bx, by) = WorldToCell(new Vector2(view.Max.X, view.Min.Y));
        x0 = Math.Max(ax, 0);
        y0 = Math.Max(ay, 0);
        x1 = Math.Min(bx, Width - 1);
        y1 = Math.Min(by, Height - 1);
        return x0 <= x1 && y0 <= y1;
    }

    /// <summary>The grid's area in world units.</summary>
    public WorldRect Bounds
    {
        get
        {
            var origin = Transform.Position2D;
            return new WorldRect(new Vector2(origin.X, origin.Y - Height * CellSize.Y), new Vector2(origin.X + Width * CellSize.X, origin.Y));
        }
    }

    private bool InGrid(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;
}
