namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

/// <summary>
/// The desktop window. Steps the hosted app at a fixed 60 Hz, draws each frame into a 1280×720 reference
/// frame and shows that letterboxed in a resizable window; F11 or Alt+Enter toggles full screen.
/// Unattended runs can stop after a number of frames and save the last frame as a PNG.
/// </summary>
public class DesktopGame : Game
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    private readonly IHostedApp app;
    private readonly GraphicsDeviceManager graphics;
    private readonly FullScreenShortcut fullScreenShortcut = new();
    private Point windowedSize;
    private RenderTarget2D? frame;
    private SpriteBatch? batch;
    private Texture2D? white;
    private DrawContext? drawContext;
    private FontLibrary? fonts;
    private AudioOutput? audio;
    private bool captured;

    static DesktopGame() => SdlVideo.PreferOffscreenWhenNoDisplay();

    public DesktopGame(IHostedApp app, DesktopGameOptions? options = null)
    {
        this.app = app;
        Options = options ?? new DesktopGameOptions();
        windowedSize = new Point(Options.WindowWidth, Options.WindowHeight);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Options.WindowWidth,
            PreferredBackBufferHeight = Options.WindowHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        if (Options.StartFullScreen)
        {
            // Set before the device exists: switching during start-up can leave the back buffer at the window's size.
            DisplayMode desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.IsFullScreen = true;
            graphics.PreferredBackBufferWidth = desktop.Width;
            graphics.PreferredBackBufferHeight = desktop.Height;
        }

        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Options.Title;
    }

    public DesktopGameOptions Options { get; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The 1280×720 frame the app draws into; null before the device exists.</summary>
    public RenderTarget2D? ReferenceFrame => frame;

    /// <summary>Where the reference frame sits in the window now.</summary>
    public Rectangle FrameArea => Letterbox.Fit(
        GraphicsDevice.PresentationParameters.BackBufferWidth,
        GraphicsDevice.PresentationParameters.BackBufferHeight,
        ReferenceWidth,
        ReferenceHeight);

    /// <summary>SDL's video driver: "x11" or "wayland" with a display, "offscreen" without one.</summary>
    public string VideoDriver => SdlVideo.CurrentDriver();

    public bool IsFullScreen => graphics.IsFullScreen;

    /// <summary>Switches between the window and borderless full screen at the desktop's resolution.</summary>
    public void ToggleFullScreen()
    {
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        else
        {
            windowedSize = new Point(
                GraphicsDevice.PresentationParameters.BackBufferWidth,
                GraphicsDevice.PresentationParameters.BackBufferHeight);
            DisplayMode desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.IsFullScreen = true;
            graphics.PreferredBackBufferWidth = desktop.Width;
            graphics.PreferredBackBufferHeight = desktop.Height;
        }

        graphics.ApplyChanges();
    }

    protected override void LoadContent()
    {
        frame = new RenderTarget2D(
            GraphicsDevice, ReferenceWidth, ReferenceHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        batch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData([Color.White]);
        fonts = new FontLibrary(Options.FontDirectory, Options.Log);
        audio = new AudioOutput(Options.Log);
        drawContext = new DrawContext(batch, white, fonts);
        app.Initialize(new HostServices(GraphicsDevice, fonts, audio, Exit, ToggleFullScreen));
    }

    protected override void Update(GameTime gameTime)
    {
        if (IsActive && fullScreenShortcut.Pressed(Keyboard.GetState()))
        {
            ToggleFullScreen();
        }

        app.Update((float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (frame is null || batch is null || drawContext is null)
        {
            return;
        }

        GraphicsDevice.SetRenderTarget(frame);
        GraphicsDevice.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        app.Draw(drawContext);
        batch.End();
        GraphicsDevice.SetRenderTarget(null);

        GraphicsDevice.Clear(Color.Black);
        Rectangle area = FrameArea;
        if (!area.IsEmpty)
        {
            // Whole-number scales stay crisp; in-between ones are smoothed rather than left uneven.
            bool wholeScale = area.Width % ReferenceWidth == 0 && area.Height % ReferenceHeight == 0;
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, wholeScale ? SamplerState.PointClamp : SamplerState.LinearClamp);
            batch.Draw(frame, area, Color.White);
            batch.End();
        }

        FramesDrawn++;
        base.Draw(gameTime);

        if (Options.ExitAfterFrames is int last && FramesDrawn >= last)
        {
            CaptureOnce();
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        CaptureOnce();
        app.OnExiting();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        audio?.Dispose();
        fonts?.Dispose();
        white?.Dispose();
        batch?.Dispose();
        frame?.Dispose();
        base.UnloadContent();
    }

    private void CaptureOnce()
    {
        if (captured || Options.CapturePath is null || frame is null || FramesDrawn == 0)
        {
            return;
        }

        captured = true;
        try
        {
            ScreenCapture.SavePng(frame, Options.CapturePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Options.Log($"Capture: cannot write {Options.CapturePath}: {e.Message}");
        }
    }
}
