namespace Dartwind.Engine.Drawing;

/// <summary>One-dimensional gradient noise: smooth, about −1..1, and exactly 0 at whole numbers.</summary>
internal static class SmoothNoise
{
    public static float Sample(int seed, float x)
    {
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var a = Gradient(seed, i) * f;
        var b = Gradient(seed, i + 1) * (f - 1f);
        var fade = f * f * f * (f * (f * 6f - 15f) + 10f);

        // The raw blend stays within ±0.5; double it to use the whole range.
        return 2f * (a + (b - a) * fade);
    }

    private static float Gradient(int seed, int i)
    {
        unchecked
        {
            var h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
