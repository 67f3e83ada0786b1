/*
 * Runs the window in a separate process for five frames, has it save a PNG, and checks both its
 * output and the picture. One test uses the offscreen driver; the other starts an X server and
 * passes its display number on through the environment. Both end in AssertShowsTheScene, which
 * compares chosen pixels and uses GlyphTops to see that accented letters are drawn whole.
 */
namespace Dartwind.Engine.Desktop.Tests.Window;

using System.Diagnostics;
using Dartwind.Engine.Desktop.Tests.Harness;
using StbImageSharp;

/// <summary>The real window, drawn and captured: with SDL's offscreen driver and under a private Xvfb.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dartwind-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Draws_and_captures_with_no_display()
    {
        string png = Path.Combine(folder, "offscreen.png");

        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "window", "5", png);

        Assert.True(exit == 0, output);
        Assert.Contains("driver=offscreen frames=5", output);
        AssertShowsTheScene(png);
    }

    [XvfbFact]
    public void Draws_and_captures_in_an_X_window()
    {
        // With -displayfd 1 the server picks a free display and writes its number to standard
        // output, so that stream must be redirected and no number is fixed here.
        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })!;
        try
        {
            xvfb.BeginErrorReadLine();   // drained, so a chatty server never blocks on a full pipe
            Task<string?> number = xvfb.StandardOutput.ReadLineAsync();
            // The wait is bounded, so a silent server fails the test instead of hanging it.
            Assert.True(number.Wait(TimeSpan.FromSeconds(20)), "Xvfb did not report its display");
            string display = ":" + number.Result;
            string png = Path.Combine(folder, "x11.png");

            var (exit, output) = HostProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["ALSOFT_DRIVERS"] = "nosuchdriver" }, "window", "5", png);

            Assert.True(exit == 0, output);
            Assert.Contains("driver=x11 frames=5", output);
            AssertShowsTheScene(png);
        }
        finally
        {
            // Runs after a failed assertion too. Disposing a Process only releases the handle, so
            // without Kill the server would outlive the test.
            xvfb.Kill();
            xvfb.WaitForExit();
        }
    }

    private static void AssertShowsTheScene(string png)
    {
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // The size is checked first because the pixel offsets below assume rows of 1280 pixels.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        (byte, byte, byte) At(int x, int y) => (image.Data[(y * 1280 + x) * 3], image.Data[(y * 1280 + x) * 3 + 1], image.Data[(y * 1280 + x) * 3 + 2]);

        Assert.Equal((255, 0, 0), At(140, 100));
        Assert.Equal((0, 255, 0), At(380, 100));
        Assert.Equal((0, 0, 255), At(620, 100));
        Assert.Equal((255, 0, 255), At(1270, 710));   // the bottom-right marker: not flipped, not cropped
        Assert.Equal((30, 34, 52), At(640, 500));

        // "I İ g ğ" at 64 px: the dotted İ and the breved ğ reach higher than their plain letters.
        int[] tops = GlyphTops(image, fromY: 320, toY: 440);
        // One entry per letter, in the order I, İ, g, ğ. Rows count downwards, so a smaller top is
        // a taller letter.
        Assert.Equal(4, tops.Length);
        Assert.True(tops[1] < tops[0] - 5, $"İ has its dot: tops {string.Join(",", tops)}");
        Assert.True(tops[3] < tops[2] - 5, $"ğ has its breve: tops {string.Join(",", tops)}");
    }

    /// <summary>Top row of each run of columns holding bright pixels within a band.</summary>
    private static int[] GlyphTops(ImageResult image, int fromY, int toY)
    {
        var tops = new List<int>();
        // int.MaxValue stands for "nothing bright yet". A run is stored when an empty column
        // follows it, so letters that touch would count as one.
        int top = int.MaxValue;
        for (int x = 0; x < 600; x++)
        {
            int columnTop = int.MaxValue;
            for (int y = fromY; y < toY && columnTop == int.MaxValue; y++)
            {
                // Only red is read; the background's 30 lies far below the limit.
                if (image.Data[(y * 1280 + x) * 3] > 160)
                {
                    columnTop = y;
                }
            }

            if (columnTop != int.MaxValue)
            {
                top = Math.Min(top, columnTop);
            }
            else if (top != int.MaxValue)
            {
                tops.Add(top);
                top = int.MaxValue;
            }
        }

        return [.. tops];
    }
}
