namespace Dartwind.Engine.Desktop;

using EngineColor = Dartwind.Engine.Drawing.Color;
using NVector2 = System.Numerics.Vector2;
using Texture = Dartwind.Engine.Drawing.Texture;

/// <summary>
/// What a frame is drawn onto, in reference-frame pixels and painter's order: later calls cover earlier ones.
/// Colours are straight (not premultiplied) engine colours with every fade already multiplied in. The GPU surface
/// draws; tests put a recorder here to see what was drawn and in which order.
/// </summary>
internal interface IDrawSurface
{
    /// <summary>Fills the whole frame with one colour, before anything else is drawn.</summary>
    void Clear(EngineColor color);

    /// <summary>A textured quad; a null texture draws a solid colour.</summary>
    void Quad(Texture? texture, in ScreenQuad quad, EngineColor color);

    /// <summary>A convex polygon, or a fan around its first point; <paramref name="uvs"/> run beside the points.</summary>
    void Fan(Texture? texture, ReadOnlySpan<NVector2> points, ReadOnlySpan<NVector2> uvs, EngineColor color);

    /// <summary>
    /// Part of a string (<paramref name="length"/> characters from <paramref name="start"/>) on one line, its
    /// top-left corner at <paramref name="position"/>, its line <paramref name="pixelSize"/> pixels high, drawn with
    /// the glyphs made at <paramref name="glyphSize"/> (the text's own size, before any scaling) stretched to fit.
    /// </summary>
    void Text(string text, int start, int length, NVector2 position, float pixelSize, float glyphSize, EngineColor color, bool bold);
}
