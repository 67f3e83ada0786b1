using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// Cuts a texture into a grid of equal cells, numbered row by row from the top-left (the order tile sets and
/// animation strips use). Asking for a cell the sheet does not have gives the whole texture, so a sheet whose file
/// was missing (a magenta stand-in) still draws rather than failing.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Sprite[] _sprites;
    private readonly Sprite _fallback;

    /// <param name="texture">The sheet.</param>
    /// <param name="cellWidth">Cell width in pixels.</param>
    /// <param name="cellHeight">Cell height in pixels.</param>
    /// <param name="pivot">Pivot of every sprite; null for the centre.</param>
    /// <param name="pixelsPerUnit">Pixels per world unit of every sprite.</param>
    /// <param name="margin">Pixels around the whole grid.</param>
    /// <param name="spacing">Pixels between neighbouring cells.</param>
    public SpriteSheet(Texture texture, int cellWidth, int cellHeight, Vector2? pivot = null,
        float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, int margin = 0, int spacing = 0)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellHeight, 1);
        margin = Math.Max(0, margin);
        spacing = Math.Max(0, spacing);

        Texture = texture;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Columns = Fit(texture.Width, cellWidth, margin, spacing);
        Rows = Fit(texture.Height, cellHeight, margin, spacing);

        var p = pivot ?? new Vector2(0.5f, 0.5f);
        _sprites = new Sprite[Columns * Rows];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var index = row * Columns + column;
                var rect = new PixelRect(margin + column * (cellWidth + spacing), margin + row * (cellHeight + spacing), cellWidth, cellHeight);
                _sprites[index] = Sprite.Create(texture, rect, p, pixelsPerUnit, $"{texture.Name}_{index}");
            }
        }

        _fallback = Sprite.Create(texture, texture.Bounds, p, pixelsPerUnit, texture.Name);
    }

    public Texture Texture { get; }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public int Columns { get; }

    public int Rows { get; }

    public int Count => _sprites.Length;

    /// <summary>All cells, row by row.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>Cell by number, row by row from the top-left; out of range gives the whole texture.</summary>
    public Sprite this[int index] => (uint)index < (uint)_sprites.Length ? _sprites[index] : _fallback;

    /// <summary>Cell by column and row from the top-left; out of range gives the whole texture.</summary>
    public Sprite this[int column, int row] =>
        (uint)column < (uint)Columns && (uint)row < (uint)Rows ? _sprites[row * Columns + column] : _fallback;

    /// <summary>A run of consecutive cells, as an animation strip uses; cells past the end give the whole texture.</summary>
    public Sprite[] Range(int first, int count)
    {
        var result = new Sprite[Math.Max(0, count)];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = this[first + i];
        }

        return result;
    }

    private static int Fit(int size, int cell, int margin, int spacing)
    {
        var usable = size - 2 * margin;
        return usable < cell ? 0 : (usable + spacing) / (cell + spacing);
    }
}
