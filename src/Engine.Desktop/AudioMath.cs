namespace Dartwind.Engine.Desktop;

/// <summary>Converts the game's sound settings to what MonoGame's voices take.</summary>
internal static class AudioMath
{
    /// <summary>
    /// The game's pitch is a playback-rate factor (1 = as recorded, 2 = an octave up); MonoGame's is
    /// octaves in -1..1, so factors beyond 0.5..2 are clamped there.
    /// </summary>
    public static float PitchToOctaves(float pitch)
    {
        if (float.IsNaN(pitch))
        {
            return 0f;
        }

        return pitch <= 0f ? -1f : Math.Clamp(MathF.Log2(pitch), -1f, 1f);
    }

    public static float Volume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public static float Pan(float pan) => float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
}
