namespace Dartwind.Engine.Desktop;

using Dartwind.Engine.UI;

/// <summary>
/// A UI text broken into lines (at '\n', and at word ends to fit the width when wrapping; a word wider than the
/// whole line is broken where it must) and each line cut into pieces of one colour run. Kept per text and made
/// again only when the shown text, size, face, width or wrapping change, so steady frames measure nothing. The text
/// may be laid out only up to a length, as the start of a text being typed, which is laid out as if it ended there.
/// </summary>
internal sealed class TextLayout
{
    // Room for a few lines and colour runs from the start, so a text first drawn in play does not grow them.
    private readonly List<Line> lines = new(16);
    private readonly List<Piece> pieces = new(16);
    private string? text;
    private int textLength;
    private float pixelSize;
    private bool bold;
    private float width;
    private bool wrap;
    private int caretIndex = -1;
    private float caretX;
    private int caretLine;

    public IReadOnlyList<Line> Lines => lines;

    public IReadOnlyList<Piece> Pieces => pieces;

    public float LineHeight { get; private set; }

    /// <summary>Brings the layout up to date; true when it had to be made again.</summary>
    public bool Update(string shown, IReadOnlyList<TextRun> runs, float size, bool isBold, float boxWidth, bool wraps, ITextMeasure measure) =>
        Update(shown, shown.Length, runs, size, isBold, boxWidth, wraps, measure);

    /// <summary>Brings the layout of the first <paramref name="length"/> characters of <paramref name="shown"/> up to date; true when it had to be made again.</summary>
    public bool Update(string shown, int length, IReadOnlyList<TextRun> runs, float size, bool isBold, float boxWidth, bool wraps, ITextMeasure measure)
    {
        length = Math.Clamp(length, 0, shown.Length);
        if (ReferenceEquals(shown, text) && length == textLength && size == pixelSize && isBold == bold && boxWidth == width && wraps == wrap)
        {
            return false;
        }

        text = shown;
        textLength = length;
        pixelSize = size;
        bold = isBold;
        width = boxWidth;
        wrap = wraps;
        caretIndex = -1;
        LineHeight = measure.LineHeight(size, isBold);
        BreakLines(shown, measure);
        CutPieces(shown, runs, measure);
        return true;
    }

    /// <summary>The caret's line and its x from the line's start, for a caret before character <paramref name="index"/>.</summary>
    public (int Line, float X) Caret(int index, ITextMeasure measure)
    {
        if (index != caretIndex && text is not null && lines.Count > 0)
        {
            caretIndex = index;
            caretLine = 0;
            for (int i = 1; i < lines.Count; i++)
            {
                if (lines[i].Start <= index)
                {
                    caretLine = i;
                }
            }

            Line line = lines[caretLine];
            int before = Math.Clamp(index - line.Start, 0, line.Length);
            caretX = measure.Width(text, line.Start, before, pixelSize, bold);
        }

        return (caretLine, caretX);
    }

    private void BreakLines(string shown, ITextMeasure measure)
    {
        lines.Clear();
        int paragraph = 0;
        while (true)
        {
            int end = shown.IndexOf('\n', paragraph, textLength - paragraph);
            int stop = end < 0 ? textLength : end;
            if (wrap && width > 0f)
            {
                Wrap(shown, paragraph, stop, measure);
            }
            else
            {
                AddLine(shown, paragraph, stop - paragraph, measure);
            }

            if (end < 0)
            {
                break;
            }

            paragraph = end + 1;
        }
    }

    private void Wrap(string shown, int from, int to, ITextMeasure measure)
    {
        if (from == to)
        {
            AddLine(shown, from, 0, measure);
            return;
        }

        int lineStart = from;
        while (true)
        {
            // Grow the line word by word while it fits.
            int fits = lineStart;
            while (fits < to)
            {
                int wordEnd = WordEnd(shown, fits, to);
                if (measure.Width(shown, lineStart, wordEnd - lineStart, pixelSize, bold) > width)
                {
                    break;
                }

                fits = wordEnd;
            }

            if (fits == lineStart)
            {
                // Its first word is wider than the line: break the word at the last character that fits (at least one).
                int wordEnd = WordEnd(shown, lineStart, to);
                fits = lineStart + 1;
                while (fits < wordEnd && measure.Width(shown, lineStart, fits + 1 - lineStart, pixelSize, bold) <= width)
                {
                    fits++;
                }
            }

            AddLine(shown, lineStart, TrimEnd(shown, lineStart, fits) - lineStart, measure);
            lineStart = fits;
            while (lineStart < to && shown[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= to)
            {
                return;
            }
        }
    }

    /// <summary>The end of the word after <paramref name="at"/>, the spaces before it included.</summary>
    private static int WordEnd(string shown, int at, int to)
    {
        while (at < to && shown[at] == ' ')
        {
            at++;
        }

        while (at < to && shown[at] != ' ')
        {
            at++;
        }

        return at;
    }

    private static int TrimEnd(string shown, int start, int end)
    {
        while (end > start && shown[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private void AddLine(string shown, int start, int length, ITextMeasure measure) =>
        lines.Add(new Line(start, length, measure.Width(shown, start, length, pixelSize, bold)));

    private void CutPieces(string shown, IReadOnlyList<TextRun> runs, ITextMeasure measure)
    {
        pieces.Clear();
        for (int l = 0; l < lines.Count; l++)
        {
            Line line = lines[l];
            int lineEnd = line.Start + line.Length;
            for (int r = 0; r < runs.Count; r++)
            {
                int from = Math.Max(line.Start, runs[r].Start);
                int to = Math.Min(lineEnd, runs[r].Start + runs[r].Length);
                if (to > from)
                {
                    float x = measure.Width(shown, line.Start, from - line.Start, pixelSize, bold);
                    pieces.Add(new Piece(l, from, to - from, x, r));
                }
            }
        }
    }

    /// <summary>A line: characters of the shown text and its width in pixels.</summary>
    public readonly record struct Line(int Start, int Length, float Width);

    /// <summary>Part of a line in one colour run, <see cref="X"/> pixels from the line's start.</summary>
    public readonly record struct Piece(int Line, int Start, int Length, float X, int Run);
}
