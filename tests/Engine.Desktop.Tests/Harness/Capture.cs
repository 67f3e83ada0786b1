namespace Dartwind.Engine.Desktop.Tests.Harness;

using StbImageSharp;

/// <summary>A captured PNG, read back for pixel checks.</summary>
internal sealed class Capture
{
    private readonly ImageResult image;

    private Capture(ImageResult image) => this.image = image;

    public int Width => image.Width;

    public int Height => image.Height;

    public static Capture Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The colour as "#RRGGBB", which reads well in a failed assertion.</summary>
    public string Hex(int x, int y)
    {
        var (r, g, b) = At(x, y);
        return $"#{r:X2}{g:X2}{b:X2}";
    }
}
