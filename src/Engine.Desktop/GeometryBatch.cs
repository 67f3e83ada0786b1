namespace Dartwind.Engine.Desktop;

using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

/// <summary>
/// Collects textured, coloured triangles in reference-frame pixels (x right, y down) and sends them to the GPU
/// in as few draw calls as it can: a call is made only when the texture changes or the buffer is full. Solid
/// shapes need no texture of their own: a texture that holds a block of white (the atlas pages, the font atlas;
/// see <see cref="AddWhiteTexel"/>) draws them too, so they do not break a batch. Colours are premultiplied
/// (MonoGame's alpha blending), sampling is point (pixel art). Glyph quads from FontStashSharp come in through
/// <see cref="IFontStashRenderer2"/>, so text batches with everything else. The buffers are made once; a frame
/// allocates nothing.
/// </summary>
public sealed class GeometryBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>Vertices one draw call holds at most (indices are 16-bit).</summary>
    public const int MaxVertices = 8192;

    private const int MaxIndices = MaxVertices * 3 / 2;

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxIndices];
    private readonly Dictionary<Texture2D, Vector2> whiteTexels = new(ReferenceEqualityComparer.Instance);
    private readonly SpriteEffect effect;
    private readonly Texture2D white;
    private Texture2D? texture;
    private Vector2? textureWhite;
    private int vertexCount;
    private int indexCount;
    private bool begun;

    public GeometryBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new SpriteEffect(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        AddWhiteTexel(white, new Vector2(0.5f, 0.5f));
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>A 1×1 white texture: what solid shapes are drawn with when the texture in use has no white.</summary>
    public Texture2D White => white;

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>Says where a texture is opaque white (a texture coordinate inside a white block), so solids can use it.</summary>
    public void AddWhiteTexel(Texture2D image, Vector2 uv)
    {
        whiteTexels[image] = uv;
        if (ReferenceEquals(image, texture))
        {
            textureWhite = uv;
        }
    }

    public void Begin()
    {
        if (begun)
        {
            throw new InvalidOperationException("The batch is already begun.");
        }

        begun = true;
        DrawCalls = 0;
        Triangles = 0;
    }

    public void End()
    {
        Flush();
        begun = false;
    }

    /// <summary>A textured quad with its four corners given.</summary>
    public void Quad(Texture2D image, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight, in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Reserve(image, 4, 6);
        int first = vertexCount;
        vertices[vertexCount++] = topLeft;
        vertices[vertexCount++] = topRight;
        vertices[vertexCount++] = bottomLeft;
        vertices[vertexCount++] = bottomRight;
        AddQuadIndices(first);
    }

    /// <summary>A quad of one colour.</summary>
    public void SolidQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight, Color color)
    {
        Vector2 uv = ReserveSolid(4, 6);
        int first = vertexCount;
        vertices[vertexCount++] = new VertexPositionColorTexture(new Vector3(topLeft, 0f), color, uv);
        vertices[vertexCount++] = new VertexPositionColorTexture(new Vector3(topRight, 0f), color, uv);
        vertices[vertexCount++] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0f), color, uv);
        vertices[vertexCount++] = new VertexPositionColorTexture(new Vector3(bottomRight, 0f), color, uv);
        AddQuadIndices(first);
    }

    /// <summary>An axis-aligned solid rectangle.</summary>
    public void FillRectangle(float x, float y, float width, float height, Color color) =>
        SolidQuad(new Vector2(x, y), new Vector2(x + width, y), new Vector2(x, y + height), new Vector2(x + width, y + height), color);

    /// <summary>
    /// A convex polygon (or a fan around its first vertex), as for a radial fill; a null texture draws it in the
    /// vertices' colour and their texture coordinates are ignored.
    /// </summary>
    public void Fan(Texture2D? image, ReadOnlySpan<VertexPositionColorTexture> fan)
    {
        if (fan.Length < 3)
        {
            return;
        }

        if (fan.Length > MaxVertices)
        {
            fan = fan[..MaxVertices];
        }

        int triangles = fan.Length - 2;
        int first = vertexCount;
        if (image is null)
        {
            Vector2 uv = ReserveSolid(fan.Length, triangles * 3);
            first = vertexCount;
            foreach (VertexPositionColorTexture v in fan)
            {
                vertices[vertexCount++] = new VertexPositionColorTexture(v.Position, v.Color, uv);
            }
        }
        else
        {
            Reserve(image, fan.Length, triangles * 3);
            first = vertexCount;
            fan.CopyTo(vertices.AsSpan(vertexCount));
            vertexCount += fan.Length;
        }

        for (int i = 0; i < triangles; i++)
        {
            indices[indexCount++] = (short)first;
            indices[indexCount++] = (short)(first + i + 1);
            indices[indexCount++] = (short)(first + i + 2);
        }
    }

    /// <summary>Sends what is collected to the GPU.</summary>
    public void Flush()
    {
        if (indexCount == 0 || texture is null)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }

        GraphicsDevice device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.PointClamp;
        effect.CurrentTechnique.Passes[0].Apply();
        device.Textures[0] = texture;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        DrawCalls++;
        Triangles += indexCount / 3;
        vertexCount = 0;
        indexCount = 0;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D glyphs, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        Quad(glyphs, topLeft, topRight, bottomLeft, bottomRight);

    public void Dispose()
    {
        effect.Dispose();
        white.Dispose();
    }

    private void AddQuadIndices(int first)
    {
        indices[indexCount++] = (short)first;
        indices[indexCount++] = (short)(first + 1);
        indices[indexCount++] = (short)(first + 2);
        indices[indexCount++] = (short)(first + 1);
        indices[indexCount++] = (short)(first + 3);
        indices[indexCount++] = (short)(first + 2);
    }

    /// <summary>Room for a solid shape: in the texture in use when it has white, else on the white texture.</summary>
    private Vector2 ReserveSolid(int vertexNeed, int indexNeed)
    {
        Reserve(textureWhite is null || texture is null ? white : texture, vertexNeed, indexNeed);
        return textureWhite!.Value;
    }

    private void Reserve(Texture2D image, int vertexNeed, int indexNeed)
    {
        if (!begun)
        {
            throw new InvalidOperationException("Begin the batch before drawing into it.");
        }

        bool full = vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > MaxIndices;
        if (full || !ReferenceEquals(image, texture))
        {
            Flush();
            if (!ReferenceEquals(image, texture))
            {
                texture = image;
                textureWhite = whiteTexels.TryGetValue(image, out Vector2 uv) ? uv : null;
            }
        }
    }
}
