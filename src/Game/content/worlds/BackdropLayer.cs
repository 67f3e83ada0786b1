using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// One layer of a world's backdrop: a strip picture that repeats sideways behind the level and moves at its own
/// share of the camera's scroll, so nearer layers slide past faster than far ones.
/// </summary>
public sealed class BackdropLayer
{
    /// <summary>Names the layer's object and its picture.</summary>
    public required string Name { get; init; }

    /// <summary>Paints the strip; its width is one repeat of the layer.</summary>
    public required Func<Texture> Paint { get; init; }

    /// <summary>
    /// How much of the camera's sideways scroll the layer shows: 0 stays put on the screen (the furthest away),
    /// 1 moves with the level itself.
    /// </summary>
    public float Rate { get; init; }

    /// <summary>The same for the camera's rise and fall.</summary>
    public float VerticalRate { get; init; }

    /// <summary>Height of the strip's bottom edge above the bottom of the view when the camera is where it started, in units.</summary>
    public float Lift { get; init; }

    /// <summary>The colour under the strip down to the bottom of the view; none leaves it open.</summary>
    public Color? Fill { get; init; }

    /// <summary>
    /// Drift in units a second, for the ambient layers (snow, embers): such a layer repeats both ways and covers the
    /// whole view, and <see cref="Lift"/> and <see cref="Fill"/> do not apply to it.
    /// </summary>
    public Vector2 Drift { get; init; }

    /// <summary>Whether the layer fills the whole view and drifts, rather than standing on the bottom of it.</summary>
    public bool IsAmbient => Drift != Vector2.Zero;
}
