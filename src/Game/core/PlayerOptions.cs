using Dartwind.Engine.Preferences;

namespace Dartwind.Game;

/// <summary>
/// The player's own settings for this machine, kept in the preferences and read back at the next start: full
/// screen or a window and its size, the music and effects volumes, when the on-screen controls show, and the two
/// jump assists. (The sound and music switches of the menus are separate and last one run only.)
/// </summary>
public static class PlayerOptions
{
    public const string FullScreenKey = "Options.FullScreen";
    public const string WindowWidthKey = "Options.WindowWidth";
    public const string WindowHeightKey = "Options.WindowHeight";
    public const string MusicVolumeKey = "Options.MusicVolume";
    public const string EffectsVolumeKey = "Options.EffectsVolume";
    public const string TouchControlsKey = "Options.TouchControls";
    public const string LedgeGraceKey = "Options.LedgeGrace";
    public const string JumpBufferKey = "Options.JumpBuffer";

    /// <summary>How long after walking off a ledge a jump still counts as from the ground, with the assist on.</summary>
    public const float LedgeGraceSeconds = 0.1f;

    /// <summary>How long before landing a jump press is kept and jumps on landing, with the assist on.</summary>
    public const float JumpBufferSeconds = 0.1f;

    /// <summary>The window sizes the settings offer, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(1280, 720), (1600, 900), (1920, 1080)];

    private static IPreferences Store => GlobalValue.Store;

    public static bool FullScreen
    {
        get => Store.GetInt(FullScreenKey, 0) == 1;
        set => Store.SetInt(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>The window's size when not full screen; 1280×720 until the player picks another or resizes it.</summary>
    public static (int Width, int Height) WindowSize
    {
        get
        {
            var w = Store.GetInt(WindowWidthKey, 1280);
            var h = Store.GetInt(WindowHeightKey, 720);
            return w is >= 320 and <= 16384 && h is >= 180 and <= 16384 ? (w, h) : (1280, 720);
        }
        set
        {
            Store.SetInt(WindowWidthKey, value.Width);
            Store.SetInt(WindowHeightKey, value.Height);
        }
    }

    /// <summary>0..1, 1 unless the player turned it down.</summary>
    public static float MusicVolume
    {
        get => Unit(Store.GetFloat(MusicVolumeKey, 1f));
        set => Store.SetFloat(MusicVolumeKey, Unit(value));
    }

    public static float EffectsVolume
    {
        get => Unit(Store.GetFloat(EffectsVolumeKey, 1f));
        set => Store.SetFloat(EffectsVolumeKey, Unit(value));
    }

    public static TouchControlsMode TouchControls
    {
        get => Store.GetInt(TouchControlsKey, 0) switch
        {
            1 => TouchControlsMode.Always,
            2 => TouchControlsMode.Never,
            _ => TouchControlsMode.Automatic,
        };
        set => Store.SetInt(TouchControlsKey, (int)value);
    }

    /// <summary>A jump shortly after walking off a ledge still jumps (off by default).</summary>
    public static bool LedgeGrace
    {
        get => Store.GetInt(LedgeGraceKey, 0) == 1;
        set => Store.SetInt(LedgeGraceKey, value ? 1 : 0);
    }

    /// <summary>A jump pressed shortly before landing jumps on landing (off by default).</summary>
    public static bool JumpBuffer
    {
        get => Store.GetInt(JumpBufferKey, 0) == 1;
        set => Store.SetInt(JumpBufferKey, value ? 1 : 0);
    }

    /// <summary>The next of <see cref="WindowSizes"/> after the current one, round to the first.</summary>
    public static (int Width, int Height) NextWindowSize()
    {
        var now = WindowSize;
        for (var i = 0; i < WindowSizes.Count; i++)
        {
            if (WindowSizes[i] == now)
            {
                return WindowSizes[(i + 1) % WindowSizes.Count];
            }
        }

        return WindowSizes[0];
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
