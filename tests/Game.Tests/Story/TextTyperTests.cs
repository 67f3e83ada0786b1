/*
 * Steps a TextTyper a frame at a time and checks what its label shows, which sounds it plays and
 * whether typing allocates memory. The timing test uses very short frames so that a letter's pause
 * spans several of them. The last two tests share LongLine, whose coloured text and sounds
 * exercise tags and ticks together. Text reaches the typer through Init, through Reset, or from
 * the label itself when neither was called.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Story;

public sealed class TextTyperTests
{
    /// <summary>
    /// In seconds. The 0.01 pause set below divided by this gives 10 frames a letter, fine enough
    /// to show the one extra frame that both sounds cost.
    /// </summary>
    private const float Frame = 0.001f;

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 11)]
    public void Each_letter_waits_its_pause_and_one_frame_more_with_both_type_sounds(bool sounds, int framesPerLetter)
    {
        var rig = new GameRig();
        rig.Create("Sound").AddComponent<SoundManager>();
        var label = rig.Create("Label").AddComponent<UIText>();
        var typer = label.GameObject.AddComponent<TextTyper>(t =>
        {
            t.text = label;
            t.letterPause = 0.01f;
            t.typeSound1 = sounds ? GameSounds.TypeTick1 : null;
            t.typeSound2 = sounds ? GameSounds.TypeTick2 : null;
            t.Init("Wind");
        });

        var frames = 0;
        var shown = new List<string>();
        while (!typer.IsDone && frames < 1000)
        {
            rig.Runtime.StepFrames(1, Frame);
            frames++;
            // Only changes are recorded, so the frames spent waiting add nothing. The first sample
            // is always kept, so the expected list also demands that "W" is up after one frame.
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }
        }

        Assert.Equal(["W", "Wi", "Win", "Wind"], shown);
        // Four letters give 39 to 43 frames when silent and 43 to 47 with sounds. A typer that
        // never finishes stops at 1000 and fails here.
        Assert.InRange(frames, 4 * framesPerLetter - 1, 4 * framesPerLetter + 3);
        Assert.True(rig.LoggedExactly("Done"));
        var ticks = rig.Runtime.Audio.Recorder.ToArray().Where(e => e.Kind == PlaybackKind.OneShot).Select(e => e.ClipName).ToArray();
        Assert.Equal(sounds ? ["typeTick1", "typeTick2", "typeTick1", "typeTick2"] : [], ticks);
    }

    [Fact]
    public void A_colour_tag_goes_onto_the_label_whole_and_reset_starts_over()
    {
        var rig = new GameRig();
        var label = rig.Create("Label").AddComponent<UIText>(t => t.Text = "From the label");
        var typer = label.GameObject.AddComponent<TextTyper>(t => t.text = label);
        rig.Frames(1);
        // Init was never called, so this "F" comes from the text the label already held.
        Assert.Equal("F", label.Text);

        typer.Reset("a<color=red>b</color>");
        // Sampled before any frame is stepped, because Reset puts the first letter up at once.
        var shown = new List<string> { label.Text };
        for (var i = 0; i < 20 && !typer.IsDone; i++)
        {
            rig.Frames(1);
            shown.Add(label.Text);
        }

        // The opening tag arrives together with the letter after it, and the closing tag is a step
        // of its own.
        Assert.Equal(["a", "a<color=red>b", "a<color=red>b</color>"], shown.Distinct());
    }

    /// <summary>A long line with colours in it, typed with both sounds, as the story's dialogue is.</summary>
    private static (GameRig Rig, UIText Label, TextTyper Typer) LongLine()
    {
        var rig = new GameRig();
        rig.Create("Sound").AddComponent<SoundManager>();
        // Each repeat is 88 characters, 46 without tags, so twelve make 1056 and 552. The
        // allocation test needs the line to outlast its 630 frames.
        var line = string.Concat(Enumerable.Repeat("The wind carries <color=red>a warning</color> from the <color=#FFFF00>mountain</color>. ", 12));
        var label = rig.Create("Label").AddComponent<UIText>();
        var typer = label.GameObject.AddComponent<TextTyper>(t =>
        {
            t.text = label;
            t.typeSound1 = GameSounds.TypeTick1;
            t.typeSound2 = GameSounds.TypeTick2;
            t.Init(line);
        });
        return (rig, label, typer);
    }

    [Fact]
    public void Typing_a_long_line_allocates_nothing_a_letter()
    {
        var (rig, label, typer) = LongLine();

        var probe = AllocationProbe.Run(rig.Runtime, warmUpFrames: 30, frames: 600);

        Assert.False(typer.IsDone);
        // Guards the zero below: it means something only if typing was well under way and still
        // unfinished when the measuring ended.
        Assert.InRange(label.Text.Length, 200, typer.message.Length - 1);
        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }

    [Fact]
    public void A_colour_shows_as_its_colour_while_its_words_are_typed_and_never_as_a_raw_tag()
    {
        var (rig, label, typer) = LongLine();
        var red = false;
        for (var i = 0; i < 3000 && !typer.IsDone; i++)
        {
            rig.Frames(1);
            Assert.DoesNotContain('<', label.PlainText);
            // Latches once the "a" of "a warning" is the newest letter and the label's last run
            // holds just that letter in red.
            red |= label.Text.EndsWith("<color=red>a", StringComparison.Ordinal)
                && label.Runs[^1] is { Text: "a" } run && run.Color == Engine.Drawing.Color.Red;
        }

        Assert.True(typer.IsDone);
        Assert.True(red, "the first letter after a colour tag was not shown in its colour");
        Assert.Equal(typer.message.Replace("<color=red>", "").Replace("<color=#FFFF00>", "").Replace("</color>", ""), label.PlainText);
    }
}
