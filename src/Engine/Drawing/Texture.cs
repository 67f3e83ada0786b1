using Dartwind.Engine.Logging;
using StbImageSharp;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// An image in memory: RGBA bytes, four per pixel, rows from the top down (as in image files), straight alpha.
/// Every change of the pixels bumps <see cref="Version"/>; the host compares it with the version it uploaded and
/// uploads again when they differ. The host keeps its GPU copy in <see cref="HostHandle"/>.
/// Pixel reads and writes outside the image are ignored (reads give <see cref="Color.Clear"/>), so painting code
/// can draw shapes that run over the edge.
/// </summary>
public sealed class Texture
{
    /// <summary>Edge length of the placeholder that stands in for an image that could not be read.</summary>
    public const int PlaceholderSize = 16;

    public Texture(string name, int width, int height)
        : this(name, width, height, new byte[checked(Math.Max(width, 1) * Math.Max(height, 1) * 4)])
    {
    }

    /// <summary>Wraps existing RGBA bytes (not copied); their length must be width × height × 4.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes for {width}×{height}, got {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The RGBA bytes. Call <see cref="MarkChanged"/> after writing to them directly.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped on every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>True for the magenta stand-in made when an image file could not be read.</summary>
    public bool IsPlaceholder { get; private init; }

    /// <summary>Free slot for the host's own copy of the texture (its GPU texture); the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    public PixelRect Bounds => new(0, 0, Width, Height);

    /// <summary>Reads a PNG file. A missing or damaged file is logged with its path and the reason, and a magenta placeholder comes back instead.</summary>
    public static Texture FromPng(string path, Log log)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var reason = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : e.Message;
            return Fail(log, path, name, reason);
        }

        return Decode(bytes, path, name, log);
    }

    /// <summary>Reads PNG bytes held in memory; <paramref name="name"/> is used in the log and as the texture's name.</summary>
    public static Texture FromPngBytes(byte[] bytes, string name, Log log) => Decode(bytes, name, name, log);

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(int width, int height, Color color, string name = "solid")
    {
        var texture = new Texture(name, width, height);
        texture.Fill(color);
        return texture;
    }

    /// <summary>The magenta stand-in for an image that could not be read.</summary>
    public static Texture Placeholder(string name)
    {
        var texture = new Texture(name, PlaceholderSize, PlaceholderSize) { IsPlaceholder = true };
        texture.Fill(Color.Magenta);
        return texture;
    }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Color GetPixel(int x, int y)
    {
        if (!Contains(x, y))
        {
            return Color.Clear;
        }

        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if (!Contains(x, y))
        {
            return;
        }

        Write((y * Width + x) * 4, color.ToBytes());
        Version++;
    }

    public void Fill(Color color) => FillRect(Bounds, color);

    /// <summary>Sets every pixel of the rectangle (cut to the texture) to the colour.</summary>
    public void FillRect(PixelRect rect, Color color)
    {
        rect = rect.Intersect(Bounds);
        if (rect.IsEmpty)
        {
            return;
        }

        var bytes = color.ToBytes();
        for (var y = rect.Y; y < rect.Bottom; y++)
        {
            for (var x = rect.X; x < rect.Right; x++)
            {
                Write((y * Width + x) * 4, bytes);
            }
        }

        Version++;
    }

    /// <summary>Tells the host the pixels changed after direct writes to <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width}×{Height})";

    private void Write(int i, (byte R, byte G, byte B, byte A) c)
    {
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    private static Texture Decode(byte[] bytes, string source, string name, Log log)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            return Fail(log, source, name, $"the image is damaged or not a PNG ({e.Message})");
        }

        if (image?.Data == null || image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
        {
            return Fail(log, source, name, "the image is damaged or not a PNG (no pixels decoded)");
        }

        return new Texture(name, image.Width, image.Height, image.Data);
    }

    private static Texture Fail(Log log, string source, string name, string reason)
    {
        log.Error($"Texture '{source}' could not be loaded: {reason}. A magenta placeholder is used instead.");
        return Placeholder(name);
    }
}
