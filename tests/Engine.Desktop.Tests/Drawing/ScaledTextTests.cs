/*
 * Checks that scaling a panel scales its wrapped text as a whole instead of wrapping it again.
 * Panel builds a canvas, a scaled panel and a label stretched over it, Draw records one frame, and
 * the tests read the "text:" entries. FixedWidthMeasure makes the expected positions plain
 * multiples of the font size.
 */
namespace Dartwind.Engine.Desktop.Tests.Drawing;

using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

/// <summary>A wrapped text in a panel that is scaled, as a panel popping in is, read from a recording surface.</summary>
public sealed class ScaledTextTests
{
    private readonly GameRuntime runtime = new(new Log(), seed: 3);
    private readonly RecordingSurface surface = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.88f)]
    [InlineData(0.5f)]
    [InlineData(1.1f)]
    public void A_scaled_text_keeps_its_lines_and_its_own_glyphs_and_shrinks_or_grows_as_a_whole(float scale)
    {
        // Ten pixels a character at size 20: "aa bb" fits the 60-pixel box, "aa bb cc" does not.
        UIText text = Panel(scale, "aa bb cc dd", size: 20f, width: 60f);

        Draw();

        RecordingSurface.Entry[] lines = surface.Entries.Where(e => e.Name.StartsWith("text:")).ToArray();
        Assert.Equal(["text:aa bb", "text:cc dd"], lines.Select(e => e.Name));
        // The drawn size follows the scale, 10 at scale 0.5, while the glyph size stays at the
        // font's 20.
        Assert.All(lines, e => Assert.Equal(20f * scale, e.TextSize!.Value, 3));
        Assert.All(lines, e => Assert.Equal(text.FontSize, e.GlyphSize));
        // A line is as tall as its font size, so the second one starts 20 × scale lower: 17.6
        // pixels at 0.88.
        Assert.Equal(20f * scale, lines[1].Points[0].Y - lines[0].Points[0].Y, 3);
    }

    [Fact]
    public void A_text_scaled_to_nothing_draws_nothing()
    {
        Panel(0f, "gone", size: 20f, width: 60f);

        Draw();

        Assert.DoesNotContain(surface.Entries, e => e.Name.StartsWith("text:"));
    }

    private UIText Panel(float scale, string words, float size, float width)
    {
        GameObject root = runtime.ActiveScene.CreateObject("canvas");
        root.AddComponent<Canvas>();
        GameObject panel = root.CreateChild("panel");
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 200f));
        // The scale sits on the panel, not the label, so the text only meets it through its
        // parent.
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        GameObject label = panel.CreateChild("label");
        // The label takes over the panel's unscaled width, which is the 60 pixels that wrapping
        // has to work with.
        label.AddComponent<UIRect>().StretchToParent();
        return label.AddComponent<UIText>(t =>
        {
            t.Text = words;
            t.FontSize = size;
            t.Wrap = true;
            t.Alignment = TextAlignment.UpperLeft;
        });
    }

    private void Draw()
    {
        runtime.Step(1f / 60f);
        new FrameDrawer(new FixedWidthMeasure()).Draw(runtime, surface);
    }
}
