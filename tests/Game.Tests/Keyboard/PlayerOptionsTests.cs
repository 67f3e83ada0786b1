/*
 * Checks that player options survive a restart through the preferences file. It reads the defaults
 * from an empty folder, writes new values, swaps in a second store over the same file and reads
 * them back, then creates a SoundManager to see the volumes arrive. The store is static, so the
 * order in which it is replaced matters.
 */
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Game.Tests.Keyboard;

public sealed class PlayerOptionsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-options-" + Guid.NewGuid().ToString("N"));

    public PlayerOptionsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // Puts a memory store in place before the folder goes, so later code does not write to a
        // deleted file.
        GlobalValue.Store = new MemoryPreferences();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Options_written_in_one_run_are_read_back_from_the_file_in_the_next_and_the_volumes_reach_the_sound()
    {
        var file = Path.Combine(_folder, "preferences.json");
        GlobalValue.Store = new FilePreferences(file, new Log());
        Assert.Equal((false, (1280, 720), 1f, TouchControlsMode.Automatic, false, false),
            (PlayerOptions.FullScreen, PlayerOptions.WindowSize, PlayerOptions.MusicVolume, PlayerOptions.TouchControls,
                PlayerOptions.LedgeGrace, PlayerOptions.JumpBuffer));

        PlayerOptions.FullScreen = true;
        // The size after the default 1280 by 720 is 1600 by 900, as the second check expects.
        PlayerOptions.WindowSize = PlayerOptions.NextWindowSize();
        PlayerOptions.MusicVolume = 0.3f;
        PlayerOptions.EffectsVolume = 2f; // kept as the most there is
        PlayerOptions.TouchControls = TouchControlsMode.Never;
        PlayerOptions.LedgeGrace = true;
        PlayerOptions.JumpBuffer = true;

        var rig = new GameRig(withDatabase: false); // a restart: fresh statics over the file written before
        // Has to follow the rig, whose constructor points the store at its own memory preferences.
        GlobalValue.Store = new FilePreferences(file, new Log());
        Assert.Equal((true, (1600, 900), 0.3f, 1f, TouchControlsMode.Never, true, true),
            (PlayerOptions.FullScreen, PlayerOptions.WindowSize, PlayerOptions.MusicVolume, PlayerOptions.EffectsVolume,
                PlayerOptions.TouchControls, PlayerOptions.LedgeGrace, PlayerOptions.JumpBuffer));

        var sound = rig.Create("Sound").AddComponent<SoundManager>();
        Assert.Equal(0.3f, sound.musicAudio!.Gain);
        // The effects volume was set to 2 and arrives as 1, so the limit holds through file and
        // sound alike.
        Assert.Equal(1f, sound.soundFx!.Gain);
    }
}
