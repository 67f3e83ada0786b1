using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>How one world of the game looks and sounds: its name, tileset, sky, backdrop layers and music.</summary>
public sealed class WorldLook
{
    /// <summary>1 for the first world.</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    /// <summary>The tileset the world paints in place of the game's own one (the same tiles, in the world's dress).</summary>
    public required string TilesetName { get; init; }

    public required Func<Texture> PaintTileset { get; init; }

    /// <summary>What the camera clears to behind the backdrop.</summary>
    public required Color Sky { get; init; }

    /// <summary>The backdrop, furthest first.</summary>
    public required IReadOnlyList<BackdropLayer> Layers { get; init; }

    /// <summary>Which of the level tunes plays (0 for the first).</summary>
    public int MusicIndex => Number - 1;
}
