/*
 * Turns engine draw calls into geometry-batch and font calls. Quad, Fan and Text first premultiply
 * the straight colour and return when its alpha is 0, so an invisible shape costs no texture
 * lookup. A texture resolves through the cache to a region, whose Map turns the caller's
 * coordinates into those used with the region's image. Clear bypasses the batch and goes to the
 * device, so it has to flush first.
 */
namespace Dartwind.Engine.Desktop;

using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Dartwind.Engine.Drawing.Color;
using NVector2 = System.Numerics.Vector2;
using Texture = Dartwind.Engine.Drawing.Texture;

/// <summary>Draws onto the reference frame through the geometry batch, with textures from the cache.</summary>
internal sealed class GpuDrawSurface : IDrawSurface
{
    /// <summary>
    /// Fan ignores points past this number, because its buffer holds no more.
    /// </summary>
    private const int MaxFanPoints = 512;

    private readonly GeometryBatch batch;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    /// <summary>
    /// Reused by each Fan call instead of allocating; a call overwrites it from index 0, so earlier
    /// contents mean nothing.
    /// </summary>
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[MaxFanPoints];

    public GpuDrawSurface(GeometryBatch batch, TextureCache textures, FontLibrary fonts)
    {
        this.batch = batch;
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Clear(EngineColor color)
    {
        // Shapes still waiting in the batch go out before the clear; sent after it, they would
        // land on top of the new background.
        batch.Flush();
        batch.GraphicsDevice.Clear(ColorConversion.Opaque(color));
    }

    public void Quad(Texture? texture, in ScreenQuad quad, EngineColor color)
    {
        Color c = ColorConversion.Premultiplied(color);
        if (c.A == 0)
        {
            return;
        }

        if (texture is null)
        {
            batch.SolidQuad(Xna(quad.TopLeft), Xna(quad.TopRight), Xna(quad.BottomLeft), Xna(quad.BottomRight), c);
            return;
        }

        TextureRegion region = textures.Get(texture);
        batch.Quad(
            region.Image,
            Vertex(quad.TopLeft, c, region.Map(quad.U0, quad.V0)),
            Vertex(quad.TopRight, c, region.Map(quad.U1, quad.V0)),
            Vertex(quad.BottomLeft, c, region.Map(quad.U0, quad.V1)),
            Vertex(quad.BottomRight, c, region.Map(quad.U1, quad.V1)));
    }

    public void Fan(Texture? texture, ReadOnlySpan<NVector2> points, ReadOnlySpan<NVector2> uvs, EngineColor color)
    {
        Color c = ColorConversion.Premultiplied(color);
        // The shortest of the three lengths wins: 5 points with 4 uvs draw 4 corners. Fewer than 3
        // corners enclose no area and draw nothing.
        int count = Math.Min(Math.Min(points.Length, uvs.Length), MaxFanPoints);
        if (c.A == 0 || count < 3)
        {
            return;
        }

        TextureRegion? region = texture is null ? null : textures.Get(texture);
        for (int i = 0; i < count; i++)
        {
            // A solid fan has no region to map through, so its corners carry zero coordinates and
            // the batch gets a null image.
            Vector2 uv = region is TextureRegion r ? r.Map(uvs[i].X, uvs[i].Y) : Vector2.Zero;
            fan[i] = Vertex(points[i], c, uv);
        }

        batch.Fan(region?.Image, fan.AsSpan(0, count));
    }

    public void Text(string text, int start, int length, NVector2 position, float pixelSize, float glyphSize, EngineColor color, bool bold)
    {
        Color c = ColorConversion.Premultiplied(color);
        if (c.A == 0 || length <= 0)
        {
            return;
        }

        // Whole pixels keep point-sampled glyphs even.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fonts.DrawText(batch, new StringSegment(text, start, length), at, pixelSize, glyphSize, c, bold);
    }

    private static Vector2 Xna(NVector2 p) => new(p.X, p.Y);

    private static VertexPositionColorTexture Vertex(NVector2 p, Color c, Vector2 uv) => new(new Vector3(p.X, p.Y, 0f), c, uv);
}
