namespace Dartwind.Engine.Desktop;

using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

/// <summary>
/// Collects textured, coloured triangles in reference-frame pixels (x right, y down) and sends them to the GPU
/// in as few draw calls as it can: a call is made only when the texture changes or the buffer is full. Colours
/// are premultiplied (MonoGame's alpha blending), sampling is point (pixel art). Glyph quads from FontStashSharp
/// come in through <see cref="IFontStashRenderer2"/>, so text batches with everything else.
/// The buffers are made once; a frame allocates nothing.
/// </summary>
public sealed class GeometryBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>Vertices one draw call holds at most (indices are 16-bit).</summary>
    public const int MaxVertices = 8192;

    private const int MaxIndices = MaxVertices * 3 / 2;

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxIndices];
    private readonly SpriteEffect effect;
    private readonly Texture2D white;
    private Texture2D? texture;
    private int vertexCount;
    private int indexCount;
    private bool begun;

    public GeometryBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new SpriteEffect(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>A 1×1 white texture: what solid shapes are drawn with.</summary>
    public Texture2D White => white;

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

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

    /// <summary>A quad with its four corners given; the texture is null for a solid colour.</summary>
    public void Quad(Texture2D? image, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight, in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Reserve(image ?? white, 4, 6);
        int first = vertexCount;
        vertices[vertexCount++] = topLeft;
        vertices[vertexCount++] = topRight;
        vertices[vertexCount++] = bottomLeft;
        vertices[vertexCount++] = bottomRight;
        indices[indexCount++] = (short)first;
        indices[indexCount++] = (short)(first + 1);
        indices[indexCount++] = (short)(first + 2);
        indices[indexCount++] = (short)(first + 1);
        indices[indexCount++] = (short)(first + 3);
        indices[indexCount++] = (short)(first + 2);
    }

    /// <summary>An axis-aligned solid rectangle.</summary>
    public void FillRectangle(float x, float y, float width, float height, Color color)
    {
        Quad(
            null,
            new VertexPositionColorTexture(new Vector3(x, y, 0f), color, Vector2.Zero),
            new VertexPositionColorTexture(new Vector3(x + width, y, 0f), color, Vector2.UnitX),
            new VertexPositionColorTexture(new Vector3(x, y + height, 0f), color, Vector2.UnitY),
            new VertexPositionColorTexture(new Vector3(x + width, y + height, 0f), color, Vector2.One));
    }

    /// <summary>A convex polygon (or a fan around its first vertex), as for a radial fill.</summary>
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
        Reserve(image ?? white, fan.Length, triangles * 3);
        int first = vertexCount;
        fan.CopyTo(vertices.AsSpan(vertexCount));
        vertexCount += fan.Length;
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

    private void Reserve(Texture2D image, int vertexNeed, int indexNeed)
    {
        if (!begun)
        {
            throw new InvalidOperationException("Begin the batch before drawing into it.");
        }

        if (!ReferenceEquals(image, texture) || vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > MaxIndices)
        {
            Flush();
            texture = image;
        }
    }
}
