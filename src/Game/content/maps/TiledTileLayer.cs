namespace Dartwind.Game.Content;

/// <summary>A grid of global tile ids, row by row from the top-left; 0 is empty and the top bits are Tiled's flip flags.</summary>
internal sealed class TiledTileLayer : TiledLayer
{
    public int Width { get; init; }

    public int Height { get; init; }

    public uint[] Gids { get; init; } = [];
}
