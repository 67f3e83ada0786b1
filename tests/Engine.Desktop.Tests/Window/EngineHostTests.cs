namespace Dartwind.Engine.Desktop.Tests.Window;

using Dartwind.Engine.Desktop.Tests.Harness;

/// <summary>The engine run by the real window (offscreen): quitting, captures the game asks for, the clipboard.</summary>
public sealed class EngineHostTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dartwind-host-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_capture_asked_for_in_an_update_shows_that_frame()
    {
        string png = Path.Combine(folder, "end.png");

        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "engine", "capture", "8", png);

        // The background's red is ten times the frame number; the harness runs in lockstep (one update, one draw),
        // so the capture asked for in frame 4's update is frame 4 itself, however busy the machine is.
        Assert.True(exit == 0, output);
        Assert.Contains($"captured={png}.frame4.png failed=False atFrame=4", output);
        Assert.Equal((40, 0, 0), ToInts(Capture.Load(png + ".frame4.png").At(10, 10)));

        // A path that cannot be written is reported to the caller and logged, and the run goes on to its end.
        Assert.Contains("captured=/proc/version/cannot.png failed=True", output);
        Assert.Contains("Capture: cannot write /proc/version/cannot.png", output);
        Assert.True(File.Exists(png), "the end-of-run capture was still made");
    }

    [Fact]
    public void The_game_asking_to_quit_ends_the_run_and_sends_the_quit_hook()
    {
        string png = Path.Combine(folder, "quit.png");

        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "engine", "quit", "600", png);

        Assert.True(exit == 0, output);
        Assert.Contains("quitHook=True", output);
        Assert.Contains("runtimeFrames=3 ", output);
        // A busy machine may run all three updates as catch-up before the first frame is drawn.
        Assert.InRange(int.Parse(output.Split("frames=")[1].Split(' ')[0]), 0, 3);
    }

    [Fact]
    public void Input_fields_copy_to_and_paste_from_the_system_clipboard()
    {
        var (exit, output) = HostProcess.Run(HostProcess.Headless(), "engine", "clipboard", "4", Path.Combine(folder, "clipboard.png"));

        Assert.True(exit == 0, output);
        Assert.Contains("clipboard=SdlClipboard read=Şifre: çğıİ system=True", output);
    }

    private static (int, int, int) ToInts((byte R, byte G, byte B) c) => (c.R, c.G, c.B);
}
