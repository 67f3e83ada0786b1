/*
 * Checks how AudioMath turns pitch factors and volumes into values the device accepts, including
 * out-of-range and NaN input.
 */
namespace Dartwind.Engine.Desktop.Tests.Audio;

public class AudioMathTests
{
    /// <summary>
    /// Octaves are the base-2 logarithm of the factor, held to -1..1: 1.5 gives 0.585, and 0.1
    /// would give -3.32 but becomes -1. NaN means unchanged pitch.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.5849625f)]
    [InlineData(4f, 1f)]         // beyond an octave: clamped
    [InlineData(0.1f, -1f)]
    [InlineData(0f, -1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Pitch_factor_becomes_octaves_within_the_device_range(float pitch, float octaves)
    {
        Assert.Equal(octaves, AudioMath.PitchToOctaves(pitch), 5);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_silent_and_full(float volume, float expected)
    {
        Assert.Equal(expected, AudioMath.Volume(volume));
    }
}
