/*
 * Drives SoundManager's static play calls and checks the result in two places: the live music
 * source or voices, and the audio recorder, which keeps a history of what was started and at what
 * volume. Clips are silent samples told apart by name. The last test uses a full LevelFixture,
 * because a proximity sound needs a player to measure against.
 */
using System.Numerics;
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Tests.Core;

public class SoundManagerTests
{
    /// <summary>
    /// At 8000 samples a second in one channel, 2 seconds needs 16000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => AudioClip.FromSamples(name, new short[(int)(8000 * seconds)], 1, 8000);

    private static (GameRig Rig, SoundManager Sound) Rigged()
    {
        var rig = new GameRig();
        var sound = rig.Create("SoundManager").AddComponent<SoundManager>();
        return (rig, sound);
    }

    /// <summary>
    /// The "or" belongs to the pattern after "is", so the clip name has to match for both kinds.
    /// </summary>
    private static PlaybackEntry[] Played(GameRig rig, string clip) =>
        rig.Runtime.Audio.Recorder.ToArray().Where(e => e.ClipName == clip && e.Kind is PlaybackKind.Play or PlaybackKind.OneShot).ToArray();

    [Fact]
    public void MutedMusicSwitchesClipsSilentlyUntilUnmuted()
    {
        var (rig, sound) = Rigged();
        SoundManager.PlayMusic(Clip("level"), 0.5f);
        sound.PauseMusic(true);
        // The bool overload sets looping and gives no volume.
        SoundManager.PlayMusic(Clip("boss"), false);
        var music = sound.musicAudio!;
        Assert.Equal("boss", music.Clip!.Name);
        Assert.True(music.IsPlaying);
        Assert.False(music.Loop);
        // The new clip does start while muted, but at volume 0.
        Assert.Equal(0f, Played(rig, "boss").Single().Volume);

        sound.PauseMusic(false);
        rig.Frames(1);
        Assert.False(music.Mute);
        // The 0.5 given to the earlier "level" call outlives both the mute and the clip change.
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void EffectsOverlapAndFollowTheSoundSwitch()
    {
        var (rig, _) = Rigged();
        var hit = Clip("hit");
        SoundManager.PlaySfx(hit, 0.5f);
        SoundManager.PlaySfx(hit);
        Assert.Equal([0.5f, 1f], Played(rig, "hit").Select(e => e.Volume));
        // The second hit gets its own voice and does not cut off the first.
        Assert.Equal(2, rig.Runtime.Audio.Voices.Count(v => v.Clip?.Name == "hit"));

        SoundManager.SoundVolume = 0f;
        SoundManager.PlaySfx(hit, 0.5f);
        Assert.Equal(0f, Played(rig, "hit")[^1].Volume);
    }

    [Fact]
    public void ASecondPieceOfMusicReplacesTheFirst()
    {
        var (rig, sound) = Rigged();
        SoundManager.PlayMusic(Clip("menu"), 0.5f);
        SoundManager.PlayMusic(Clip("world"), 0.5f);
        Assert.Equal("world", sound.musicAudio!.Clip!.Name);
        Assert.Contains(rig.Runtime.Audio.Recorder.ToArray(), e => e.ClipName == "menu" && e.Kind == PlaybackKind.Stop);
    }

    [Fact]
    public void MissingClipsAndAnEmptyListAreIgnored()
    {
        var (rig, _) = Rigged();
        // The cast picks the single-clip overload, since a bare null would also fit the array one.
        SoundManager.PlaySfx((AudioClip?)null);
        SoundManager.PlaySfx(Array.Empty<AudioClip>());
        SoundManager.PlayMusic(null, 0.5f);
        Assert.Equal(0, rig.Runtime.Audio.Recorder.Count);
    }

    [Fact]
    public void ProximitySoundsUseTheirOwnSourceAndFallSilentWhenTheObjectStops()
    {
        var level = new LevelFixture();
        var rig = level.Rig;
        // Effects are switched off, yet the platform is still expected at 0.6 below, so its source
        // does not follow this volume.
        SoundManager.SoundVolume = 0f;
        var mover = rig.Create("platform");
        mover.Transform.Position = new Vector3(4, 1, 0);
        var helper = mover.AddComponent<PlaySoundWhenObjMovingHelper>(h => h.movingSound = Clip("grind", 2f));
        rig.Frames(2);

        // Twelve steps of 0.05 move the platform 0.6 units, about two units from the player's
        // start.
        for (var i = 0; i < 12; i++)
        {
            mover.Transform.Position += new Vector3(0.05f, 0, 0);
            rig.Frames(1);
        }

        Assert.Equal(0.6f, helper.soundScr!.Volume);
        rig.Frames(12);
        Assert.Equal(0f, helper.soundScr.Volume);

        // The jump is movement too, but it ends far from the player, so the sound must stay
        // silent.
        mover.Transform.Position = new Vector3(40, 1, 0);
        rig.Frames(8);
        Assert.Equal(0f, helper.soundScr.Volume);
    }
}
