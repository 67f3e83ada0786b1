using System.Text;
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.UI;

/// <summary>
/// Reads colour tags: "&lt;color=red&gt;…&lt;/color&gt;", "&lt;color=#RRGGBB&gt;" or "#RRGGBBAA", the value
/// optionally in quotes, tag names and colour names in any case, tags nested. A tag that is not one of these, a
/// colour that is not known, an opening tag never closed and a closing tag never opened are all kept as plain text,
/// as typed.
/// </summary>
internal static class RichText
{
    private const string CloseTag = "</color>";
    private const string OpenPrefix = "<color=";

    /// <summary>Tagged texts kept read, per thread (each game runs its UI on one thread); past that they are read each time.</summary>
    private const int ParsedCapacity = 1024;

    [ThreadStatic]
    private static Dictionary<string, Parsed>? _parsed;

    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF),
        ["darkblue"] = Hex(0x0000A0),
        ["fuchsia"] = Hex(0xFF00FF),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000),
        ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// Splits <paramref name="text"/> into runs (filled into <paramref name="runs"/>, cleared first) and returns the
    /// text without its tags. <paramref name="tagColors"/> gets, run by run, the colour its tag asks for, or null for
    /// text outside any tag; the runs' own colours are left for the caller to fill in (see <see cref="Tinted"/>).
    /// <paramref name="tagSpans"/>, when given, gets where each tag that was read sits in <paramref name="text"/>, in order.
    /// </summary>
    public static string Parse(string text, bool richText, List<TextRun> runs, List<Color?> tagColors, List<(int Start, int Length)>? tagSpans = null)
    {
        runs.Clear();
        tagColors.Clear();
        tagSpans?.Clear();
        if (text.Length == 0)
        {
            return text;
        }

        if (!richText || text.IndexOf('<') < 0)
        {
            return Whole(text, runs, tagColors);
        }

        // A tagged text read before (a counter's coloured numbers, shown again and again) is not read again.
        var parsed = _parsed ??= new Dictionary<string, Parsed>(ParsedCapacity);
        if (parsed.TryGetValue(text, out var kept))
        {
            return kept.CopyTo(runs, tagColors, tagSpans);
        }

        var plainText = ParseTags(text, runs, tagColors, tagSpans);
        if (tagSpans != null && parsed.Count < ParsedCapacity)
        {
            parsed[text] = new Parsed(plainText, runs.ToArray(), tagColors.ToArray(), tagSpans.ToArray());
        }

        return plainText;
    }

    private static string Whole(string text, List<TextRun> runs, List<Color?> tagColors)
    {
        runs.Add(new TextRun(0, text.Length, text, default));
        tagColors.Add(null);
        return text;
    }

    private static string ParseTags(string text, List<TextRun> runs, List<Color?> tagColors, List<(int Start, int Length)>? tagSpans)
    {
        var tags = FindPairedTags(text);
        if (tags.Count == 0)
        {
            return Whole(text, runs, tagColors);
        }

        var plain = new StringBuilder(text.Length);
        var outer = new Stack<Color?>();
        Color? current = null;
        var runStart = 0;
        var tagIndex = 0;
        for (var i = 0; i < text.Length;)
        {
            if (tagIndex < tags.Count && tags[tagIndex].Start == i)
            {
                var tag = tags[tagIndex++];
                tagSpans?.Add((tag.Start, tag.Length));
                Color? next;
                if (tag.Opens)
                {
                    outer.Push(current);
                    next = tag.Color;
                }
                else
                {
                    next = outer.Pop();
                }

                if (next != current)
                {
                    AddRun(runs, tagColors, plain, runStart, current);
                    runStart = plain.Length;
                    current = next;
                }

                i += tag.Length;
                continue;
            }

            plain.Append(text[i]);
            i++;
        }

        AddRun(runs, tagColors, plain, runStart, current);
        return plain.ToString();
    }

    /// <summary>
    /// How many characters of the text without its tags the first <paramref name="length"/> characters of the text
    /// hold, given the tags' <paramref name="tagSpans"/>; a cut inside a tag keeps none of it.
    /// </summary>
    public static int PlainLength(List<(int Start, int Length)> tagSpans, int length)
    {
        var plain = length;
        foreach (var (start, tagLength) in tagSpans)
        {
            if (start >= length)
            {
                break;
            }

            plain -= Math.Min(tagLength, length - start);
        }

        return plain;
    }

    /// <summary>The colour a run is drawn in: its tag's colour faded with the text's alpha, or the text's colour.</summary>
    public static Color Tinted(Color? tagColor, Color textColor) =>
        tagColor is { } c ? c.WithAlpha(c.A * textColor.A) : textColor;

    private static void AddRun(List<TextRun> runs, List<Color?> tagColors, StringBuilder plain, int start, Color? color)
    {
        var length = plain.Length - start;
        if (length <= 0)
        {
            return;
        }

        // Neighbours of one colour (after an empty tag pair, say) become one run.
        if (runs.Count > 0 && tagColors[^1] == color)
        {
            var last = runs[^1];
            runs[^1] = last with { Length = last.Length + length, Text = plain.ToString(last.Start, last.Length + length) };
            return;
        }

        runs.Add(new TextRun(start, length, plain.ToString(start, length), default));
        tagColors.Add(color);
    }

    /// <summary>The tags that open and close in pairs, in text order; every other tag-like piece stays text.</summary>
    private static List<Tag> FindPairedTags(string text)
    {
        var found = new List<Tag>();
        var open = new Stack<int>();
        var paired = new List<bool>();
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            if (text.AsSpan(i).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
            {
                if (open.Count > 0)
                {
                    paired[open.Pop()] = true;
                    found.Add(new Tag(i, CloseTag.Length, false, default));
                    paired.Add(true);
                }

                continue;
            }

            if (TryReadOpenTag(text, i, out var length, out var color))
            {
                open.Push(found.Count);
                found.Add(new Tag(i, length, true, color));
                paired.Add(false);
            }
        }

        var result = new List<Tag>(found.Count);
        for (var k = 0; k < found.Count; k++)
        {
            if (paired[k])
            {
                result.Add(found[k]);
            }
        }

        return result;
    }

    private static bool TryReadOpenTag(string text, int start, out int length, out Color color)
    {
        length = 0;
        color = default;
        if (!text.AsSpan(start).StartsWith(OpenPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var end = text.IndexOf('>', start + OpenPrefix.Length);
        if (end < 0)
        {
            return false;
        }

        var value = text.AsSpan(start + OpenPrefix.Length, end - start - OpenPrefix.Length).Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        if (!TryColor(value, out color))
        {
            return false;
        }

        length = end - start + 1;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryFromHex(value.ToString(), out color);
        }

        return Names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private readonly record struct Tag(int Start, int Length, bool Opens, Color Color);

    /// <summary>What a tagged text was read into, kept to hand out again without reading it.</summary>
    private sealed record Parsed(string Plain, TextRun[] Runs, Color?[] TagColors, (int Start, int Length)[] Spans)
    {
        public string CopyTo(List<TextRun> runs, List<Color?> tagColors, List<(int Start, int Length)>? tagSpans)
        {
            runs.AddRange(Runs);
            tagColors.AddRange(TagColors);
            tagSpans?.AddRange(Spans);
            return Plain;
        }
    }
}
