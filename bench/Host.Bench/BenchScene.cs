/*
 * Fills a runtime's active scene with a fixed, repeatable load for timing the drawing, and
 * describes the same load as plain records for a second renderer. Build paints the sheets, then
 * creates each sprite and button and, in the same pass, its matching record, so the two sides
 * agree only while both are edited together. Drift then runs once a frame on the renderers Build
 * handed it, moving them and changing some orders. It touches the scene alone; the returned
 * Picture keeps the starting values.
 */
namespace Dartwind.Host.Bench;

using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

/// <summary>
/// What the benchmark draws: sprites from four sprite sheets across four sorting layers, half a unit to a unit
/// big, drifting about, a few changing their order in layer every frame; and a grid of 100 buttons, each a panel
/// with a label.
/// </summary>
internal static class BenchScene
{
    public const int SpriteCount = 2000;
    /// <summary>
    /// Counts a button's panel and its label separately, so 200 widgets make 100 buttons.
    /// </summary>
    public const int WidgetCount = 200;
    public const float LabelSize = 18;

    /// <summary>The picture as plain data, for the raw peer to draw the same thing.</summary>
    public sealed record Picture(Texture[] Sheets, PeerSprite[] Sprites, PeerWidget[] Widgets, Matrix3x2 View, float PixelsPerTexel);

    /// <summary>
    /// Layer is an index into the layers array in Build, not a layer name; Position and Order are
    /// those the sprite starts with.
    /// </summary>
    public readonly record struct PeerSprite(int Sheet, PixelRect Cell, int Layer, int Order, bool FlipX, float Scale, Vector2 Position);

    /// <summary>A button: its area in reference pixels (top-left origin), panel colour, and label in two colours.</summary>
    public readonly record struct PeerWidget(System.Drawing.RectangleF Area, Color Panel, string Label, string Number);

    public static Picture Build(GameRuntime runtime)
    {
        Scene scene = runtime.ActiveScene;
        var camera = scene.CreateObject("camera").AddComponent<Camera2D>();
        var peerSprites = new PeerSprite[SpriteCount];
        var peerWidgets = new List<PeerWidget>();
        // The fixed seed makes each run draw the same picture. Sheets and sprites share this one
        // sequence, so adding, removing or reordering a draw changes everything generated after
        // it.
        var random = new Random(7);
        Texture[] sheets = [Sheet("a", random), Sheet("b", random), Sheet("c", random), Sheet("d", random)];
        string[] layers = [SortingLayers.Background, SortingLayers.Default, SortingLayers.Foreground, SortingLayers.Effects];
        var renderers = new SpriteRenderer[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            int sheetIndex = random.Next(sheets.Length);
            Texture sheet = sheets[sheetIndex];
            int cell = random.Next(16);
            // Cells run row by row in a 4×4 grid of 16-texel squares: cell 6 is column 2, row 1,
            // so its corner is (32, 16).
            var rect = new PixelRect(cell % 4 * 16, cell / 4 * 16, 16, 16);
            Sprite sprite = Sprite.Create(sheet, rect, new Vector2(0.5f, 0.5f));
            int layer = random.Next(layers.Length);
            int order = random.Next(100);
            bool flip = random.Next(2) == 0;
            renderers[i] = scene.CreateObject($"sprite {i}").AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.SortingLayer = layers[layer];
                r.SortingOrder = order;
                r.FlipX = flip;
            });
            float scale = 0.5f + (float)random.NextDouble() * 0.5f;
            renderers[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
            var position = new Vector3((float)random.NextDouble() * 20f - 10f, (float)random.NextDouble() * 11f - 5.5f, 0f);
            renderers[i].Transform.Position = position;
            peerSprites[i] = new PeerSprite(sheetIndex, rect, layer, order, flip, scale, new Vector2(position.X, position.Y));
        }

        scene.CreateObject("drift").AddComponent<Drift>(d => d.Renderers = renderers);

        GameObject canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < WidgetCount / 2; i++)
        {
            GameObject button = canvas.CreateChild($"button {i}");
            var rect = button.AddComponent<UIRect>();
            rect.Pivot = Vector2.Zero;
            // Ten buttons a row; button 23 is at (20 + 3 × 126, 20 + 2 × 70) = (398, 160). The
            // last ends at (1272, 710), inside 1280×720. The numbers are repeated in the
            // PeerWidget below and must change with it.
            rect.Place(Vector2.Zero, new Vector2(20 + i % 10 * 126, 20 + i / 10 * 70), new Vector2(118, 60));
            var panel = new Color(0.2f, 0.25f, 0.4f, 0.85f);
            button.AddComponent<UIImage>(image => image.Color = panel);
            // The label is split where its colour changes; the trailing space belongs to the first
            // part, so both parts joined read like the marked-up text below.
            peerWidgets.Add(new PeerWidget(new System.Drawing.RectangleF(20 + i % 10 * 126, 20 + i / 10 * 70, 118, 60), panel, "Düğme ", $"{i}"));
            GameObject label = button.CreateChild("label");
            label.AddComponent<UIRect>().StretchToParent(6, 4, 6, 4);
            label.AddComponent<UIText>(text =>
            {
                text.Text = $"Düğme <color=yellow>{i}</color>";
                text.FontSize = LabelSize;
                text.Alignment = TextAlignment.MiddleCenter;
            });
        }

        return new Picture(sheets, peerSprites, [.. peerWidgets], camera.DrawMatrix, camera.PixelsPerUnit / Sprite.DefaultPixelsPerUnit);
    }

    private static Texture Sheet(string name, Random random)
    {
        var texture = new Texture(name, 64, 64);
        for (int cell = 0; cell < 16; cell++)
        {
            var color = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble());
            // The 14×14 fill starts one texel in, leaving an unpainted border in each cell, so
            // neighbouring cells' colours never touch.
            texture.FillRect(new PixelRect(cell % 4 * 16 + 1, cell / 4 * 16 + 1, 14, 14), color);
            texture.FillRect(new PixelRect(cell % 4 * 16 + 4, cell / 4 * 16 + 4, 4, 4), Color.White);
        }

        return texture;
    }

    /// <summary>Moves every sprite a little each frame and gives ten of them a new order in layer.</summary>
    private sealed class Drift : Behaviour
    {
        public SpriteRenderer[] Renderers { get; set; } = [];

        protected override void Update()
        {
            float t = Time.Time;
            int frame = Time.FrameCount;
            for (int i = 0; i < Renderers.Length; i++)
            {
                Transform transform = Renderers[i].Transform;
                Vector3 p = transform.Position;
                // The index shifts the phase, so sprites move differently; a step is at most 0.01
                // units per axis.
                transform.Position = new Vector3(p.X + MathF.Sin(t + i) * 0.01f, p.Y + MathF.Cos(t * 1.3f + i) * 0.01f, 0f);
            }

            for (int k = 0; k < 10; k++)
            {
                // Takes the next ten renderers each frame: frame 3 gets 30 to 39, and 2,000
                // sprites are covered in 200 frames. The array must not be empty, as its length is
                // the divisor.
                SpriteRenderer r = Renderers[(frame * 10 + k) % Renderers.Length];
                // Stays within 0 to 99 and always differs from the old order: 80 becomes 17.
                r.SortingOrder = (r.SortingOrder + 37) % 100;
            }
        }
    }
}
