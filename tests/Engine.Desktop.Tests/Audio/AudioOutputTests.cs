/*
 * Runs the sound code in a separate host process under OpenAL Soft and judges it by exit code,
 * printed lines and recorded sound. AlSoft builds the environment that picks the driver, so a test
 * can take the device away or have the wave writer record to a file. Two further tests read the
 * host's own count of allocated bytes, which must be zero once voices are reused or clips are
 * readied.
 */
namespace Dartwind.Engine.Desktop.Tests.Audio;

using Dartwind.Engine.Desktop.Tests.Harness;

public sealed class AudioOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dartwind-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("beep", "nosuchdriver", null)]                  // OpenAL finds no backend at all
    [InlineData("beep", "wave", "/nonexistent/dir/out.wav")]    // the device opens, then fails
    [InlineData("engine-sound", "nosuchdriver", null)]
    [InlineData("engine-sound", "wave", "/nonexistent/dir/out.wav")]
    public void Without_a_device_it_says_so_once_and_stays_silent(string mode, string driver, string? waveFile)
    {
        var (exit, output) = HostProcess.Run(AlSoft(driver, waveFile), mode);

        Assert.Equal(0, exit);
        // Only the notice starts with a capital "Audio:"; the result line begins with "audio" and
        // is not counted.
        Assert.Single(output.Split('\n'), line => line.StartsWith("Audio:"));
        Assert.Contains("audio silent=True played=False", output);
        Assert.Contains("loopAudible=False", output);
    }

    /// <summary>The sound output on its own, and the engine's voices through the desktop backend.</summary>
    [Theory]
    [InlineData("beep")]
    [InlineData("engine-sound")]
    public void With_a_device_the_beep_and_the_loop_reach_it(string mode)
    {
        string wav = Path.Combine(folder, "out.wav");

        var (exit, output) = HostProcess.Run(AlSoft("wave", wav), mode);

        Assert.Equal(0, exit);
        Assert.Contains("audio silent=False played=True", output);
        if (mode == "engine-sound")
        {
            Assert.Contains("afterOneShot=0", output);   // the engine timed the one-shot out and its voice was freed
        }

        WaveFile recording = WaveFile.Read(wav);
        double on = recording.Onset();
        // Later times are measured from the onset, since the recording may begin with some
        // silence.
        Assert.InRange(on, 0, 0.5);
        Assert.InRange(recording.DominantHz(on, on + 0.15), 640, 680);             // the 660 Hz one-shot
        // This short window lies after the one-shot and before the loop is measured, so sound here
        // would mean that the one-shot ran on.
        Assert.True(recording.Rms(on + 0.26, on + 0.29) < 0.005, "the one-shot ends");
        // 330 Hz × 1.5 = 495 Hz, inside the range; a loop with its pitch ignored would measure 330
        // and fail.
        Assert.InRange(recording.DominantHz(on + 0.5, on + 1.2), 470, 520);      // the 330 Hz loop at pitch 1.5
        Assert.True(recording.Rms(on + 1.1, on + 1.2) > 0.01, "the loop is still sounding after several repeats");
    }

    [Fact]
    public void A_clips_voices_given_back_are_played_again_without_allocating_and_take_their_new_settings()
    {
        // Profile-guided tiering off, as in the glyph check: a recompiling method now and then allocates on its own.
        var environment = AlSoft("wave", Path.Combine(folder, "out.wav"));
        environment["DOTNET_TieredPGO"] = "0";

        var (exit, output) = HostProcess.Run(environment, "voices");

        Assert.Equal(0, exit);
        // The volume, pitch and looping printed here must be those of the second use, so a reused
        // voice that kept its old settings would fail.
        Assert.Contains("reuseBytes=0 audible=True playing=True looped=True volume=0.25 pitch=2 live=1", output);
        Assert.Contains("afterDispose live=0 playing=False", output);
    }

    [Fact]
    public void Clips_readied_between_frames_play_their_first_sound_without_allocating()
    {
        var environment = AlSoft("wave", Path.Combine(folder, "out.wav"));
        environment["DOTNET_TieredPGO"] = "0";

        var (exit, output) = HostProcess.Run(environment, "first-sounds");

        Assert.Equal(0, exit);
        Assert.Contains("firstSoundBytes=0 audible=True voices=0", output);
    }

    /// <summary>
    /// The configuration file is written even when there is no wave file, so ALSOFT_CONF points at
    /// a file of this test. It lies in the temporary folder and goes with it on Dispose.
    /// </summary>
    private Dictionary<string, string?> AlSoft(string driver, string? waveFile)
    {
        string conf = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(conf, waveFile is null ? "" : $"[wave]\nfile={waveFile}\n");
        return new() { ["ALSOFT_DRIVERS"] = driver, ["ALSOFT_CONF"] = conf, ["DISPLAY"] = null };
    }
}
