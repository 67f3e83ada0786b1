using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Story;

public sealed class TextTyperTests
{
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
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }
        }

        Assert.Equal(["W", "Wi", "Win", "Wind"], shown);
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
        Assert.Equal("F", label.Text);

        typer.Reset("a<color=red>b</color>");
        var shown = new List<string> { label.Text };
        for (var i = 0; i < 20 && !typer.IsDone; i++)
        {
            rig.Frames(1);
            shown.Add(label.Text);
        }

        Assert.Equal(["a", "a<color=red>b", "a<color=red>b</color>"], shown.Distinct());
    }
}
