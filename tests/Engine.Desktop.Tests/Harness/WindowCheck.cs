namespace Dartwind.Engine.Desktop.Tests.Harness;

using Microsoft.Xna.Framework;

/// <summary>
/// Draws fixed blocks, a corner marker and Turkish text straight through the draw context, for the window smoke
/// tests: what the window, the reference frame and the capture do, with no engine in between.
/// </summary>
internal sealed class WindowCheck : IHostedApp
{
    public static int Run(int frames, string png)
    {
        var app = new WindowCheck();
        using (var game = new DesktopGame(app, new DesktopGameOptions { ExitAfterFrames = frames, CapturePath = png, Lockstep = true }))
        {
            app.driver = game.VideoDriver;
            game.Run();
            Console.WriteLine($"driver={app.driver} frames={game.FramesDrawn}");
        }

        return 0;
    }

    private string driver = "";

    public void Initialize(HostServices services)
    {
    }

    public void Update(float realDeltaSeconds)
    {
    }

    public void Draw(DrawContext context)
    {
        context.FillRectangle(new Rectangle(0, 0, 1280, 720), new Color(30, 34, 52));
        context.FillRectangle(new Rectangle(40, 40, 200, 120), Color.Red);
        context.FillRectangle(new Rectangle(280, 40, 200, 120), Color.Lime);
        context.FillRectangle(new Rectangle(520, 40, 200, 120), Color.Blue);
        context.FillRectangle(new Rectangle(1240, 680, 40, 40), Color.Magenta);
        context.DrawText("Dartwind — çğıİöşü ÇĞÖŞÜ", new Vector2(40, 200), 48, Color.White);
        context.DrawText("I İ g ğ", new Vector2(40, 340), 64, Color.White);
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void OnExiting()
    {
    }
}
