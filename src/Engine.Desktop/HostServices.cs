namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

/// <summary>What the host hands the hosted app once the graphics device is ready.</summary>
public sealed class HostServices
{
    private readonly DesktopGame game;

    internal HostServices(DesktopGame game, FontLibrary fonts, AudioOutput audio)
    {
        this.game = game;
        Fonts = fonts;
        Audio = audio;
    }

    public GraphicsDevice GraphicsDevice => game.GraphicsDevice;

    /// <summary>The window: its text event brings typed characters.</summary>
    public GameWindow Window => game.Window;

    public FontLibrary Fonts { get; }

    public AudioOutput Audio { get; }

    public int ReferenceWidth => DesktopGame.ReferenceWidth;

    public int ReferenceHeight => DesktopGame.ReferenceHeight;

    /// <summary>True while the window has the focus.</summary>
    public bool IsActive => game.IsActive;

    /// <summary>Where the reference frame sits in the window now, for mapping the mouse.</summary>
    public Rectangle FrameArea => game.FrameArea;

    /// <summary>Ends the run after the current frame, as if the window were closed.</summary>
    public void Exit() => game.Exit();

    public void ToggleFullScreen() => game.ToggleFullScreen();

    /// <summary>Saves the next frame drawn as a PNG (see <see cref="DesktopGame.RequestCapture"/>).</summary>
    public void RequestCapture(string path, Action<string, Exception?>? done = null) => game.RequestCapture(path, done);
}
