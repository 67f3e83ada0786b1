/*
 * Checks the system-wide side of audio: the recorder's bounded history, master volume, StopAll,
 * changing or losing the backend, and play without allocation. Tests drive the rig's AudioSystem
 * and read the results from its voices, its recorder and the backend in use. Some replace the fake
 * backend, and from then on the rig's Backend property shows only what the old one was told.
 */
using Dartwind.Engine.Audio;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Audio;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps this class
/// apart from the others that count allocations.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class AudioSystemTests
{
    private readonly AudioRig _rig = new();

    [Fact]
    public void TheRecorderKeepsOnlyTheLatestEntries()
    {
        var recorder = new PlaybackRecorder(capacity: 3);
        for (var i = 1; i <= 5; i++)
        {
            recorder.Record(new PlaybackEntry(PlaybackKind.OneShot, $"c{i}", null, 1f, 1f, false, i, i));
        }

        Assert.Equal(3, recorder.Count);
        // The total still counts c1 and c2, which the three-slot ring has dropped. Index 0 is the
        // oldest entry kept, so index 2 is the newest.
        Assert.Equal(5, recorder.TotalRecorded);
        Assert.Equal(["c3", "c4", "c5"], recorder.ToArray().Select(e => e.ClipName));
        Assert.Equal("c5", recorder[2].ClipName);

        // Cleared after the ring has wrapped: the next entry must come out as the first and only
        // one, wherever writing had got to.
        recorder.Clear();
        recorder.Record(new PlaybackEntry(PlaybackKind.Play, "d", null, 1f, 1f, false, 9, 9));
        Assert.Equal(["d"], recorder.ToArray().Select(e => e.ClipName));
    }

    [Fact]
    public void ALongRunKeepsTheRecorderBounded()
    {
        // At 0.01 s the click is shorter than a frame, so each round records a start and an End:
        // 1500 * 2 = 3000 entries, more than the ring holds.
        var click = AudioRig.Clip("click", 0.01f);
        for (var i = 0; i < 1500; i++)
        {
            _rig.Audio.PlayOneShot(click);
            _rig.Frames(1);
        }

        Assert.Equal(PlaybackRecorder.DefaultCapacity, _rig.Audio.Recorder.Count);
        Assert.Equal(3000, _rig.Audio.Recorder.TotalRecorded);
        Assert.Equal(1500, _rig.Entries[^1].Frame);
        Assert.Empty(_rig.Audio.Voices);
    }

    [Fact]
    public void MasterVolumeIsClampedAndLogged()
    {
        _rig.Audio.MasterVolume = 3f;
        Assert.Equal(1f, _rig.Audio.MasterVolume);
        _rig.Audio.MasterVolume = float.NaN;
        Assert.Equal(1f, _rig.Audio.MasterVolume);
        Assert.True(_rig.Logged(LogLevel.Warning, "MasterVolume 3 is outside 0..1"));
        Assert.True(_rig.Logged(LogLevel.Warning, "MasterVolume NaN"));

        // A shot scale of 7 must not get past the limit either; with master at 1 the recorded
        // volume is 1.
        _rig.Audio.PlayOneShot(AudioRig.Clip("x", 1f), 7f);
        Assert.Equal(1f, _rig.Entries.Single().Volume);
    }

    [Fact]
    public void StopAllEndsEveryVoiceAndEmptyClipsNeverReachTheBackend()
    {
        var source = _rig.Source("Music", AudioRig.Clip("theme", 5f), s => s.Loop = true);
        source.Play();
        _rig.Audio.PlayOneShot(AudioClip.Silent("missing"));
        // Voices also keeps stopped ones, unlike Live, so a single entry proves that the silent
        // clip was never started on the backend.
        Assert.Single(_rig.Backend.Voices);

        _rig.Audio.StopAll();

        Assert.Empty(_rig.Audio.Voices);
        Assert.False(source.IsPlaying);
        Assert.Empty(_rig.Backend.Live);
    }

    [Fact]
    public void AnEmptyClipPlaysForNoTime()
    {
        // Loop is on because a loop of no length could otherwise keep its voice forever; it must
        // be gone after one frame.
        var source = _rig.Source("Music", AudioClip.Silent("missing"), s => s.Loop = true);
        source.Play();
        _rig.Frames(1);

        Assert.False(source.IsPlaying);
        Assert.Empty(_rig.Audio.Voices);
    }

    [Fact]
    public void ANewBackendTakesOverTheVoicesPlaying()
    {
        var source = _rig.Source("Music", AudioRig.Clip("theme", 5f), s =>
        {
            s.Loop = true;
            s.Volume = 0.5f;
        });
        source.Play();
        source.Pause();
        var host = new FakeAudioBackend();

        _rig.Audio.Backend = host;

        Assert.Empty(_rig.Backend.Live);
        var voice = Assert.Single(host.Live);
        // StartVoice takes no paused state, so Paused can only be true here if the new backend was
        // also told to pause the voice after starting it.
        Assert.Equal(("theme", 0.5f, true, true), (voice.Clip.Name, voice.Volume, voice.Loop, voice.Paused));
    }

    [Fact]
    public void AFailingBackendIsLoggedOnceAndTheGameGoesOn()
    {
        _rig.Audio.Backend = new ThrowingBackend();
        var source = _rig.Source("Player", AudioRig.Clip("jump", 0.1f));

        source.Play();
        source.Volume = 0.3f;
        source.PlayOneShot(source.Clip);
        _rig.Frames(10);

        // Ten frames outlast the 0.1 s clip, so it ends on the engine's own clock with no help
        // from the backend.
        Assert.False(source.IsPlaying);
        Assert.False(_rig.Audio.IsAvailable);
        // The text matches the backend's type name, so renaming the nested class means changing it
        // here too.
        Assert.Single(_rig.Captured.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("ThrowingBackend"));
    }

    [Fact]
    public void SteadyPlayAllocatesNothing()
    {
        _rig.Audio.Backend = SilentAudioBackend.Instance; // the fake backend allocates to keep its notes
        var source = _rig.Source("Player", AudioRig.Clip("step", 0.05f));
        var shot = AudioRig.Clip("shot", 0.02f);
        // Called directly and never made into a delegate, so its captured variables need no heap
        // object that would spoil the count.
        void Play(int i)
        {
            source.Play();
            source.PlayOneShot(shot, 0.5f);
            _rig.Audio.PlayOneShot(shot);
            // Volume changes on every round and mute on two of every three, so the update paths
            // are measured as well as the starts.
            source.Volume = i % 2 == 0 ? 0.5f : 1f;
            source.Mute = i % 3 == 0;
            _rig.Frames(1);
        }

        // Warm up the voice pool; the recorder's ring is full-sized from the start.
        for (var i = 0; i < 50; i++)
        {
            Play(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            Play(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class ThrowingBackend : IAudioBackend
    {
        public bool IsAvailable => throw new InvalidOperationException("device lost");

        /// <summary>
        /// Starting succeeds while the other members throw, so a voice can exist before the device
        /// turns out to be lost.
        /// </summary>
        public int StartVoice(AudioClip clip, float volume, float pitch, bool loop) => 1;

        public void StopVoice(int voice) => throw new InvalidOperationException("device lost");

        public void PauseVoice(int voice) => throw new InvalidOperationException("device lost");

        public void ResumeVoice(int voice) => throw new InvalidOperationException("device lost");

        public void SetVoiceVolume(int voice, float volume) => throw new InvalidOperationException("device lost");

        public void SetVoicePitch(int voice, float pitch) => throw new InvalidOperationException("device lost");
    }
}
