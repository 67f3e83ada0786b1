namespace Dartwind.Game.Content;

/// <summary>A folder of layers; its offset, opacity, visibility and properties carry down to the layers in it.</summary>
internal sealed class TiledGroupLayer : TiledLayer
{
    public IReadOnlyList<TiledLayer> Layers { get; init; } = [];
}
