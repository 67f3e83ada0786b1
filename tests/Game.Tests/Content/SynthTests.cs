/*
 * Checks the music code from its text notation up to rendered sound. The first tests cover the
 * parsers for notes, step patterns and chords, including what they must refuse; the next ones
 * cover how a Song enforces its length and how its loop wraps. The last ones sample the envelope
 * and the oscillator directly, the latter through a spectrum.
 */
using Dartwind.Engine.Audio;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public class SynthTests
{
    /// <summary>
    /// Accidentals do not change the octave number, so Cb4 is 59, one below C4, and B#3 is 60, the
    /// same key as C4.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("F#3", 54, 184.997)]
    [InlineData("Bb5", 82, 932.328)]
    [InlineData("Cb4", 59, 246.942)]
    [InlineData("B#3", 60, 261.626)]
    public void NoteNamesReadAsNumbersAndFrequencies(string name, int note, double hz)
    {
        Assert.Equal(note, Pitch.Note(name));
        Assert.Equal(hz, Pitch.Hz(name), 0.01);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("c4")]
    [InlineData("")]
    public void WhatIsNotANoteNameIsRefused(string name) => Assert.Throws<FormatException>(() => Pitch.Note(name));

    [Fact]
    public void StepPatternsCountStepsRestsAndLengths()
    {
        // E5 takes steps 0 and 1, the rest step 2, G5 step 3, C6 steps 4 to 6 and the last rest
        // two more, 9 in all. The bar line takes no step and rests produce no event.
        var events = StepPattern.Parse("E5:2 . G5 | C6:3 .:2", out var steps);

        Assert.Equal(9, steps);
        Assert.Equal([new StepEvent("E5", 0, 2), new StepEvent("G5", 3, 1), new StepEvent("C6", 4, 3)], events);
        Assert.Throws<FormatException>(() => StepPattern.Parse("C5:x", out _));
        Assert.Throws<FormatException>(() => StepPattern.Parse("C5:0", out _));
    }

    [Theory]
    [InlineData("C", "1", 60)]
    [InlineData("C", "3", 64)]
    [InlineData("Am", "3", 72)]
    [InlineData("Am", "10", 84)]
    [InlineData("G", "5", 74)]
    [InlineData("G", "4", 62)]
    [InlineData("F#m", "8", 78)]
    [InlineData("Bb", "2", 62)]
    public void ChordDegreesLandOnTheirNotes(string chord, string degree, int note)
    {
        var c = Chord.Parse(chord);
        // The root is the first one at or above C4 (60), and the degree is added in semitones. For
        // Am the root is 69, so "3" adds 3 and "10" adds 15. Some degrees lie below the root: for
        // G, at 67, "4" gives 62.
        Assert.Equal(note, c.RootAbove(Pitch.Note("C4")) + c.Degree(degree));
    }

    [Fact]
    public void ALineThatDoesNotFillTheSongIsRefused()
    {
        // Two bars of 16 steps, so a line must fill 32. "C5:5" falls short, whereas "C5:16 H5:16"
        // has the right length and is refused for its note name.
        var song = Song.AtTempo(120, 2).Chords("C G");

        Assert.Throws<ArgumentException>(() => song.Melody(Instruments.SoftLead, "C5:5"));
        Assert.Throws<ArgumentException>(() => Song.AtTempo(120, 2).Chords("C G F"));
        Assert.Throws<FormatException>(() => song.Drums("K . X ."));
        Assert.Throws<FormatException>(() => song.Melody(Instruments.SoftLead, "C5:16 H5:16"));
        Assert.Throws<FormatException>(() => song.Figure(Instruments.Bass, "1:8 6:8", "E2"));
        Assert.Throws<FormatException>(() => song.Chords("C Gsus"));
        // The figure fills its single bar, but no chords were set for its degrees to refer to, so
        // the failure concerns the call order and not the text.
        Assert.Throws<InvalidOperationException>(() => Song.AtTempo(120, 1).Figure(Instruments.Bass, "1:16", "E2"));
    }

    [Fact]
    public void ANotePlayedAtTheEndOfALoopRingsOnAtItsStart()
    {
        // The note starts on the last of 16 steps and its decay is longer than that step, so part
        // of it must sound after the end of the bar.
        var bell = Instruments.Bell with { Envelope = Adsr.Pluck(0.5) };
        var loop = Song.AtTempo(120, 1).Melody(bell, ".:15 C5").RenderLoop();
        var once = Song.AtTempo(120, 1).Melody(bell, ".:15 C5").RenderOnce(0);

        Assert.True(Math.Abs(loop.Data[200]) > 0.01f, "the tail did not wrap to the start");
        // RenderOnce gets no wrapped tail, so the same sample near the start is silent there.
        Assert.Equal(0f, once.Data[200]);
        // Playback jumps from the last sample to the first, and a large difference between them
        // would be heard as a click.
        var seam = Math.Abs(loop.Data[0] - loop.Data[^1]);
        Assert.True(seam < 0.02f, $"seam jump {seam}");
    }

    [Fact]
    public void APluckSoundsThroughItsDecayEvenWhenHeldForNoTime()
    {
        var pluck = Adsr.Pluck(0.1, 0.02);

        Assert.Equal(0, pluck.Level(0, 0));
        Assert.True(pluck.Level(0.02, 0) > 0.5);
        // The second argument is how long the note is held, here zero. Two late moments are added
        // together, the second being the end of the envelope's own frame count.
        Assert.Equal(0, pluck.Level(0.1229, 0) + pluck.Level(pluck.Frames(0) / 44_100.0, 0), 3);
    }

    [Fact]
    public void AHeldNoteSustainsThenReleasesToSilence()
    {
        var organ = new Adsr(0.01, 0.05, 0.6, 0.1);

        // Held for 0.5 s with a 0.1 s release: at 0.3 the level is the sustain of 0.6, at 0.55 it
        // is partway down, and at 0.6 it has reached zero.
        Assert.Equal(0.6, organ.Level(0.3, 0.5), 6);
        Assert.True(organ.Level(0.55, 0.5) is > 0 and < 0.6);
        Assert.Equal(0, organ.Level(0.6, 0.5), 6);
        Assert.Equal(SampleBuffer.Frames(0.6), organ.Frames(0.5));
    }

    [Theory]
    [InlineData("Square", 0.5)]
    [InlineData("Square", 0.125)]
    [InlineData("Saw", 0.5)]
    public void HighNotesDoNotFoldBackAsAliases(string wave, double duty)
    {
        // A pitch of exactly 100 spectrum bins (2153 Hz): its harmonics fall on multiples of 100, aliases between.
        const int bin = 100;
        // Makes exactly 100 cycles fit one FFT window, so true harmonics land on whole multiples
        // of the bin and energy elsewhere can be counted as aliasing.
        var hz = bin * (double)SampleBuffer.Rate / ClipAnalysis.FftSize;
        var osc = new Oscillator(0);
        var samples = new float[ClipAnalysis.FftSize * 8];
        for (var i = 0; i < samples.Length; i++)
        {
            // The oscillator carries its phase from call to call, so samples have to be drawn in
            // order from the one instance.
            samples[i] = 0.5f * osc.Next(Enum.Parse<Wave>(wave), hz, duty);
        }

        var clip = AudioClip.FromSamples("tone", samples, 1, SampleBuffer.Rate);
        Assert.True(ClipAnalysis.EnergyOffHarmonics(clip, bin) < 0.01, $"{ClipAnalysis.EnergyOffHarmonics(clip, bin):P2} aliased");
    }
}
