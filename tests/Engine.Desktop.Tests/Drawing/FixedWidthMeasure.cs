namespace Dartwind.Engine.Desktop.Tests.Drawing;

/// <summary>A font where every character is half as wide as the size and a line is as tall as it: easy sums.</summary>
internal sealed class FixedWidthMeasure : ITextMeasure
{
    public float Width(string text, int start, int length, float pixelSize, bool bold) => length * pixelSize * 0.5f;

    public float LineHeight(float pixelSize, bool bold) => pixelSize;
}
