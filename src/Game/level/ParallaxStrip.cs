using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>One drawn layer of a <see cref="ParallaxBackdrop"/>: its repeating strip and, for a standing layer, the fill under it.</summary>
public sealed class ParallaxStrip
{
    internal ParallaxStrip(BackdropLayer layer, SpriteRenderer strip, SpriteRenderer? fill)
    {
        Layer = layer;
        Strip = strip;
        Fill = fill;
    }

    public BackdropLayer Layer { get; }

    /// <summary>The repeating picture; its object sits on the lower-left corner of the drawn area.</summary>
    public SpriteRenderer Strip { get; }

    public SpriteRenderer? Fill { get; }
}
