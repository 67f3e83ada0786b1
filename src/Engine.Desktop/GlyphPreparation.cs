namespace Dartwind.Engine.Desktop;

using System.Diagnostics;
using System.Text;

/// <summary>
/// Makes what the game's texts can draw before play needs it, so drawing a text for the first time (a panel opening,
/// a counter reaching a new digit) makes nothing new: for each text size wanted (a face at a whole size: those of a
/// scene's texts when it loads, shown or hidden, and of any text drawn), the glyph of every character the game's
/// texts can hold, then the spacing of every pair of them. That is the device's thread's work, so it is spread
/// over the frames after a load, a few milliseconds a frame, rather than holding up the load or its first frame.
/// </summary>
internal sealed class GlyphPreparation
{
    private readonly FontLibrary fonts;
    private readonly Task<string> gathering;
    private readonly HashSet<(float Size, bool Bold)> wanted = [];
    private readonly Queue<(float Size, bool Bold, bool Pairs)> pending = new();
    private string? characters;
    private string? pairs;

    /// <param name="characters">The characters to make, perhaps still being gathered on another core.</param>
    public GlyphPreparation(FontLibrary fonts, Task<string> characters)
    {
        this.fonts = fonts;
        gathering = characters;
    }

    /// <summary>Text sizes wholly made so far.</summary>
    public int Prepared { get; private set; }

    /// <summary>True while some size wanted is not yet wholly made.</summary>
    public bool IsBusy => pending.Count > 0;

    /// <summary>Asks for a face at a size; nothing happens when it was asked for before.</summary>
    public void Want(float pixelSize, bool bold)
    {
        var key = (FontLibrary.RasterSize(pixelSize), bold);
        if (wanted.Add(key))
        {
            pending.Enqueue((key.Item1, bold, false));
            pending.Enqueue((key.Item1, bold, true));
        }
    }

    /// <summary>Does the next piece of work waiting, then more while <paramref name="budget"/> lasts.</summary>
    public void PrepareSome(TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        while (pending.TryDequeue(out var next))
        {
            if (!next.Pairs)
            {
                fonts.Prepare(next.Size, next.Bold, Characters);
            }
            else if (fonts.Prepare(next.Size, next.Bold, Pairs))
            {
                Prepared++;
            }

            if (Stopwatch.GetElapsedTime(start) >= budget)
            {
                return;
            }
        }
    }

    /// <summary>Each character followed by each character: every pair of neighbours a text can hold.</summary>
    internal static string EveryPair(string characters)
    {
        var text = new StringBuilder(characters.Length * characters.Length * 2);
        foreach (char first in characters)
        {
            foreach (char second in characters)
            {
                text.Append(first).Append(second);
            }
        }

        return text.ToString();
    }

    private string Characters => characters ??= Gathered();

    private string Pairs => pairs ??= EveryPair(Characters);

    private string Gathered()
    {
        try
        {
            return gathering.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Whatever went wrong gathering, the plain letters and digits still come ahead.
            return TextCharacters.Printable;
        }
    }
}
