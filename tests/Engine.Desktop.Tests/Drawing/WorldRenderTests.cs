namespace Dartwind.Engine.Desktop.Tests.Drawing;

using System.Globalization;
using Dartwind.Engine.Desktop.Tests.Harness;

/// <summary>
/// Engine scenes drawn by the real host in a window of their own (SDL's offscreen driver, software GL) and read
/// back from the capture. Positions follow <see cref="EngineScenes"/>: world (x, y) is pixel (640 + 64·(x − 2), 360 − 64·(y − 1)).
/// </summary>
public sealed class WorldRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dartwind-world-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Sprites_land_where_the_camera_says_with_pivot_flips_turns_order_and_fades()
    {
        string png = Path.Combine(folder, "sprites.png");

        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "engine", "sprites", "8", png);

        Assert.True(exit == 0, output);
        Capture shot = Capture.Load(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var checks = new (string What, int X, int Y, string Expected)[]
        {
            ("background", 1000, 100, "#1A334D"),
            ("red centre at (3, 1)", 704, 360, "#FF0000"),
            ("red top-left corner", 673, 329, "#FF0000"),
            ("red bottom-right corner", 735, 391, "#FF0000"),
            ("just left of red", 670, 360, "#1A334D"),
            ("just below red", 704, 394, "#1A334D"),
            ("green feet pivot: above and right of (0, 0)", 514, 422, "#00FF00"),
            ("green stays above its pivot", 514, 426, "#1A334D"),
            ("plain: yellow on the left", 370, 232, "#FFFF00"),
            ("plain: blue on the right", 398, 232, "#0000FF"),
            ("FlipX: blue on the left", 498, 232, "#0000FF"),
            ("FlipX: yellow on the right", 526, 232, "#FFFF00"),
            ("180° about y: blue on the left", 626, 232, "#0000FF"),
            ("180° about y: yellow on the right", 654, 232, "#FFFF00"),
            ("90° about z: yellow below", 768, 246, "#FFFF00"),
            ("90° about z: blue above", 768, 218, "#0000FF"),
            ("90° about z: narrow now", 790, 232, "#1A334D"),
            ("higher order on top of a later one", 320, 360, "#FF8000"),
            ("repainted texture uploaded again", 320, 552, "#FFFFFF"),
            ("missing file drawn as the magenta placeholder", 832, 552, "#FF00FF"),
            ("half-faded white over the background", 192, 552, "#8D99A6"),
        };

        string failures = shot.Mismatches(checks);
        Assert.True(failures.Length == 0, failures);

        // One upload per texture (red, green, two-tone, the two small squares, changing, placeholder, white) and one
        // more after the repaint: not one a frame. On a busy machine the host may catch up on the first frames' updates
        // before it draws, so the repaint in frame 5 can come before the texture was ever uploaded: one upload fewer.
        var uploads = System.Text.RegularExpressions.Regex.Match(output, @"uploads=(\d+)");
        Assert.True(uploads.Success, output);
        Assert.InRange(int.Parse(uploads.Groups[1].Value, CultureInfo.InvariantCulture), 8, 9);
    }

    [Fact]
    public void Textures_packed_over_two_atlas_pages_and_one_too_big_to_pack_all_draw_without_bleeding()
    {
        string png = Path.Combine(folder, "atlas.png");

        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "engine", "atlas", "4", png);

        Assert.True(exit == 0, output);
        Assert.Contains("uploads=301 pages=2", output);
        Capture shot = Capture.Load(png);
        var checks = new List<(string, int, int, string)>();
        foreach (int i in new[] { 0, 1, 40, 224, 225, 299 })
        {
            var (x, y) = EngineScenes.AtlasCell(i);
            string hex = EngineScenes.AtlasColor(i).ToHex()[..7];
            checks.Add(($"cell {i} centre", x, y, hex));
            checks.Add(($"cell {i} top-left edge", x - 15, y - 15, hex));
            checks.Add(($"cell {i} bottom-right edge", x + 14, y + 14, hex));
        }

        checks.Add(("big texture, left half", 620, 560, "#00FF00"));
        checks.Add(("big texture, right half", 660, 560, "#FF0000"));
        string failures = shot.Mismatches(checks);
        Assert.True(failures.Length == 0, failures);
    }
}
