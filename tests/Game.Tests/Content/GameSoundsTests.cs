/*
 * Measures the game's generated sounds and checks how GameSounds stores them and hands them out.
 * The main theory takes each name from GameSounds.All and runs its clip through ClipAnalysis for
 * length, loudness, brightness and clicks, with limits that depend on the sound's kind and on
 * whether it loops. The other tests check that making a clip is repeatable, that a made clip is
 * kept, that the level tunes differ, and that ApplyTo gives the SoundManager those same clip
 * objects.
 */
using Dartwind.Engine.Audio;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public class GameSoundsTests
{
    /// <summary>
    /// Only the names go into the theory data, so a failure shows which sound it was; the test
    /// looks the sound up again by name.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var sound in GameSounds.All)
        {
            data.Add(sound.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipIsAudibleCleanAndSizedForWhatItIs(string name)
    {
        var sound = GameSounds.Find(name)!;
        var clip = sound.Clip;
        Assert.Equal(name, clip.Name);
        Assert.Equal((1, 44_100), (clip.Channels, clip.SampleRate));

        // Bounds in seconds. Music falls to the default arm and has to last 8 to 16 seconds.
        var (min, max) = sound.Kind switch
        {
            SoundKind.Effect => (0.05, 0.6),
            SoundKind.EffectLoop => (0.25, 2.0),
            SoundKind.Jingle => (1.0, 3.0),
            _ => (8.0, 16.0),
        };
        Assert.InRange(clip.Length, min, max);

        // Levels are shares of full scale: the peak must be well audible yet keep headroom, and a
        // mean near zero rules out a constant offset.
        Assert.InRange(ClipAnalysis.Peak(clip), 0.3, 0.9);
        Assert.True(ClipAnalysis.Rms(clip) > 0.03, $"RMS {ClipAnalysis.Rms(clip):0.000} is near silence");
        Assert.InRange(ClipAnalysis.Mean(clip), -0.01, 0.01);

        // Painfully bright sounds carry much of their energy in the top octaves (an unfiltered 1 kHz square wave
        // has 5% above 8 kHz, white noise 64%); ours keep it low.
        var bright = ClipAnalysis.EnergyAbove(clip, 8000);
        Assert.True(bright < 0.02, $"{bright:P1} of the energy is above 8 kHz");

        // No clicks anywhere, the seam of a loop included: nowhere does the wave bend far harder than it usually does.
        var (worst, at, typical) = ClipAnalysis.Bends(clip, sound.Loops);
        // The limit is three times the typical bend but at least 0.01, so a very smooth clip is
        // not failed for a tiny bend. A typical 0.002 gives 0.006 and the limit becomes 0.01,
        // while a typical 0.02 allows 0.06.
        Assert.True(worst <= Math.Max(3 * typical, 0.01), $"a click of {worst:0.000} at {at / 44_100.0:0.0000} s; the wave rarely bends over {typical:0.000}");

        // In 16-bit samples 660 is about 0.02 of full scale and 330 about 0.01.
        if (sound.Loops)
        {
            // The first play starts a loop cold and nothing fades it in.
            Assert.True(Math.Abs(clip.Samples[0]) < 660, $"the loop starts at {clip.Samples[0] / 32767.0:0.000}, away from zero");
        }
        else
        {
            // A one-shot starts and ends at silence and ramps over its first millisecond instead of jumping.
            Assert.True(Math.Abs(clip.Samples[0]) < 330 && Math.Abs(clip.Samples[^1]) < 330, "the clip starts or ends away from zero");
            // 44 samples are about one millisecond at 44,100 Hz. The start may already rise to
            // 0.3, while the end must have died away below 0.02.
            Assert.True(ClipAnalysis.EdgeLevel(clip, 44, end: false) < 0.3, "the clip starts with a click");
            Assert.True(ClipAnalysis.EdgeLevel(clip, 44, end: true) < 0.02, "the clip ends with a click");
        }
    }

    [Fact]
    public void MakingAClipAgainGivesTheSameSamples()
    {
        foreach (var sound in GameSounds.All)
        {
            // The kept clip is compared with a newly made one, so any unseeded randomness in a
            // sound would fail here.
            Assert.True(sound.Clip.Samples.AsSpan().SequenceEqual(sound.MakeAgain().Samples), $"{sound.Name} differs between runs");
        }
    }

    [Fact]
    public void ClipsAreMadeOnceAndKept()
    {
        Assert.Same(GameSounds.Jump, GameSounds.Jump);
        Assert.Same(GameSounds.LevelMusic[2], GameSounds.LevelMusic[2]);
        // Holds because Jump was read above, which made the clip.
        Assert.True(GameSounds.Find("jump")!.IsMade);
        Assert.Null(GameSounds.Find("no such sound"));
    }

    [Fact]
    public void TheThreeLevelTunesAreDifferentMusic()
    {
        var tunes = GameSounds.LevelMusic;
        Assert.Equal(3, tunes.Count);
        Assert.Equal(3, tunes.Select(t => t.Name).Distinct().Count());
        // Differing lengths serve as the sign of different music, so two tunes of equal length
        // would fail even with other notes.
        Assert.Equal(3, tunes.Select(t => t.FrameCount).Distinct().Count());
        Assert.All(tunes, t => Assert.Equal(SoundKind.Music, GameSounds.Find(t.Name)!.Kind));
    }

    [Fact]
    public void ApplyToFillsEveryClipOfTheSoundManager()
    {
        var rig = new GameRig(withDatabase: false);
        var manager = rig.Create("sound").AddComponent<SoundManager>();

        GameSounds.ApplyTo(manager);

        // The tuples copy the fields' values, so the table has to be built after ApplyTo has
        // filled them.
        var expected = new (AudioClip? Field, AudioClip Clip)[]
        {
            (manager.beginSoundInMainMenu, GameSounds.OpeningJingle),
            (manager.musicsMenu, GameSounds.MenuMusic),
            (manager.musicWorldChoose, GameSounds.WorldChoiceMusic),
            (manager.musicsGame, GameSounds.LevelMusic[0]),
            (manager.musicFinishPanel, GameSounds.WinPanelMusic),
            (manager.soundPurchased, GameSounds.Purchase),
            (manager.soundUpgrade, GameSounds.Upgrade),
            (manager.soundNotEnoughCoin, GameSounds.NotEnoughCoins),
            (manager.soundClick, GameSounds.Click),
            (manager.soundGamefinish, GameSounds.WinJingle),
            (manager.soundGameover, GameSounds.LoseJingle),
        };
        Assert.All(expected, e => Assert.Same(e.Clip, e.Field));
    }
}
