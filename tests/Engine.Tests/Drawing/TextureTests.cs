/*
 * Checks how a texture is loaded from a PNG file and how its pixels change afterwards. xUnit
 * builds a new instance for each test case, so the temp folder and the captured log lines start
 * empty each time. The load tests put bytes into that folder, or leave the file out, then read
 * both the returned texture and the log. The pixel test works in memory on a solid texture.
 */
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using StbImageWriteSharp;

namespace Dartwind.Engine.Tests.Drawing;

public sealed class TextureTests : IDisposable
{
    /// <summary>
    /// The GUID keeps instances and parallel runs apart, which also lets Dispose delete the whole
    /// folder without touching another run's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-texture-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public TextureTests()
    {
        Directory.CreateDirectory(_folder);
        _log.AddSink(_capture);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Null contents mean the file is not written at all, while an empty array gives a file of zero
    /// bytes; the two must be reported with different reasons.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BrokenFiles => new()
    {
        { "missing.png", null, "does not exist" },
        { "garbage.png", "this is not an image at all"u8.ToArray(), "damaged" },
        { "truncated.png", TruncatedPng(), "damaged" },
        { "empty.png", [], "damaged" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileGivesAMagentaPlaceholderAndALogLine(string file, byte[]? contents, string reason)
    {
        var path = Path.Combine(_folder, file);
        if (contents != null)
        {
            File.WriteAllBytes(path, contents);
        }

        var texture = Texture.FromPng(path, _log);

        Assert.True(texture.IsPlaceholder);
        Assert.Equal(Color.Magenta, texture.GetPixel(0, 0));
        Assert.Equal(Color.Magenta, texture.GetPixel(texture.Width - 1, texture.Height - 1));
        var line = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message);
        Assert.Contains(reason, line.Message);
    }

    [Fact]
    public void AMissingFolderIsHandledLikeAMissingFile()
    {
        var texture = Texture.FromPng(Path.Combine(_folder, "no-such-folder", "x.png"), _log);

        Assert.True(texture.IsPlaceholder);
        Assert.True(_capture.Contains(LogLevel.Error, "does not exist"));
    }

    [Fact]
    public void APngLoadsWithItsTopRowFirst()
    {
        var path = Path.Combine(_folder, "two-by-two.png");
        // Four bytes per pixel in RGBA order, top row first: red and green, then blue and white
        // with alpha 0. A loader that flipped the rows would return blue at (0, 0).
        File.WriteAllBytes(path, EncodePng(2, 2,
        [
            255, 0, 0, 255, /**/ 0, 255, 0, 255,
            0, 0, 255, 255, /**/ 255, 255, 255, 0,
        ]));

        var texture = Texture.FromPng(path, _log);

        Assert.False(texture.IsPlaceholder);
        Assert.Equal("two-by-two", texture.Name);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(Color.Green, texture.GetPixel(1, 0));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 1));
        Assert.Equal(Color.White.WithAlpha(0f), texture.GetPixel(1, 1));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void PixelChangesBumpTheVersionAndWritesOffTheEdgeAreIgnored()
    {
        var texture = Texture.Solid(4, 3, Color.Black);
        var version = texture.Version;

        texture.SetPixel(3, 2, Color.Yellow);
        Assert.Equal(Color.Yellow, texture.GetPixel(3, 2));
        Assert.True(texture.Version > version);

        version = texture.Version;
        // In a 4 by 3 texture the last column is 3, so x = 4 is one step outside, as is y = -1.
        // Neither write may move the version.
        texture.SetPixel(4, 0, Color.Red);
        texture.SetPixel(0, -1, Color.Red);
        Assert.Equal(version, texture.Version);
        Assert.Equal(Color.Clear, texture.GetPixel(-1, 0));

        // The rectangle runs far past the right and bottom edges. The part inside must still be
        // filled, so (3, 2) turns cyan while (1, 1), left of the start column 2, stays black.
        texture.FillRect(new PixelRect(2, 1, 10, 10), Color.Cyan);
        Assert.Equal(Color.Cyan, texture.GetPixel(3, 2));
        Assert.Equal(Color.Black, texture.GetPixel(1, 1));
        Assert.True(texture.Version > version);
    }

    private static byte[] TruncatedPng()
    {
        // Cutting a real PNG in half leaves its signature in place, so this case fails later in
        // decoding than the plain text does.
        var png = EncodePng(8, 8, new byte[8 * 8 * 4]);
        return png[..(png.Length / 2)];
    }

    private static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
