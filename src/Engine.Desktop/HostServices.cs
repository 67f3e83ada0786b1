namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework.Graphics;

/// <summary>What the host hands the hosted app once the graphics device is ready.</summary>
public sealed class HostServices
{
    private readonly Action exit;
    private readonly Action toggleFullScreen;

    public HostServices(GraphicsDevice graphicsDevice, FontLibrary fonts, AudioOutput audio, Action exit, Action toggleFullScreen)
    {
        GraphicsDevice = graphicsDevice;
        Fonts = fonts;
        Audio = audio;
        this.exit = exit;
        this.toggleFullScreen = toggleFullScreen;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public FontLibrary Fonts { get; }

    public AudioOutput Audio { get; }

    public int ReferenceWidth => DesktopGame.ReferenceWidth;

    public int ReferenceHeight => DesktopGame.ReferenceHeight;

    /// <summary>Ends the run after the current frame, as if the window were closed.</summary>
    public void Exit() => exit();

    public void ToggleFullScreen() => toggleFullScreen();
}
