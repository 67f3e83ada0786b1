/*
 * Runs one named scene in a real window, saves a PNG of it, and prints the figures that the tests
 * look for in the output. Run creates the runtime, the hosted app and the window, lets the chosen
 * case fill the scene, adds the shared camera and then hands control to the window until it
 * finishes. The drawing scenes place sprites through SpriteAt at positions whose pixels the tests
 * know. The other scenes add a nested behaviour that acts when the frame count reaches a set
 * number, so the run must be given enough frames to get there.
 */
namespace Dartwind.Engine.Desktop.Tests.Harness;

using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;

/// <summary>
/// Small engine scenes run in a real window by the child process; the tests know where everything lands.
/// The camera sits at (2, 1) at the default size: 64 pixels a unit, so world (x, y) is pixel
/// (640 + 64·(x − 2), 360 − 64·(y − 1)).
/// </summary>
internal static class EngineScenes
{
    /// <summary>
    /// This is #1A334D, the colour the sprite checks expect wherever nothing is drawn.
    /// </summary>
    public static readonly Color Background = Color.FromBytes(26, 51, 77);

    /// <summary>
    /// Returns 0 after a full run and 2 for an unknown scene, in which case the window is never run
    /// and no summary is printed.
    /// </summary>
    public static int Run(string scene, int frames, string png)
    {
        var runtime = new GameRuntime(new Log(), seed: 1);
        var app = new EngineHostedApp(runtime);
        using var window = new DesktopGame(app, new DesktopGameOptions { ExitAfterFrames = frames, CapturePath = png, Lockstep = true });
        switch (scene)
        {
            case "sprites":
                Sprites(runtime);
                break;
            case "atlas":
                Atlas(runtime);
                break;
            case "clipboard":
                Add<ClipboardAtFrame>(runtime, "clipboard");
                break;
            case "ui":
                UiScene.Build(runtime);
                break;
            case "quit":
                Add<QuitAtFrame>(runtime, "quitter");
                break;
            case "capture":
                // The behaviour cannot reach the window or the PNG path, so the request is handed
                // to it as a callback.
                Add<CaptureAtFrame>(runtime, "capturer", c => c.Capture = () =>
                {
                    Action<string, Exception?> report = (p, e) => Console.WriteLine($"captured={p} failed={e is not null} atFrame={runtime.Time.FrameCount}");
                    window.RequestCapture(png + ".frame4.png", report);
                    // On Linux /proc/version is a file, so nothing can be created beneath it: this
                    // request must report a failure while the one before it succeeds.
                    window.RequestCapture("/proc/version/cannot.png", report);
                });
                break;
            default:
                Console.Error.WriteLine($"no scene {scene}");
                return 2;
        }

        Camera(runtime);
        window.Run();
        // The counters are read only once the window has finished. Tests match this text, for
        // example "uploads=301 pages=2", so its wording must change together with them.
        Console.WriteLine($"frames={window.FramesDrawn} runtimeFrames={runtime.Time.FrameCount} uploads={app.TextureUploads} pages={app.AtlasPages} quitHook={QuitAtFrame.QuitHookRan}");
        return 0;
    }

