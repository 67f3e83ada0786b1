/*
 * Passes the game's window settings straight to the DesktopGame; it keeps no copy, so a size or
 * mode changed at the window itself shows at the next read.
 */
using Dartwind.Engine.Desktop;
using Dartwind.Game.Platform;

namespace Dartwind.App;

/// <summary>The settings' hold on the desktop window.</summary>
internal sealed class WindowDisplay(DesktopGame window) : IWindowDisplay
{
    public bool IsFullScreen => window.IsFullScreen;

    public (int Width, int Height) WindowedSize => window.WindowedSize;

    public void SetFullScreen(bool fullScreen) => window.SetFullScreen(fullScreen);

    public void SetWindowSize(int width, int height) => window.SetWindowSize(width, height);
}
