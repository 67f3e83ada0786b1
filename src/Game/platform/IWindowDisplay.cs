namespace Dartwind.Game.Platform;

/// <summary>The game's window, for the settings that change it: full screen or a window, and the window's size.</summary>
public interface IWindowDisplay
{
    bool IsFullScreen { get; }

    /// <summary>The window's size when it is not full screen, in pixels.</summary>
    (int Width, int Height) WindowedSize { get; }

    void SetFullScreen(bool fullScreen);

    /// <summary>Sizes the window (kept for when full screen ends, if it is full screen now).</summary>
    void SetWindowSize(int width, int height);
}
