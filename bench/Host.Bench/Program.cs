namespace Dartwind.Host.Bench;

using Dartwind.Engine;
using Dartwind.Engine.Desktop;
using Dartwind.Engine.Logging;

/// <summary>
/// Host drawing at 1280×720: 2,000 sprites in sorted layers and orders (some changing order every frame, so the
/// world sorts again each frame) and 200 UI widgets (100 panels, 100 labels), in the real window as fast as it
/// draws, no vsync. Run with no display for SDL's offscreen driver and software GL, as CI draws:
///     dotnet run -c Release --project bench/Host.Bench [-- FRAMES [CAPTURE.png]]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 400;
        string? capture = args.Length > 1 ? args[1] : null;
        const int warmUp = 60;

        var runtime = new GameRuntime(new Log(), seed: 42);
        BenchScene.Build(runtime);
        var app = new TimedApp(new EngineHostedApp(runtime));
        using var window = new DesktopGame(app, new DesktopGameOptions { Unthrottled = true, ExitAfterFrames = warmUp + frames, CapturePath = capture, Log = _ => { } });
        app.Window = window;
        app.WarmUp = warmUp;
        window.Run();

        Console.WriteLine($"video driver: {window.VideoDriver}");
        Console.WriteLine($"scene: {BenchScene.SpriteCount} sprites, {BenchScene.WidgetCount} widgets, 1280×720");
        Console.WriteLine(app.Report());
        return 0;
    }
}
