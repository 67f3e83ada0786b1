namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

/// <summary>
/// Runs a <see cref="GameRuntime"/> in the desktop window. Each fixed step reads the keyboard, mouse, first gamepad
/// and typed text into <see cref="GameRuntime.Input"/> and steps the runtime; each drawn frame draws its world, UI and
/// overlays. The run ends when the game asks to quit (<see cref="GameRuntime.QuitRequested"/>), and closing the
/// window sends the game <see cref="GameRuntime.Quit"/> (OnApplicationQuit).
/// <code>
/// var runtime = new GameRuntime();
/// var app = new EngineHostedApp(runtime);
/// using var window = new DesktopGame(app, new DesktopGameOptions { ExitAfterFrames = 120, CapturePath = "last.png" });
/// window.Run();
/// </code>
/// </summary>
public sealed class EngineHostedApp : IHostedApp
{
    /// <summary>
    /// How long a frame may spend making glyphs ahead, and again uploading art ahead, and again readying sounds for
    /// the device (one piece of each at least, when any is waiting).
    /// </summary>
    private static readonly TimeSpan PreparationTimeAFrame = TimeSpan.FromMilliseconds(2);

    private readonly DesktopInput input = new();
    private FrameDrawer? drawer;
    private GlyphPreparation? glyphs;
    private readonly TexturePreparation art = new();
    private DesktopAudioBackend? sound;
    private HostServices? services;
    private TextureCache? textures;
    private GpuDrawSurface? surface;
    private bool quitSent;

    public EngineHostedApp(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
    }

    public GameRuntime Runtime { get; }

    /// <summary>True while the window has the focus; the game can pause when it goes.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the focus, between frames.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>
    /// The characters the game's texts can hold, whose glyphs are made at each text size a scene loads with (see
    /// <see cref="TextCharacters"/>); may still be gathering on another core when the window comes up. Printable
    /// ASCII when not set. Set before the window runs.
    /// </summary>
    public Task<string>? TextCharacterSet { get; set; }

    /// <summary>What the host offers (capture, full screen, fonts); null until the window is up.</summary>
    public HostServices? Services => services;

    /// <summary>Texture uploads so far (first uploads and re-uploads after a change).</summary>
    public int TextureUploads => textures?.Uploads ?? 0;

    /// <summary>Atlas pages the textures were packed into.</summary>
    internal int AtlasPages => textures?.Pages ?? 0;

    public void Initialize(HostServices hostServices)
    {
        services = hostServices;
        glyphs = new GlyphPreparation(hostServices.Fonts, TextCharacterSet ?? Task.FromResult(TextCharacters.Printable));
        var frameDrawer = new FrameDrawer(hostServices.Fonts, glyphs);
        drawer = frameDrawer;
        Runtime.Scenes.SceneLoaded += scene =>
        {
            frameDrawer.PrepareScenes([scene, Runtime.Scenes.Persistent]);
            art.Collect(scene);
            art.Collect(Runtime.Scenes.Persistent);
        };
        sound = new DesktopAudioBackend(hostServices.Audio);
        Runtime.Audio.Backend = sound;
        Runtime.UI.Clipboard = new SdlClipboard();
        hostServices.Window.TextInput += (_, e) => input.AddTypedCharacter(e.Character);
    }

    public void Update(float realDeltaSeconds)
    {
        if (services is null)
        {
            return;
        }

        if (HasFocus)
        {
            input.Feed(Runtime.Input, Keyboard.GetState(), Mouse.GetState(), GamePad.GetState(PlayerIndex.One), services.FrameArea);
        }

        Runtime.Step(realDeltaSeconds);
        if (Runtime.QuitRequested)
        {
            services.Exit();
        }
    }

    public void Draw(DrawContext context)
    {
        if (drawer is null)
        {
            return;
        }

        // Made with the batch, which then draws solids from each atlas page's white.
        textures ??= new TextureCache(context.Batch.GraphicsDevice, context.Batch.AddWhiteTexel);
        surface ??= new GpuDrawSurface(context.Batch, textures, context.Fonts);
        drawer.Draw(Runtime, surface);

        // After the frame's own drawing, so what a frame shows first is made no later than before.
        glyphs?.PrepareSome(PreparationTimeAFrame);
        art.UploadSome(textures, PreparationTimeAFrame);
        sound?.PrepareSome(PreparationTimeAFrame);
    }

    public void OnFocusChanged(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        if (!focused)
        {
            input.LoseFocus(Runtime.Input);
        }

        FocusChanged?.Invoke(focused);
    }

    public void OnExiting()
    {
        if (!quitSent)
        {
            quitSent = true;
            Runtime.Quit();
        }
    }
}
