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
    private readonly List<(string Path, Action<string, Exception?>? Done)> captureRequests = [];
    private readonly List<(string Path, Action<string, Exception?>? Done)> capturesNow = [];
    private RenderTarget2D? frame;
    private SpriteBatch? batch;
    private GeometryBatch? geometry;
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
            SynchronizeWithVerticalRetrace = !Options.Unthrottled && !Options.Lockstep,
        };
        if (Options.StartFullScreen)
        {
            // Set before the device exists: switching during start-up can leave the back buffer at the window's size.
            DisplayMode desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.IsFullScreen = true;
            graphics.PreferredBackBufferWidth = desktop.Width;
            graphics.PreferredBackBufferHeight = desktop.Height;
        }

        IsFixedTimeStep = !Options.Unthrottled && !Options.Lockstep;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Options.Title;
        Window.ClientSizeChanged += (_, _) => FollowClientSize();
        Activated += (_, _) => app.OnFocusChanged(true);
        Deactivated += (_, _) => app.OnFocusChanged(false);
    }

    public DesktopGameOptions Options { get; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Draw calls and triangles of the last frame drawn (the reference frame only, not the letterbox copy).</summary>
    public (int DrawCalls, int Triangles) LastFrameStats { get; private set; }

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

    /// <summary>
    /// Saves the next frame drawn as a PNG at <paramref name="path"/> (the 1280×720 reference frame, written whole or
    /// not at all), once that frame is complete. <paramref name="done"/> then gets the path and, if the file could not
    /// be written, why; a failure is also logged. Requests made during a frame's update are served by that frame.
    /// </summary>
    public void RequestCapture(string path, Action<string, Exception?>? done = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        captureRequests.Add((path, done));
    }

    /// <summary>The window's size when not full screen: now, or what it goes back to.</summary>
    public (int Width, int Height) WindowedSize => (windowedSize.X, windowedSize.Y);

    /// <summary>Goes full screen or back to the window; nothing happens when it already is as asked.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        if (graphics.IsFullScreen != fullScreen)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Sizes the window; while full screen the size is kept for when the window comes back.</summary>
    public void SetWindowSize(int width, int height)
    {
        windowedSize = new Point(Math.Max(width, 320), Math.Max(height, 180));
        if (graphics.IsFullScreen)
        {
            return;
        }

        graphics.PreferredBackBufferWidth = windowedSize.X;
        graphics.PreferredBackBufferHeight = windowedSize.Y;
        graphics.ApplyChanges();
    }

    /// <summary>
    /// Keeps the back buffer the size of the window's client area after the player resizes it. Drawing and the
    /// mouse both place the frame by the back buffer; a buffer left at an older size (after a few resizes and
    /// full-screen switches) would draw the picture off where the clicks land.
    /// </summary>
    private void FollowClientSize()
    {
        if (graphics.IsFullScreen || GraphicsDevice == null)
        {
            return;
        }

        Rectangle client = Window.ClientBounds;
        PresentationParameters now = GraphicsDevice.PresentationParameters;
        if (client.Width <= 0 || client.Height <= 0 || (client.Width == now.BackBufferWidth && client.Height == now.BackBufferHeight))
        {
            return;
        }

        graphics.PreferredBackBufferWidth = client.Width;
        graphics.PreferredBackBufferHeight = client.Height;
        graphics.ApplyChanges();
    }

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
        geometry = new GeometryBatch(GraphicsDevice);
        fonts = new FontLibrary(Options.FontDirectory, Options.Log, GraphicsDevice);
        foreach (var (atlas, white) in fonts.WhiteTexels)
        {
            geometry.AddWhiteTexel(atlas, white);
        }

        audio = new AudioOutput(Options.Log);
        drawContext = new DrawContext(geometry, fonts);
        app.Initialize(new HostServices(this, fonts, audio));

        // Start-up time is not game time: without this the first frame would run a burst of catch-up updates.
        ResetElapsedTime();
    }

    protected override void Update(GameTime gameTime)
    {
        if (IsActive && fullScreenShortcut.Pressed(Keyboard.GetState()))
        {
            ToggleFullScreen();
        }

        if (!graphics.IsFullScreen)
        {
            // The player may have dragged the window's edges: that is the size to come back to.
            PresentationParameters now = GraphicsDevice.PresentationParameters;
            windowedSize = new Point(now.BackBufferWidth, now.BackBufferHeight);
        }

        app.Update(Options.Lockstep ? (float)TargetElapsedTime.TotalSeconds : (float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (frame is null || batch is null || geometry is null || drawContext is null)
        {
            return;
        }

        GraphicsDevice.SetRenderTarget(frame);
        GraphicsDevice.Clear(Color.Black);
        geometry.Begin();
        app.Draw(drawContext);
        geometry.End();
        LastFrameStats = (geometry.DrawCalls, geometry.Triangles);
        ServeCaptures(frame);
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
        geometry?.Dispose();
        batch?.Dispose();
        frame?.Dispose();
        base.UnloadContent();
    }

    private void ServeCaptures(RenderTarget2D drawn)
    {
        if (captureRequests.Count == 0)
        {
            return;
        }

        // A callback may ask for another capture; that one waits for the next frame.
        capturesNow.AddRange(captureRequests);
        captureRequests.Clear();
        foreach (var (path, done) in capturesNow)
        {
            Exception? failure = null;
            try
            {
                ScreenCapture.SavePng(drawn, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                failure = e;
                Options.Log($"Capture: cannot write {path}: {e.Message}");
            }

            done?.Invoke(path, failure);
        }

        capturesNow.Clear();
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
