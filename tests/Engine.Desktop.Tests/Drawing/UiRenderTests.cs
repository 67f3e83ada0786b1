namespace Dartwind.Engine.Desktop.Tests.Drawing;

using Dartwind.Engine.Desktop.Tests.Harness;

/// <summary>The widget screen of <see cref="UiScene"/> drawn by the real host offscreen, read back from the capture.</summary>
public sealed class UiRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dartwind-ui-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Widgets_fills_coloured_runs_and_wrapped_text_are_drawn_where_the_UI_puts_them()
    {
        string png = Path.Combine(folder, "ui.png");

        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "engine", "ui", "6", png);

        Assert.True(exit == 0, output);
        Capture shot = Capture.Load(png);
        string failures = shot.Mismatches(
        [
            ("the ring's sweep covers its right half", 760, 100, "#FFCC1A"),
            ("but not the top-left, past 216°", 670, 60, "#4D4D4D"),
            ("the bar's filled 70 %", 830, 75, "#E63333"),
            ("the rest of the bar", 1210, 75, "#4D1A1A"),
            ("the toggle's checkmark is on", 900, 210, "#1A9933"),
        ]);
        Assert.True(failures.Length == 0, failures);

        // The title's colour runs: a red ç and a blue ğ among dark letters.
        Assert.True(Any(shot, 60, 50, 540, 40, (r, g, b) => r > 200 && g < 60 && b < 60), "a red run");
        Assert.True(Any(shot, 60, 50, 540, 40, (r, g, b) => b > 200 && r < 100 && g < 120), "a blue run");

        // Wrapped text fills three lines of its 250-pixel box and nothing past its right edge.
        Assert.True(Any(shot, 60, 145, 60, 20, Dark), "a third line");
        Assert.False(Any(shot, 312, 100, 16, 150, Dark), "no text beyond the box");
    }

    private static bool Dark(byte r, byte g, byte b) => r < 90 && g < 90 && b < 90;

    private static bool Any(Capture shot, int x, int y, int width, int height, Func<byte, byte, byte, bool> test)
    {
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                var (r, g, b) = shot.At(i, j);
                if (test(r, g, b))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
