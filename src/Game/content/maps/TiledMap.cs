namespace Dartwind.Game.Content;

/// <summary>A parsed map file: size in tiles, tile size in pixels, layers, its tileset and its own properties.</summary>
internal sealed class TiledMap
{
    public required string File { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public int TileWidth { get; init; }

    public int TileHeight { get; init; }

    public IReadOnlyList<TiledLayer> Layers { get; init; } = [];

    public IReadOnlyList<TiledProperty> Properties { get; init; } = [];

    /// <summary>The map's tileset, or null when it has none or it could not be read (tiles are then plain solid and undrawn).</summary>
    public TiledTileset? Tileset { get; init; }

    public string Folder => Path.GetDirectoryName(Path.GetFullPath(File)) ?? string.Empty;
}
