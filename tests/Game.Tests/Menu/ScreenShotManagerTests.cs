/*
 * Checks how a screenshot gets its file name and folder, and that a press of Space hands the
 * finished path to the capture service. The helper methods are called directly, while the Space
 * test drives a whole GameRig with a FakeCapture that records each path and answers at once. Every
 * test works in its own temporary home folder, made in the constructor and deleted in Dispose.
 */
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Menu;

public sealed class ScreenShotManagerTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "dartwind-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenShotManagerTests() => Directory.CreateDirectory(_home);

    public void Dispose()
    {
        // The capture service is a static, so a fake left here would still be in place for the
        // next test.
        GameServices.ScreenCapture = null;
        Directory.Delete(_home, true);
    }

    [Fact]
    public void FileNameIsTheProductNameAndTheLocalTime() =>
        Assert.Equal("X_20250302_140309.png", ScreenShotManager.FileName("X", new DateTime(2025, 3, 2, 14, 3, 9)));

    [Theory]
    [InlineData(null, "Desktop")]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Masaüstü\"", "Masaüstü")]
    [InlineData("# comment\nXDG_DOWNLOAD_DIR=\"$HOME/Downloads\"\nXDG_DESKTOP_DIR=\"$HOME/Work/Desk\"", "Work/Desk")]
    [InlineData("XDG_DESKTOP_DIR=\"/ABSOLUTE\"", "/ABSOLUTE")]
    [InlineData("XDG_DESKTOP_DIR=\"relative/desk\"", "Desktop")]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"", "Desktop")]
    public void DesktopFolderFollowsTheUserDirsSetting(string? userDirs, string expected)
    {
        var config = Path.Combine(_home, "cfg");
        Directory.CreateDirectory(config);
        // The null case writes no file at all, which must lead to the same Desktop fallback as a
        // file without a usable entry.
        if (userDirs != null)
        {
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        }

        var want = expected.StartsWith('/') ? expected : Path.Combine(_home, expected);
        Assert.Equal(want, ScreenShotManager.DesktopFolder(_home, config));
    }

    [Fact]
    public void SpaceMakesTheFolderAndHandsTheCapturePathToTheWindow()
    {
        var rig = new GameRig(withDatabase: false);
        var capture = new FakeCapture();
        GameServices.ScreenCapture = capture;
        ((FakeClock)GameServices.Clock).Now = new DateTime(2025, 3, 2, 14, 3, 9);
        var manager = rig.Create("Shots").AddComponent<ScreenShotManager>(m =>
        {
            m.HomeFolder = _home;
            m.ConfigFolder = null;
        });
        Assert.Equal("Dartwind", manager.gameName);
        rig.Frames();

        // One press and release is followed by several more frames, yet exactly one path is
        // expected below.
        rig.Runtime.Input.SetKey(KeyCode.Space, true);
        rig.Frames();
        rig.Runtime.Input.SetKey(KeyCode.Space, false);
        rig.Frames(3);

        var expected = Path.Combine(_home, "Desktop", "Dartwind_20250302_140309.png");
        Assert.Equal([expected], capture.Paths);
        Assert.True(Directory.Exists(Path.Combine(_home, "Desktop")));
        Assert.True(rig.LoggedExactly("Screenshot captured: " + expected));

        capture.Failure = "no picture";
        manager.CaptureScreenshot();
        Assert.True(rig.Logged(LogLevel.Warning, "no picture"));
    }

    private sealed class FakeCapture : IScreenCapture
    {
        public List<string> Paths { get; } = new();

        public string? Failure { get; set; }

        public void Capture(string path, Action<string?> done)
        {
            Paths.Add(path);
            // The answer comes before Capture returns, so a test can check the log straight after
            // the call. A null Failure means success.
            done(Failure);
        }
    }
}
