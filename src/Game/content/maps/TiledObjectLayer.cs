/*
 * Holds the objects of one layer, in file order.
 */
namespace Dartwind.Game.Content;

internal sealed class TiledObjectLayer : TiledLayer
{
    public IReadOnlyList<TiledObject> Objects { get; init; } = [];
}
