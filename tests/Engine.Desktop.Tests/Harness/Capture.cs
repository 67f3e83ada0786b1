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

    /// <summary>True when the pixel is "#RRGGBB" within 2 a channel: blending and rounding differ a little between GLs.</summary>
    public bool IsNear(int x, int y, string hex)
    {
        var (r, g, b) = At(x, y);
        int[] expected = [Convert.ToInt32(hex.Substring(1, 2), 16), Convert.ToInt32(hex.Substring(3, 2), 16), Convert.ToInt32(hex.Substring(5, 2), 16)];
        return Math.Abs(r - expected[0]) <= 2 && Math.Abs(g - expected[1]) <= 2 && Math.Abs(b - expected[2]) <= 2;
    }

    /// <summary>Each check that fails, as "what at (x, y): expected …, got …", one a line; empty when all pass.</summary>
    public string Mismatches(IEnumerable<(string What, int X, int Y, string Expected)> checks) =>
        string.Join("\n", checks.Where(c => !IsNear(c.X, c.Y, c.Expected)).Select(c => $"{c.What} at ({c.X}, {c.Y}): expected {c.Expected}, got {Hex(c.X, c.Y)}"));

    /// <summary>The colour as "#RRGGBB", which reads well in a failed assertion.</summary>
    public string Hex(int x, int y)
    {
        var (r, g, b) = At(x, y);
        return $"#{r:X2}{g:X2}{b:X2}";
    }
}
