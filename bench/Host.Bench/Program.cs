namespace Dartwind.Host.Bench;

using Dartwind.Engine;
using Dartwind.Engine.Desktop;
using Dartwind.Engine.Logging;

/// <summary>
/// Host drawing at 1280×720: 2,000 sprites in sorted layers and orders (some changing order every frame, so the
/// world sorts again each frame) and 200 UI widgets (100 panels, 100 labels), in the real window as fast as it
/// draws, no vsync, next to a raw SpriteBatch + FontStashSharp peer drawing the same picture, the two taking turns
/// in rounds of 60 frames in the same window. Run with no display for SDL's offscreen driver and software GL:
///     dotnet run -c Release --project bench/Host.Bench [-- ROUNDS [CAPTURE.png]]
/// ROUNDS turns in all (20 by default); an odd number ends on the engine's turn, an even one on the peer's, which
/// is the frame a capture shows. <c>ours [FRAMES [CAPTURE.png]]</c> times the engine alone, with its breakdown.
/// </summary>
public static class Program
{
    private const int RoundFrames = 60;
    private const int SettleFrames = 10;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "ours")
        {
            return Ours(args.Skip(1).ToArray());
        }

        int rounds = args.Length > 0 && int.TryParse(args[0], out int n) && n >= 2 ? n : 20;
        string? capture = args.Length > 1 ? args[1] : null;
        var runtime = new GameRuntime(new Log(), seed: 42);
        var picture = BenchScene.Build(runtime);
        var app = new AlternatingApp(new EngineHostedApp(runtime), new RawPeer(picture), RoundFrames, SettleFrames);
        using var window = new DesktopGame(app, new DesktopGameOptions { Unthrottled = true, ExitAfterFrames = rounds * RoundFrames, CapturePath = capture, Log = _ => { } });
        window.Run();

        var ours = app.OurRounds.Order().ToArray();
        var peer = app.PeerRounds.Order().ToArray();
        Console.WriteLine($"video driver: {window.VideoDriver}");
        Console.WriteLine($"scene: {BenchScene.SpriteCount} sprites, {BenchScene.WidgetCount} widgets, 1280×720; {ours.Length} rounds each of {RoundFrames} frames, taking turns");
        Console.WriteLine($"  engine host   : min {ours[0]:0.00} ms, median {ours[ours.Length / 2]:0.00} ms a frame ({1000 / ours[ours.Length / 2]:0} fps)");
        Console.WriteLine($"  raw SpriteBatch: min {peer[0]:0.00} ms, median {peer[peer.Length / 2]:0.00} ms a frame ({1000 / peer[peer.Length / 2]:0} fps)");
        Console.WriteLine($"  engine frame rate / peer frame rate: median {peer[peer.Length / 2] / ours[ours.Length / 2]:0.00}×, best rounds {peer[0] / ours[0]:0.00}× (target >= 1.00)");
        // Each engine round next to the peer round that followed it: the machine's drift cancels out of each pair.
        var pairs = app.OurRounds.Zip(app.PeerRounds, (o, p) => p / o).Order().ToArray();
        Console.WriteLine($"  paired rounds (peer ms / engine ms): min {pairs[0]:0.00}×, median {pairs[pairs.Length / 2]:0.00}×, max {pairs[^1]:0.00}×");
        Console.WriteLine($"  engine allocated on the main thread: {app.EngineBytes} B over {app.EngineFramesCounted} frames ({(double)app.EngineBytes / Math.Max(1, app.EngineFramesCounted):0.0} B a frame)");
        return 0;
    }

    private static int Ours(string[] args)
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
