namespace Dartwind.Engine.Desktop;

/// <summary>How wide a stretch of text is and how tall its lines are, in reference pixels, for laying text out.</summary>
internal interface ITextMeasure
{
    /// <summary>The advance of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>.</summary>
    float Width(string text, int start, int length, float pixelSize, bool bold);

    /// <summary>The distance from one line's top to the next one's.</summary>
    float LineHeight(float pixelSize, bool bold);
}
