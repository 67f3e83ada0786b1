using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The game's sixteen colours. Every painted picture uses these and nothing else, so the tiles, characters and props
/// read as one world against the camera's dusk-blue sky (<see cref="Sky"/>). Outlines are <see cref="Outline"/>.
/// </summary>
public static class GamePalette
{
    /// <summary>The camera's clear colour: the sky behind everything.</summary>
    public static readonly Color Sky = Color.FromHex("#1c2133");

    /// <summary>The one-pixel line around everything that matters.</summary>
    public static readonly Color Outline = Color.FromHex("#1b1b2f");

    /// <summary>Shadowed side of far scenery.</summary>
    public static readonly Color Night = Color.FromHex("#2b2f4a");

    /// <summary>Far mountains.</summary>
    public static readonly Color Slate = Color.FromHex("#4a5578");

    /// <summary>Snow, pale highlights, metal.</summary>
    public static readonly Color Mist = Color.FromHex("#8a9bbf");

    public static readonly Color White = Color.FromHex("#f2f0e6");

    public static readonly Color GrassDark = Color.FromHex("#2f7a3a");

    public static readonly Color Grass = Color.FromHex("#5fbf4a");

    public static readonly Color GrassLight = Color.FromHex("#a6e05a");

    public static readonly Color DirtDark = Color.FromHex("#5a3a2a");

    public static readonly Color Dirt = Color.FromHex("#8a5a3b");

    /// <summary>Planks and posts.</summary>
    public static readonly Color Wood = Color.FromHex("#c28a4a");

    public static readonly Color StoneDark = Color.FromHex("#524d63");

    public static readonly Color Stone = Color.FromHex("#807b94");

    public static readonly Color Red = Color.FromHex("#d8453a");

    public static readonly Color Gold = Color.FromHex("#f5c842");

    /// <summary>All sixteen, darkest first (the sky is the first).</summary>
    public static IReadOnlyList<Color> All { get; } =
    [
        Sky, Outline, Night, Slate, Mist, White, GrassDark, Grass, GrassLight, DirtDark, Dirt, Wood, StoneDark, Stone, Red, Gold,
    ];
}
