namespace Dartwind.Engine.Desktop.Tests.Drawing;

using System.Numerics;
using Dartwind.Engine.Drawing;

/// <summary>Writes down what a frame draws, in order, instead of drawing it.</summary>
internal sealed class RecordingSurface : IDrawSurface
{
    public List<Entry> Entries { get; } = [];

    /// <summary>A short name per entry: the texture's name, "solid #RRGGBBAA", "text:…" or "clear".</summary>
    public IEnumerable<string> Names => Entries.Select(e => e.Name);

    public void Clear(Color color) => Entries.Add(new Entry("clear", color, default, [], null));

    public void Quad(Texture? texture, in ScreenQuad quad, Color color) =>
        Entries.Add(new Entry(texture?.Name ?? $"solid {color.ToHex()}", color, quad, [quad.TopLeft, quad.TopRight, quad.BottomRight, quad.BottomLeft], null));

    public void Fan(Texture? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color) =>
        Entries.Add(new Entry("fan " + (texture?.Name ?? $"solid {color.ToHex()}"), color, default, points.ToArray(), null));

    public void Text(string text, int start, int length, Vector2 position, float pixelSize, float glyphSize, Color color, bool bold) =>
        Entries.Add(new Entry("text:" + text.Substring(start, length), color, default, [position], pixelSize) { GlyphSize = glyphSize });

    public sealed record Entry(string Name, Color Color, ScreenQuad Quad, Vector2[] Points, float? TextSize)
    {
        /// <summary>For a text, the size its glyphs are made at.</summary>
        public float? GlyphSize { get; init; }
    }
}
