using Dartwind.Engine.Desktop;
using Dartwind.Game.Platform;

namespace Dartwind.App;

/// <summary>The game's screenshots, taken by the window right after the next frame is drawn.</summary>
internal sealed class WindowCapture(DesktopGame window) : IScreenCapture
{
    public void Capture(string path, Action<string?> done) =>
        window.RequestCapture(path, (_, error) => done(error?.Message));
}
