namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Dartwind.Engine.Drawing.Texture;

/// <summary>
/// The GPU copies of the engine's textures. Small textures (up to <see cref="MaxPackedSize"/> a side, which is all
/// of the game's art) are packed into shared 2048×2048 atlas pages, so sprites from different textures still draw
/// in one batch; each page keeps a block of white for solid shapes. Larger ones get a texture of their own.
/// A texture is uploaded the first time it is drawn and again only after its <see cref="Texture.Version"/> changed;
/// where it lives is kept in its <see cref="Texture.HostHandle"/>, so finding it costs nothing. Pixels are
/// premultiplied on the way up, as MonoGame's alpha blending expects, and each packed texture's edge pixels are
/// repeated one pixel outwards so neighbours never bleed into it. Space in a page is not given back: the game
/// makes its art once.
/// </summary>
public sealed class TextureCache
{
    public const int PageSize = 2048;
    public const int MaxPackedSize = 256;

    /// <summary>The white block every page starts with, at its top-left corner.</summary>
    private const int WhiteSize = 4;

    private readonly GraphicsDevice device;
    private readonly Action<Texture2D, Vector2>? pageAdded;
    private readonly List<AtlasPage> pages = [];
    // Room for the largest packed texture with its border from the start, so a first upload in play makes nothing.
    private byte[] scratch = new byte[(MaxPackedSize + 2) * (MaxPackedSize + 2) * 4];

    /// <param name="pageAdded">Told of each new page and where its white is, so the batch can draw solids from it.</param>
    public TextureCache(GraphicsDevice device, Action<Texture2D, Vector2>? pageAdded = null)
    {
        this.device = device;
        this.pageAdded = pageAdded;
    }

    /// <summary>Uploads made so far (first uploads and re-uploads).</summary>
    public int Uploads { get; private set; }

    /// <summary>Atlas pages made so far.</summary>
    public int Pages => pages.Count;

    /// <summary>Where a texture is on the GPU, uploaded now if it is new or changed.</summary>
    public TextureRegion Get(Texture texture)
    {
        if (texture.HostHandle is GpuCopy copy && copy.Cache == this && !copy.Image.IsDisposed)
        {
            if (copy.Version != texture.Version)
            {
                Upload(copy, texture);
            }

            return copy.Region;
        }

        copy = Place(texture);
        texture.HostHandle = copy;
        Upload(copy, texture);
        return copy.Region;
    }

    private GpuCopy Place(Texture texture)
    {
        int w = texture.Width;
        int h = texture.Height;
        if (w > MaxPackedSize || h > MaxPackedSize)
        {
            var own = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            return new GpuCopy(this, own, new Rectangle(0, 0, w, h), border: 0);
        }

        foreach (AtlasPage page in pages)
        {
            if (page.TryAdd(w + 2, h + 2, out Point at))
            {
                return new GpuCopy(this, page.Image, new Rectangle(at.X + 1, at.Y + 1, w, h), border: 1);
            }
        }

        AtlasPage added = NewPage();
        added.TryAdd(w + 2, h + 2, out Point first);
        return new GpuCopy(this, added.Image, new Rectangle(first.X + 1, first.Y + 1, w, h), border: 1);
    }

    private AtlasPage NewPage()
    {
        var image = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
        var page = new AtlasPage(image, PageSize);
        page.TryAdd(WhiteSize, WhiteSize, out Point white);
        var block = new Color[WhiteSize * WhiteSize];
        Array.Fill(block, Color.White);
        image.SetData(0, new Rectangle(white.X, white.Y, WhiteSize, WhiteSize), block, 0, block.Length);
        pages.Add(page);
        pageAdded?.Invoke(image, new Vector2((white.X + WhiteSize / 2f) / PageSize, (white.Y + WhiteSize / 2f) / PageSize));
        return page;
    }

    private void Upload(GpuCopy copy, Texture texture)
    {
        int w = texture.Width;
        int h = texture.Height;
        int b = copy.Border;
        int outW = w + 2 * b;
        int outH = h + 2 * b;
        if (scratch.Length < outW * outH * 4)
        {
            scratch = new byte[outW * outH * 4];
        }

        byte[] pixels = texture.Pixels;
        for (int y = 0; y < outH; y++)
        {
            int sy = Math.Clamp(y - b, 0, h - 1);
            for (int x = 0; x < outW; x++)
            {
                int sx = Math.Clamp(x - b, 0, w - 1);
                int from = (sy * w + sx) * 4;
                int to = (y * outW + x) * 4;
                int a = pixels[from + 3];
                scratch[to] = (byte)((pixels[from] * a + 127) / 255);
                scratch[to + 1] = (byte)((pixels[from + 1] * a + 127) / 255);
                scratch[to + 2] = (byte)((pixels[from + 2] * a + 127) / 255);
                scratch[to + 3] = (byte)a;
            }
        }

        Rectangle area = copy.Area;
        copy.Image.SetData(0, new Rectangle(area.X - b, area.Y - b, outW, outH), scratch, 0, outW * outH * 4);
        copy.Version = texture.Version;
        Uploads++;
    }

    /// <summary>What a texture's host slot holds: where its copy is and the version it was made from.</summary>
    private sealed class GpuCopy
    {
        public GpuCopy(TextureCache cache, Texture2D image, Rectangle area, int border)
        {
            Cache = cache;
            Image = image;
            Area = area;
            Border = border;
            Region = new TextureRegion(image, (float)area.X / image.Width, (float)area.Y / image.Height, (float)area.Width / image.Width, (float)area.Height / image.Height);
        }

        public TextureCache Cache { get; }

        public Texture2D Image { get; }

        public Rectangle Area { get; }

        public int Border { get; }

        public TextureRegion Region { get; }

        public int Version { get; set; } = -1;
    }
}