    private static void Sprites(GameRuntime runtime)
    {
        // Sixteen pixels at 16 a unit make one unit, or 64 screen pixels: centred on (704, 360),
        // the square spans 672 to 736 across.
        SpriteAt(runtime, "red", Texture.Solid(16, 16, Color.Red), new Vector2(0.5f, 0.5f), new Vector3(3, 1, 0));
        // A zero pivot is the lower-left corner, so the square extends right and up from world (0,
        // 0), which is pixel (512, 424).
        SpriteAt(runtime, "green-feet", Texture.Solid(16, 16, Color.Green), Vector2.Zero, new Vector3(0, 0, 0));

        // Different halves and unequal sides make a flip or a turn visible: a half turn about y
        // must look like FlipX, and a quarter turn about z puts yellow at the bottom.
        var twoTone = new Texture("two-tone", 16, 8);
        twoTone.FillRect(new PixelRect(0, 0, 8, 8), Color.Yellow);
        twoTone.FillRect(new PixelRect(8, 0, 8, 8), Color.Blue);
        SpriteAt(runtime, "plain", twoTone, new Vector2(0.5f, 0.5f), new Vector3(-2, 3, 0));
        SpriteAt(runtime, "flipped", twoTone, new Vector2(0.5f, 0.5f), new Vector3(0, 3, 0)).FlipX = true;
        SpriteAt(runtime, "facing-left", twoTone, new Vector2(0.5f, 0.5f), new Vector3(2, 3, 0)).Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        SpriteAt(runtime, "turned", twoTone, new Vector2(0.5f, 0.5f), new Vector3(4, 3, 0)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var orange = SpriteAt(runtime, "on-top", Texture.Solid(4, 4, new Color(1f, 0.5f, 0f)), new Vector2(0.5f, 0.5f), new Vector3(-3, 1, 0));
        // Added before "below" at the same place, so it can only end up on top through its higher
        // order.
        orange.SortingOrder = 1;
        SpriteAt(runtime, "below", Texture.Solid(4, 4, new Color(0.5f, 0f, 1f)), new Vector2(0.5f, 0.5f), new Vector3(-3, 1, 0));

        var changing = Texture.Solid(8, 8, Color.Cyan, "changing");
        // The behaviour gets the same texture object as the sprite, so its repaint changes what is
        // already being drawn.
        SpriteAt(runtime, "changing", changing, new Vector2(0.5f, 0.5f), new Vector3(-3, -2, 0)).GameObject.AddComponent<RepaintAtFrame>(r => r.Target = changing);

        SpriteAt(runtime, "missing", Texture.FromPng("/nonexistent/missing.png", runtime.Log), new Vector2(0.5f, 0.5f), new Vector3(5, -2, 0));
        // Half white over the background gives the midpoint of each channel: (255 + 26) / 2 is
        // about 141, or 8D.
        SpriteAt(runtime, "half-white", Texture.Solid(16, 16, Color.White), new Vector2(0.5f, 0.5f), new Vector3(-5, -2, 0)).Color = Color.White.WithAlpha(0.5f);
    }

    /// <summary>The colour of atlas test texture <paramref name="i"/>: every one different from its neighbours.</summary>
    public static Color AtlasColor(int i) => Color.FromBytes((byte)(i * 37 % 256), (byte)(i * 91 % 256), (byte)(40 + i % 200));

    /// <summary>Where atlas test sprite <paramref name="i"/> is centred on screen: a grid of 32-pixel squares, 40 a row.</summary>
    public static (int X, int Y) AtlasCell(int i) => (16 + i % 40 * 32, 16 + i / 40 * 32);

    /// <summary>300 textures of 128×128 (more than one atlas page holds) and one too big to pack, 300×300.</summary>
    private static void Atlas(GameRuntime runtime)
    {
        for (int i = 0; i < 300; i++)
        {
            var (x, y) = AtlasCell(i);
            // Each cell has a texture of its own, so these and the big one make 301 uploads. The
            // last cell, 299, is centred at (624, 240), well above the big sprite.
            SpriteAt(runtime, $"cell {i}", Texture.Solid(128, 128, AtlasColor(i), $"cell {i}"), new Vector2(0.5f, 0.5f), ScreenToWorld(x, y)).Transform.LocalScale = new Vector3(1f / 16f, 1f / 16f, 1f);   // 8 units at 16 a unit: 32 pixels
        }

        var big = new Texture("big", 300, 300);
        big.Fill(Color.Green);
        big.FillRect(new PixelRect(150, 0, 150, 300), Color.Red);
        var renderer = SpriteAt(runtime, "big", big, new Vector2(0.5f, 0.5f), ScreenToWorld(640, 560));
        // Replaces the sprite SpriteAt made at 16 pixels a unit, which would be 1200 pixels wide.
        // At 100 a unit it is 3 units, or 192 pixels, with green meeting red at x = 640.
        renderer.Sprite = Sprite.Create(big, big.Bounds, new Vector2(0.5f, 0.5f), 100f);
    }

    /// <summary>
    /// The inverse of the camera's mapping: pixel (16, 16) becomes world (−7.75, 6.375). It holds
    /// only for the position Camera sets and the default size.
    /// </summary>
    private static Vector3 ScreenToWorld(int x, int y) => new(2f + (x - 640) / 64f, 1f - (y - 360) / 64f, 0f);

    private static SpriteRenderer SpriteAt(GameRuntime runtime, string name, Texture texture, Vector2 pivot, Vector3 position)
    {
        var renderer = Add<SpriteRenderer>(runtime, name, r => r.Sprite = Sprite.Create(texture, texture.Bounds, pivot, 16f));
        renderer.Transform.Position = position;
        return renderer;
    }

    private static void Camera(GameRuntime runtime)
    {
        var camera = Add<Camera2D>(runtime, "camera", c => c.BackgroundColor = Background);
        camera.Transform.Position = new Vector3(2, 1, 0);
    }

    private static T Add<T>(GameRuntime runtime, string name, Action<T>? configure = null) where T : Component, new() =>
        runtime.ActiveScene.CreateObject(name).AddComponent(configure);

    /// <summary>Paints its texture white in frame 5: the host must upload it again, once.</summary>
    private sealed class RepaintAtFrame : Behaviour
    {
        public Texture? Target { get; set; }

        protected override void Update()
        {
            // An exact match makes the repaint happen once; the run needs to last beyond this
            // frame for the new colour to be captured.
            if (Time.FrameCount == 5)
            {
                Target?.Fill(Color.White);
            }
        }
    }

    /// <summary>Asks to quit in frame 3 and reports the quit hook.</summary>
    private sealed class QuitAtFrame : Behaviour
    {
        /// <summary>
        /// Static so that Run can print it after the window has finished without holding on to the
        /// component. It stays false in the other scenes.
        /// </summary>
        public static bool QuitHookRan { get; private set; }

        protected override void Update()
        {
            if (Time.FrameCount == 3)
            {
                Runtime.RequestQuit();
            }
        }

        protected override void OnApplicationQuit() => QuitHookRan = true;
    }

    /// <summary>Copies text to the clipboard the host installed and reads it back, in frame 2.</summary>
    private sealed class ClipboardAtFrame : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount == 2)
            {
                var clipboard = Runtime.UI.Clipboard;
                // Letters outside ASCII show whether the text survives the round trip through the
                // clipboard's encoding.
                clipboard.SetText("Şifre: çğıİ");
                // With another kind of clipboard the cast gives null and nothing is printed after
                // "system=".
                Console.WriteLine($"clipboard={clipboard.GetType().Name} read={clipboard.GetText()} system={(clipboard as SdlClipboard)?.UsesSystemClipboard}");
            }
        }
    }

    /// <summary>Tints the camera's background by frame number and asks for a capture in frame 4.</summary>
    private sealed class CaptureAtFrame : Behaviour
    {
        public Action? Capture { get; set; }

        protected override void Update()
        {
            var camera = Runtime.RenderWorld.MainCamera;
            if (camera != null)
            {
                // Red is ten times the frame number, so a capture's colour tells which frame it
                // shows: 40 for frame 4. The byte wraps from frame 26 on.
                camera.BackgroundColor = Color.FromBytes((byte)(Time.FrameCount * 10), 0, 0);
            }

            if (Time.FrameCount == 4)
            {
                Capture?.Invoke();
            }
        }
    }
}
