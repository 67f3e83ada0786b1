/*
 * Runs audio sources through real engine frames and checks what comes out. A test builds sources
 * on its rig, steps the runtime, and compares up to three views of the same playback: the system's
 * voices, the state the fake backend was given, and the recorder's entries. Frames last 1/60 s and
 * clip lengths are exact, so times turn into frame counts: 0.5 s is 30 frames at pitch 1. Checks
 * that a clip has ended by itself step at least one frame past its count, so float rounding at the
 * boundary does not decide the result.
 */
using Dartwind.Engine.Audio;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log, recorder and backend start
    /// empty; the exact entry counts below rely on that.
    /// </summary>
    private readonly AudioRig _rig = new();

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        var music = AudioRig.Clip("music", 2f);
        var jump = AudioRig.Clip("jump", 0.3f);
        var coin = AudioRig.Clip("coin", 0.3f);
        var source = _rig.Source("Player", music, s =>
        {
            s.Loop = true;
            s.Volume = 0.5f;
        });
        _rig.Audio.MasterVolume = 0.8f;

        source.Play();
        source.PlayOneShot(jump, 0.5f);
        source.PlayOneShot(jump);
        _rig.Audio.PlayOneShot(coin, 0.25f);
        _rig.Frames(1);

        Assert.Equal(4, _rig.Audio.ActiveVoiceCount);
        Assert.Equal(4, _rig.Backend.Live.Count());
        Assert.True(source.IsPlaying);
        // The recorded volume is master times source times shot scale: 0.8 * 0.5 = 0.4 for the
        // music, 0.4 * 0.5 = 0.2 for the first jump, and 0.8 * 0.25 = 0.2 for the coin, which has
        // no source and so no source volume. Multiplying by 0.5 or 0.25 is exact in binary, so the
        // floats are compared without a tolerance.
        Assert.Equal(
            new (PlaybackKind, string, string?, float, bool)[]
            {
                (PlaybackKind.Play, "music", "Player", 0.4f, true),
                (PlaybackKind.OneShot, "jump", "Player", 0.2f, false),
                (PlaybackKind.OneShot, "jump", "Player", 0.4f, false),
                (PlaybackKind.OneShot, "coin", null, 0.2f, false),
            },
            _rig.Entries.Select(e => (e.Kind, e.ClipName, e.SourceName, e.Volume, e.Loop)));
        Assert.Equal(4, _rig.Entries.Select(e => e.Voice).Distinct().Count());

        // The one-shots end by themselves; the looping main clip goes on.
        _rig.Frames(30);
        // After 31 frames the 0.3 s shots, 18 frames long, are over and have each left an End
        // entry.
        Assert.Single(_rig.Audio.Voices);
        Assert.Equal(3, _rig.Entries.Count(e => e.Kind == PlaybackKind.End));
        Assert.Single(_rig.Backend.Live);
    }

    [Fact]
    public void MuteSilencesEveryVoiceOfTheSourceButTheyKeepRunning()
    {
        var source = _rig.Source("Radio", AudioRig.Clip("song", 1f), s => s.Volume = 0.6f);
        source.Play();
        source.PlayOneShot(AudioRig.Clip("beep", 1f));
        _rig.Frames(10);

        source.Mute = true;
        _rig.Frames(10);

        Assert.True(source.IsPlaying);
        Assert.Equal(20f / 60f, source.Time, 3);
        Assert.All(_rig.Backend.Live, v => Assert.Equal(0f, v.Volume));
        // Muting records one Volume entry per voice, main clip and one-shot alike. ToArray copies
        // them before the sound is turned back on.
        var muted = _rig.Entries.Where(e => e.Kind == PlaybackKind.Volume).ToArray();
        Assert.Equal(2, muted.Length);
        Assert.All(muted, e => Assert.Equal(0f, e.Volume));

        source.Mute = false;
        Assert.All(_rig.Backend.Live, v => Assert.Equal(0.6f, v.Volume));

        // Muting does not stretch the clip: it still ends on time.
        _rig.Frames(41);
        // 20 frames and these 41 make 61, one past the 60 of a one-second clip. Had the clock
        // stood still for the 10 muted frames, only 51 would have counted and the source would
        // still play.
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(0.5f, 1f, 60)]
    [InlineData(1f, 0f, 30)] // sound runs on real time: a paused game clock does not hold it
    public void IsPlayingEndsAfterTheClipLengthOverPitch(float pitch, float timeScale, int framesToEnd)
    {
        var source = _rig.Source("Door", AudioRig.Clip("creak", 0.5f), s => s.Pitch = pitch);
        _rig.Runtime.Time.TimeScale = timeScale;
        source.Play();

        // The expected count is 0.5 s * 60 / pitch, so pitch 2 gives 15 frames and pitch 0.5 gives
        // 60. The checks bracket it: still playing one frame before, over one frame after.
        _rig.Frames(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time > 0f);

        _rig.Frames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(_rig.Audio.Voices);
        Assert.Contains(_rig.Entries, e => e.Kind == PlaybackKind.End && e.ClipName == "creak");
        Assert.Empty(_rig.Backend.Live);
    }

    [Fact]
    public void ALoopingClipPlaysOnAndItsTimeWraps()
    {
        var source = _rig.Source("Music", AudioRig.Clip("theme", 0.5f), s => s.Loop = true);
        source.Play();

        // 45 frames are 0.75 s, one full pass of the 0.5 s clip and 0.25 s into the next.
        _rig.Frames(45);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        Assert.True(_rig.Backend.Live.Single().Loop);
    }

    [Fact]
    public void AClipStartedDuringAFrameCountsFromTheNextFrame()
    {
        var source = _rig.Source("Bell", AudioRig.Clip("ding", 0.5f));
        _rig.Frames(1);
        // Setting the target after AddComponent is early enough, because the trigger's Update
        // waits for the next stepped frame. Its Play call then lands in the middle of that frame.
        new GameObject("Trigger", _rig.Runtime.ActiveScene).AddComponent<PlayOnFirstUpdate>().Target = source;

        _rig.Frames(1); // the frame it plays in does not count towards the clip
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // Were the starting frame counted, these 29 would bring the total to 30 and the
        // half-second clip would reach its end here.
        _rig.Frames(29);
        Assert.True(source.IsPlaying);
        _rig.Frames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopEndsTheMainClipAndTheSourcesOneShotsOnly()
    {
        // Clips of 5 s cannot run out within three frames, so a voice that is gone afterwards was
        // ended by Stop.
        var source = _rig.Source("Player", AudioRig.Clip("run", 5f));
        var other = _rig.Source("Enemy");
        source.Play();
        source.PlayOneShot(AudioRig.Clip("jump", 5f));
        source.PlayOneShot(AudioRig.Clip("land", 5f));
        other.PlayOneShot(AudioRig.Clip("growl", 5f));
        _rig.Audio.PlayOneShot(AudioRig.Clip("wind", 5f));
        _rig.Frames(3);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(["growl", "wind"], _rig.Audio.Voices.Select(v => v.Clip.Name));
        Assert.Equal(["growl", "wind"], _rig.Backend.Live.Select(v => v.Clip.Name));
        Assert.Equal(3, _rig.Entries.Count(e => e is { Kind: PlaybackKind.Stop, SourceName: "Player" }));
    }

    public static TheoryData<string> WaysToSilenceASource => new() { "disable", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToSilenceASource))]
    public void DisablingOrDestroyingTheSourceStopsItsVoices(string how)
    {
        var source = _rig.Source("Torch", AudioRig.Clip("crackle", 5f), s => s.Loop = true);
        source.Play();
        source.PlayOneShot(AudioRig.Clip("pop", 5f));
        _rig.Frames(1);

        switch (how)
        {
            case "disable":
                source.Enabled = false;
                break;
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            // Takes "destroy", and would also take a name added to the data without a case of its
            // own.
            default:
                _rig.Runtime.Destroy(source.GameObject);
                break;
        }

        // One frame runs before the checks, so they hold whether the voices stop at once or during
        // the step.
        _rig.Frames(1);

        Assert.Empty(_rig.Audio.Voices);
        Assert.Empty(_rig.Backend.Live);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, _rig.Entries.Count(e => e.Kind == PlaybackKind.Stop));
    }

    [Fact]
    public void PlayOnAwakePlaysWhenEnabledAndAgainWhenReEnabled()
    {
        // Built without the rig's Source helper, which turns PlayOnAwake off. The clip is set in
        // the AddComponent callback so that it is there when the source wakes.
        var go = new GameObject("Ambience", _rig.Runtime.ActiveScene);
        var source = go.AddComponent<AudioSource>(s => s.Clip = AudioRig.Clip("birds", 0.2f));
        Assert.True(source.IsPlaying);

        _rig.Frames(20);
        Assert.False(source.IsPlaying);

        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, _rig.Entries.Count(e => e.Kind == PlaybackKind.Play));
    }

    [Fact]
    public void PlayAgainRestartsTheMainClipAndAnotherClipStopsIt()
    {
        var source = _rig.Source("Box", AudioRig.Clip("a", 1f));
        source.Play();
        _rig.Frames(30);

        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Single(_rig.Audio.Voices);

        source.Clip = AudioRig.Clip("b", 1f);
        Assert.False(source.IsPlaying);
        // The first Stop comes from the second Play, which ends the running voice before starting
        // anew. The last comes from assigning another clip, which stops the old one and starts
        // nothing.
        Assert.Equal(
            [PlaybackKind.Play, PlaybackKind.Stop, PlaybackKind.Play, PlaybackKind.Stop],
            _rig.Entries.Select(e => e.Kind));
    }

    [Fact]
    public void PauseHoldsTheSourceAndUnPauseGoesOn()
    {
        var source = _rig.Source("Tape", AudioRig.Clip("voice", 1f));
        source.Play();
        _rig.Frames(30);

        source.Pause();
        // Long enough to finish the one-second clip if its clock ran; it must stay at the 0.5 s
        // reached before the pause.
        _rig.Frames(60);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        Assert.True(_rig.Backend.Live.Single().Paused);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.False(_rig.Backend.Live.Single().Paused);
        _rig.Frames(31);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheSystemPauseHoldsEveryVoiceWithoutChangingIsPlaying()
    {
        var source = _rig.Source("Tape", AudioRig.Clip("voice", 0.5f));
        source.Play();
        _rig.Audio.PlayOneShot(AudioRig.Clip("click", 0.5f));
        // This pause belongs to the source, while the next one belongs to the system. The two must
        // be kept apart, or resuming the system would wake this voice too.
        source.Pause();

        _rig.Audio.Paused = true;
        _rig.Frames(60);

        Assert.All(_rig.Backend.Live, v => Assert.True(v.Paused));
        Assert.Equal(2, _rig.Audio.ActiveVoiceCount);

        // A source paused on its own stays paused when the whole system resumes.
        _rig.Audio.Paused = false;
        Assert.Equal([true, false], _rig.Backend.Live.Select(v => v.Paused));
        source.UnPause();
        Assert.True(source.IsPlaying);
        // Neither voice advanced while held, so both still have their full 30 frames to play.
        _rig.Frames(31);
        Assert.Empty(_rig.Audio.Voices);
    }

    [Fact]
    public void VolumeAndPitchChangesReachPlayingVoices()
    {
        var source = _rig.Source("Engine", AudioRig.Clip("hum", 5f), s => s.Loop = true);
        source.Play();
        source.PlayOneShot(AudioRig.Clip("rev", 5f), 0.5f);

        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        _rig.Audio.MasterVolume = 0.5f;

        // Changes are worked out again from the stored parts: 0.4 * 0.5 = 0.2 for the main clip,
        // and that times the shot's own 0.5 scale = 0.1 for the one-shot. The scale given at the
        // start must therefore be kept with the voice.
        Assert.Equal([0.2f, 0.1f], _rig.Backend.Live.Select(v => v.Volume));
        Assert.All(_rig.Backend.Live, v => Assert.Equal(1.5f, v.Pitch));
        Assert.Equal(2, _rig.Entries.Count(e => e.Kind == PlaybackKind.Pitch));

        // Source time is measured in clip seconds, so one second of frames at pitch 1.5 moves it
        // by 1.5.
        _rig.Frames(60);
        Assert.Equal(1.5f, source.Time, 2);
    }

    /// <summary>
    /// Finite values go to the nearest bound, so a zero or negative pitch becomes MinPitch. NaN has
    /// no nearest bound and reads back as 1.
    /// </summary>
    [Theory]
    [InlineData("Volume", 1.5f, 1f)]
    [InlineData("Volume", -0.2f, 0f)]
    [InlineData("Volume", float.NaN, 1f)]
    [InlineData("Pitch", 0f, AudioSource.MinPitch)]
    [InlineData("Pitch", -1f, AudioSource.MinPitch)]
    [InlineData("Pitch", 10f, AudioSource.MaxPitch)]
    [InlineData("Pitch", float.NaN, 1f)]
    public void OutOfRangeSettingsAreClampedAndLogged(string setting, float value, float expected)
    {
        var source = _rig.Source("Speaker");

        if (setting == "Volume")
        {
            source.Volume = value;
            Assert.Equal(expected, source.Volume);
        }
        else
        {
            source.Pitch = value;
            Assert.Equal(expected, source.Pitch);
        }

        Assert.True(_rig.Logged(LogLevel.Warning, $"AudioSource {setting}"));
        Assert.True(_rig.Logged(LogLevel.Warning, "'Speaker'"));
    }

    [Fact]
    public void ASettingGivenBeforeTheSourceIsOnAnObjectIsLoggedWhenItWakes()
    {
        // The callback sets the volume before the source is on an object. No frame is stepped, so
        // the warning must be out by the time AddComponent returns.
        _rig.Source("Speaker", configure: s => s.Volume = 2f);

        Assert.True(_rig.Logged(LogLevel.Warning, "AudioSource Volume 2"));
    }

    [Fact]
    public void PlayingADisabledSourceOrNoClipIsRefusedWithAWarning()
    {
        var source = _rig.Source("Mute");
        source.Play();
        source.PlayOneShot(null);
        // The source is disabled first and given a clip afterwards, so the next two calls are
        // refused for being disabled and not for lacking a clip.
        source.Enabled = false;
        source.Clip = AudioRig.Clip("x", 1f);
        source.Play();
        source.PlayOneShot(source.Clip);

        Assert.Empty(_rig.Audio.Voices);
        Assert.Equal(0, _rig.Audio.Recorder.Count);
        Assert.True(_rig.Logged(LogLevel.Warning, "has no clip"));
        Assert.True(_rig.Logged(LogLevel.Warning, "was given no clip"));
        Assert.True(_rig.Logged(LogLevel.Warning, "PlayOneShot on 'Mute' ignored"));
    }

    /// <summary>
    /// Starts its target from inside a frame's Update, which a test body cannot do because it runs
    /// between frames.
    /// </summary>
    private sealed class PlayOnFirstUpdate : Behaviour
    {
        private bool _played;

        public AudioSource? Target { get; set; }

        protected internal override void Update()
        {
            if (!_played)
            {
                // Without this flag the clip would restart on every frame and never end. It is set
                // before the target is looked at, so a null target on the first Update uses up the
                // only play.
                _played = true;
                Target?.Play();
            }
        }
    }
}
