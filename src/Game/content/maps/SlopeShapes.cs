using System.Numerics;

namespace Dartwind.Game.Content;

/// <summary>
/// The outlines of slope tiles, named by the tile property "slope": "up" and "down" for 45° (rising, or falling,
/// to the right), and for 26.6° slopes, which take two tiles per unit of height, "up-low" and "up-high" (the
/// lower tile first, then the upper one) and "down-high" and "down-low". Points as in <see cref="TileCollision"/>.
/// </summary>
internal static class SlopeShapes
{
    public static readonly IReadOnlyList<string> Names = ["up", "down", "up-low", "up-high", "down-high", "down-low"];

    public static Vector2[]? Outline(string name) => name.Trim().ToLowerInvariant() switch
    {
        "up" => [new(0f, -1f), new(1f, -1f), new(1f, 0f)],
        "down" => [new(0f, -1f), new(1f, -1f), new(0f, 0f)],
        "up-low" => [new(0f, -1f), new(1f, -1f), new(1f, -0.5f)],
        "up-high" => [new(0f, -1f), new(1f, -1f), new(1f, 0f), new(0f, -0.5f)],
        "down-high" => [new(0f, -1f), new(1f, -1f), new(1f, -0.5f), new(0f, 0f)],
        "down-low" => [new(0f, -1f), new(1f, -1f), new(0f, -0.5f)],
        _ => null,
    };
}
