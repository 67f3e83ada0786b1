using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// How a boss is painted: the colours of its parts (all of the game's palette) and the shape of its horns. The same
/// ogre body and poses are painted in each look, so every boss has every clip its attacks need.
/// </summary>
public sealed record BossLook
{
    /// <summary>Names the painted sheet; one sheet is painted per key.</summary>
    public required string Key { get; init; }

    /// <summary>The armoured body and its lit patch.</summary>
    public required Color Body { get; init; }

    public required Color Light { get; init; }

    /// <summary>Head, arms and legs.</summary>
    public required Color Skin { get; init; }

    public required Color Horn { get; init; }

    public required Color Eye { get; init; }

    /// <summary>The belt, the mouth.</summary>
    public Color Belt { get; init; } = GamePalette.Outline;

    /// <summary>The light in the hand of an attack that glows.</summary>
    public required Color Glow { get; init; }

    /// <summary>Where each horn's tip is from its root on the head, in pixels (x outwards, y up is negative).</summary>
    public Vector2 HornTip { get; init; } = new(3f, -6f);

    public float HornThickness { get; init; } = 1.3f;

    /// <summary>A third horn in the middle of the brow.</summary>
    public bool CentreHorn { get; init; }

    /// <summary>A spiky mane down the back of the head, in the horn's colour.</summary>
    public bool Mane { get; init; }
}
