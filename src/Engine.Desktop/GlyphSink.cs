namespace Dartwind.Engine.Desktop;

using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

/// <summary>
/// A text renderer that draws nothing: drawing a text into it makes its glyphs in the font's atlas (which needs the
/// device) and drops the quads, so glyphs can be made ahead of the frames that show them.
/// </summary>
internal sealed class GlyphSink(GraphicsDevice device) : IFontStashRenderer2
{
    public GraphicsDevice GraphicsDevice { get; } = device;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
