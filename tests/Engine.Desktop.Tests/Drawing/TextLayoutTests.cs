/*
 * Checks how TextLayout breaks a text into lines, cuts lines into pieces at colour runs, and
 * avoids work and allocation when it can. Each test calls Update and then reads Lines or Pieces,
 * whose start and length index into the source text. Update's result tells whether it laid the
 * text out again, and one layout is reused between calls to test that.
 */
namespace Dartwind.Engine.Desktop.Tests.Drawing;

using Dartwind.Engine.UI;

/// <summary>Line breaking with a font where a character at size 10 is 5 pixels wide.</summary>
[Collection(AllocationCountCollection.Name)]
public class TextLayoutTests
{
    [Theory]
    [InlineData("aa bb cc", 5, true, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", 4, true, new[] { "aa", "bb", "cc" })]
    [InlineData("aaaaaaa", 3, true, new[] { "aaa", "aaa", "a" })]           // a word wider than the line is broken
    [InlineData("a  b", 1, true, new[] { "a", "b" })]                       // spaces at a break go with it
    [InlineData("one\ntwo three", 20, true, new[] { "one", "two three" })]
    [InlineData("x\n\ny", 20, true, new[] { "x", "", "y" })]                // an empty line keeps its place
    [InlineData("aa bb cc", 2, false, new[] { "aa bb cc" })]                 // wrapping off: runs on
    [InlineData("", 5, true, new[] { "" })]                                 // one empty line: where a caret goes
    public void Lines_break_at_newlines_and_at_word_ends_to_fit(string text, int widthInCharacters, bool wrap, string[] expected)
    {
        var layout = new TextLayout();

        // One run covers the whole text, so only newlines and width can break it; at size 10 a
        // character is 5 pixels.
        layout.Update(text, [new TextRun(0, text.Length, text, default)], 10f, false, widthInCharacters * 5f, wrap, new FixedWidthMeasure());

        Assert.Equal(expected, layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void Lines_are_cut_where_colour_runs_change_and_remembered_until_the_text_changes()
    {
        const string text = "red blue green";
        TextRun[] runs = [new(0, 3, "red", default), new(3, 5, " blue", default), new(8, 6, " green", default)];
        var layout = new TextLayout();
        var measure = new FixedWidthMeasure();

        Assert.True(layout.Update(text, runs, 10f, false, 50f, true, measure));

        // Fifty pixels hold ten characters: "red blue" fits with its second piece at 3 × 5 = 15,
        // and "green" wraps. The space at index 8 goes with the break, so the last piece starts at
        // 9 although its run starts at 8.
        Assert.Equal([(0, 0, 3, 0f, 0), (0, 3, 5, 15f, 1), (1, 9, 5, 0f, 2)], layout.Pieces.Select(p => (p.Line, p.Start, p.Length, p.X, p.Run)));
        Assert.False(layout.Update(text, runs, 10f, false, 50f, true, measure));
        Assert.True(layout.Update(text, runs, 12f, false, 50f, true, measure));
    }

    [Fact]
    public void The_start_of_a_text_is_laid_out_as_if_it_ended_there_and_growing_it_allocates_nothing()
    {
        const string text = "aa bb\ncc dd";
        TextRun[] runs = [new(0, text.Length, text, default)];
        var layout = new TextLayout();
        var measure = new FixedWidthMeasure();

        layout.Update(text, 4, runs, 10f, false, 3 * 5f, true, measure);
        Assert.Equal(["aa", "b"], layout.Lines.Select(l => text.Substring(l.Start, l.Length)));

        // Laying out the full text first lets the layout reach its largest size before allocations
        // are counted.
        layout.Update(text, text.Length, runs, 10f, false, 3 * 5f, true, measure);
        var probe = new AllocationProbe(warmUpFrames: 1);
        for (var length = 0; length <= text.Length; length++)
        {
            probe.BeginFrame();
            // Each length differs from the one before, so Update must redo the layout each time,
            // without allocating.
            Assert.True(layout.Update(text, length, runs, 10f, false, 3 * 5f, true, measure));
            probe.EndFrame();
        }

        Assert.Equal(["aa", "bb", "cc", "dd"], layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }
}
