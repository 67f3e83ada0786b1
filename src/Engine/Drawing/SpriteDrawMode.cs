namespace Dartwind.Engine.Drawing;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite once, at its own size times the object's scale.</summary>
    Simple,

    /// <summary>The sprite repeated to fill <see cref="SpriteRenderer.Size"/> (world units), from its lower-left corner; the last copies are cut.</summary>
    Tiled,
}
