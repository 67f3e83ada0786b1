/*
 * Checks how UIText turns colour tags into coloured runs, and that going back to an earlier text
 * allocates nothing. A text is set through Text or ShowPrefix and read back as Runs, as PlainText
 * (the runs joined, tags removed) or through DrawnText, which hands out characters, a length and
 * the runs. Each case gets its own rig and label. Several tests read Runs before changing a
 * setting, so that runs already worked out must be replaced.
 */
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

/// <summary>
/// One test here counts allocated bytes. Classes that share a collection are not run in parallel
/// with each other by xUnit.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class UITextTests
{
    private readonly UIRig _rig = new();
    private readonly UIText _text;

    public UITextTests()
    {
        _text = _rig.Rect(_rig.Root, "label", 0, 0, 300, 50).AddComponent<UIText>();
    }

    /// <summary>Runs written as "text|#RRGGBBAA", the text's own colour being grey.</summary>
    public static TheoryData<string, string[]> Tagged => new()
    {
        { "plain words", ["plain words|#808080FF"] },
        { "a <color=red>red</color> word", ["a |#808080FF", "red|#FF0000FF", " word|#808080FF"] },
        { "<color=white>all white</color>", ["all white|#FFFFFFFF"] },
        { "<color=#00FF00>hex</color>!", ["hex|#00FF00FF", "!|#808080FF"] },
        { "<color=#0000FF80>half</color>", ["half|#0000FF80"] },
        { "<COLOR=\"Yellow\">quoted</Color>", ["quoted|#FFFF00FF"] },
        { "<color=red>a<color=white>b</color>c</color>", ["a|#FF0000FF", "b|#FFFFFFFF", "c|#FF0000FF"] },
        { "<b>bold?</b>", ["<b>bold?</b>|#808080FF"] },
        { "<color=red>never closed", ["<color=red>never closed|#808080FF"] },
        { "closed </color> but never opened", ["closed </color> but never opened|#808080FF"] },
        { "<color=banana>odd</color>", ["<color=banana>odd</color>|#808080FF"] },
        { "<color=#12>short</color>", ["<color=#12>short</color>|#808080FF"] },
        { "<color=red>x</color></color><color=blue>", ["x|#FF0000FF", "</color><color=blue>|#808080FF"] },
        { "<color=red", ["<color=red|#808080FF"] },
        { "<color=red></color>", [] },
        { "", [] },
    };

    /// <summary>
    /// A tag counts only when its colour can be read and a matching closing tag follows; otherwise
    /// its characters stay visible in the surrounding colour. Nested tags return to the outer
    /// colour when the inner one closes, and an empty tagged stretch yields no run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tagged))]
    public void ColourTagsBecomeRunsAndAnythingElseStaysText(string text, string[] expected)
    {
        _text.Color = Color.Gray;
        _text.Text = text;

        Assert.Equal(expected, _text.Runs.Select(r => $"{r.Text}|{r.Color.ToHex()}"));
        Assert.Equal(string.Concat(_text.Runs.Select(r => r.Text)), _text.PlainText);
        // Runs must follow one another without gap or overlap: each Start equals the summed
        // lengths before it and indexes PlainText, not the tagged source.
        var at = 0;
        foreach (var run in _text.Runs)
        {
            Assert.Equal(at, run.Start);
            Assert.Equal(run.Text, _text.PlainText.Substring(run.Start, run.Length));
            at += run.Length;
        }
    }

    /// <summary>A counter going back to a text it showed before: read the same, and drawn again without making anything.</summary>
    [Theory]
    [MemberData(nameof(Tagged))]
    public void ATextShownAgainIsReadAsBeforeWithoutMakingAnything(string text, string[] expected)
    {
        // Twice over before counting, so the count holds no code's first run in the test process.
        _text.Color = Color.Gray;
        // Each round ends on another text, so the counted assignment below is a real change back
        // to an earlier text and not a repeat of the current one.
        for (var round = 0; round < 2; round++)
        {
            _text.Text = text;
            _text.DrawnText(out _, out _);
            _text.Text = "<color=red>a</color>b<color=blue>c</color>d";
            _text.DrawnText(out _, out _);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        _text.Text = text;
        var drawn = _text.DrawnText(out var length, out var runs);
        // The difference is taken before the assertions, because their LINQ and string building
        // allocate on this same thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(expected, runs.Select(r => $"{r.Text}|{r.Color.ToHex()}"));
        // Only the first length characters of what DrawnText returns belong to the text, so the
        // comparison is cut there.
        Assert.Equal(string.Concat(runs.Select(r => r.Text)), drawn[..length]);
    }

    /// <summary>The first characters of "a&lt;color=red&gt;bc&lt;/color&gt;d" shown: the text as written, then the runs as "text|#RRGGBBAA".</summary>
    [Theory]
    [InlineData(0, "", new string[0])]
    [InlineData(1, "a", new[] { "a|#808080FF" })]
    [InlineData(5, "a<col", new[] { "a|#808080FF" })]                                // cut inside the opening tag
    [InlineData(13, "a<color=red>b", new[] { "a|#808080FF", "b|#FF0000FF" })]        // its closing tag still to come
    [InlineData(18, "a<color=red>bc</co", new[] { "a|#808080FF", "bc|#FF0000FF" })]  // cut inside the closing tag
    [InlineData(23, "a<color=red>bc</color>d", new[] { "a|#808080FF", "bc|#FF0000FF", "d|#808080FF" })]
    [InlineData(99, "a<color=red>bc</color>d", new[] { "a|#808080FF", "bc|#FF0000FF", "d|#808080FF" })]
    public void AShownPrefixIsColouredAsTheWholeTextAndNeverShowsATag(int length, string text, string[] runs)
    {
        _text.Color = Color.Gray;
        // Reading the runs of another text first means ShowPrefix has to replace them rather than
        // fill an empty label.
        _text.Text = "stale";
        _ = _text.Runs;

        // The whole text is passed with a length, so an opening tag colours its letters before its
        // closing tag is reached. At 13 the "b" is already red, whereas the same characters set
        // through Text would show the unclosed tag. A length past the end, such as 99, shows all
        // 23 characters.
        _text.ShowPrefix("a<color=red>bc</color>d", length);

        Assert.Equal(text, _text.Text);
        Assert.Equal(runs, _text.Runs.Select(r => $"{r.Text}|{r.Color.ToHex()}"));
        Assert.Equal(string.Concat(_text.Runs.Select(r => r.Text)), _text.PlainText);
        var drawn = _text.DrawnText(out var shown, out _);
        Assert.Equal(_text.PlainText, drawn[..shown]);
    }

    [Fact]
    public void ANewColourRepaintsTheRunsAndFadesTaggedOnesToo()
    {
        _text.Text = "hp <color=red>low</color>";
        _ = _text.Runs;

        // The label's alpha carries over to tagged runs while their own red stays: FF × 0.5 gives
        // 80 in both runs.
        _text.Color = new Color(0f, 0f, 1f, 0.5f);

        Assert.Equal(["hp |#0000FF80", "low|#FF000080"], _text.Runs.Select(r => $"{r.Text}|{r.Color.ToHex()}"));
    }

    [Fact]
    public void WithRichTextOffTagsShowAsWritten()
    {
        _text.Text = "<color=red>x</color>";
        // The switch is flipped after the text is set, and the text must still come out unparsed,
        // as one run.
        _text.RichText = false;

        Assert.Equal("<color=red>x</color>", _text.PlainText);
        Assert.Single(_text.Runs);
    }

    [Fact]
    public void AFontSizeThatIsNotPositiveIsIgnoredWithALogLine()
    {
        _text.FontSize = 30f;
        // Zero and NaN are both refused, so the last valid size of 30 remains.
        _text.FontSize = 0f;
        _text.FontSize = float.NaN;

        Assert.Equal(30f, _text.FontSize);
        Assert.True(_rig.Logged(Dartwind.Engine.Logging.LogLevel.Warning, "FontSize 0"));
    }
}
