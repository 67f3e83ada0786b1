namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework.Graphics;
using Texture = Dartwind.Engine.Drawing.Texture;

/// <summary>
/// The GPU copies of the engine's textures. A texture is uploaded the first time it is drawn and again only after
/// its <see cref="Texture.Version"/> changed; the copy lives in the texture's <see cref="Texture.HostHandle"/>, so
/// finding it costs nothing, and it goes when the texture goes (the device frees what is left when it closes).
/// Pixels are premultiplied on the way up, as MonoGame's alpha blending expects.
/// </summary>
public sealed class TextureCache
{
    private readonly GraphicsDevice device;
    private byte[] scratch = [];

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
    }

    /// <summary>Uploads made so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of a texture, uploaded now if it is new or changed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (texture.HostHandle is GpuTexture copy && copy.Cache == this && !copy.Image.IsDisposed)
        {
            if (copy.Version != texture.Version)
            {
                Upload(copy, texture);
            }

            return copy.Image;
        }

        copy = new GpuTexture(this, new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color));
        texture.HostHandle = copy;
        Upload(copy, texture);
        return copy.Image;
    }

    private void Upload(GpuTexture copy, Texture texture)
    {
        byte[] pixels = texture.Pixels;
        if (scratch.Length < pixels.Length)
        {
            scratch = new byte[pixels.Length];
        }

        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            scratch[i] = (byte)((pixels[i] * a + 127) / 255);
            scratch[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            scratch[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            scratch[i + 3] = (byte)a;
        }

        copy.Image.SetData(scratch, 0, pixels.Length);
        copy.Version = texture.Version;
        Uploads++;
    }

    /// <summary>What a texture's host slot holds: the GPU copy and the version it was made from.</summary>
    private sealed class GpuTexture(TextureCache cache, Texture2D image)
    {
        public TextureCache Cache { get; } = cache;

        public Texture2D Image { get; } = image;

        public int Version { get; set; }
    }
}
