namespace Dartwind.Engine.Desktop.Tests.Harness;

using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

/// <summary>
/// A loaded scene with a label showing and a panel waiting hidden, run in a real window: once the frames after the
/// load have passed, the panel pops in scaled (growing to its size over a few frames) with an icon never drawn
/// before, a sweep, and a text the window has never drawn, which then counts down through digits it has not drawn
/// either, as a continue offer does. What the drawing allocated from then on is printed as <c>drawBytes=N</c>.
/// </summary>
internal static class GlyphScene
{
    public const int ShowAt = 60;

    public static int Run(int frames)
    {
        var runtime = new GameRuntime(new Log(), seed: 1);
        runtime.Scenes.Register("offer", Build);
        var engine = new EngineHostedApp(runtime) { TextCharacterSet = Task.Run(() => TextCharacters.Printable + "…ğöä") };
        var probed = new DrawProbe(engine, ShowAt - 10, () => runtime.Scenes.LoadScene("offer"));
        using var window = new DesktopGame(probed, new DesktopGameOptions { ExitAfterFrames = frames, Lockstep = true });
        window.Run();
        Console.WriteLine($"drawBytes={probed.Probe.TotalBytes} frames={probed.Probe.FramesMeasured}");
        Console.WriteLine(probed.Probe.Summary());
        return 0;
    }

    private static void Build(Scene scene)
    {
        GameObject canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        Text(canvas, "ready", new Vector2(40, 40), "Get ready", 24f, bold: false);

        GameObject panel = canvas.CreateChild("offer");
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
        GameObject icon = panel.CreateChild("icon");
        icon.AddComponent<UIRect>().Place(Vector2.Zero, new Vector2(500, 200), new Vector2(64, 64));
        icon.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.Create(Texture.Solid(12, 12, Color.Red, "icon"));
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0.7f;
        });
        UIText heading = Text(panel, "heading", new Vector2(20, 20), "Continue?", 36f, bold: true);
        UIText number = Text(panel, "number", new Vector2(20, 120), "10", 60f, bold: true);
        panel.AddComponent<Offer>(o =>
        {
            o.Heading = heading;
            o.Number = number;
        });
        panel.SetActive(false);
        canvas.AddComponent<ShowOffer>(s => s.Panel = panel);
    }

    private static UIText Text(GameObject parent, string name, Vector2 at, string text, float size, bool bold)
    {
        GameObject go = parent.CreateChild(name);
        var rect = go.AddComponent<UIRect>();
        rect.Pivot = Vector2.Zero;
        rect.Place(Vector2.Zero, at, new Vector2(560, 80));
        return go.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Bold = bold;
            t.Color = Color.White;
        });
    }

    /// <summary>Opens the panel at <see cref="ShowAt"/>.</summary>
    private sealed class ShowOffer : Behaviour
    {
        public GameObject? Panel { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount == ShowAt)
            {
                Panel!.SetActive(true);
            }
        }
    }

    /// <summary>Grows the panel from 0.8 to its size over ten frames, then counts down a digit every five frames.</summary>
    private sealed class Offer : Behaviour
    {
        private static readonly string[] Digits = ["9", "8", "7", "6", "5", "4", "3", "2", "1", "0"];

        // A heading with letters side by side in more ways than any text drawn before it.
        private static readonly string Words = "Continue for 100 coins… ğ\n" +
            string.Join(' ', "abcdefghijklö".Select(a => string.Concat("abcdefghijklö".Select(b => $"{a}{b}"))));
        private int shown;

        public UIText? Heading { get; set; }

        public UIText? Number { get; set; }

        protected override void OnEnable() => Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        protected override void Update()
        {
            shown++;
            float scale = MathF.Min(1f, 0.8f + shown * 0.02f);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (shown == 1)
            {
                Heading!.Text = Words;
            }

            if (shown % 5 == 0 && shown / 5 <= Digits.Length)
            {
                Number!.Text = Digits[(shown / 5) - 1];
            }
        }
    }

    /// <summary>Loads the first scene once the window is up, as the game does, and counts what the drawing allocates after a number of frames.</summary>
    private sealed class DrawProbe(IHostedApp inner, int warmUpFrames, Action loadFirstScene) : IHostedApp
    {
        public AllocationProbe Probe { get; } = new(warmUpFrames);

        public void Initialize(HostServices services)
        {
            inner.Initialize(services);
            loadFirstScene();
        }

        public void Update(float realDeltaSeconds) => inner.Update(realDeltaSeconds);

        public void Draw(DrawContext context)
        {
            Probe.BeginFrame();
            inner.Draw(context);
            Probe.EndFrame();
        }

        public void OnFocusChanged(bool focused) => inner.OnFocusChanged(focused);

        public void OnExiting() => inner.OnExiting();
    }
}
