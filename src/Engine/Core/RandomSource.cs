using System.Numerics;

namespace Dartwind.Engine;

/// <summary>
/// A seeded random number source: the same seed gives the same sequence on every
/// machine and runtime, because the generator is our own (PCG32, XSH-RR output)
/// rather than <see cref="Random"/>, whose algorithm is not promised to stay put.
/// Not thread-safe; give each user its own instance.
/// </summary>
public sealed class RandomSource(int seed)
{
    private const ulong Multiplier = 6364136223846793005UL;

    // Any odd increment works; this is the reference PCG default stream.
    private const ulong Increment = 1442695040888963407UL;

    private static int s_instances;

    private ulong _state = StartState(seed);

    /// <summary>A source seeded from the clock (two created at once still differ).</summary>
    public RandomSource()
        : this(TimeSeed())
    {
    }

    /// <summary>The seed this source started from; a new source with it repeats the sequence.</summary>
    public int Seed { get; } = seed;

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A point inside the unit circle (length at most 1), uniform over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>
    /// A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>),
    /// every value equally likely; <paramref name="minInclusive"/> when the range is empty.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);

        // Lemire's multiply-and-reject: unbiased, and rarely draws more than once.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>
    /// A number between the two bounds, both included. The bounds may come in either order.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        float t = Value;
        // Weighted sum rather than min + (max - min) * t: it cannot overflow for wide
        // ranges, and t = 0 and t = 1 give the bounds exactly.
        float value = (minInclusive * (1f - t)) + (maxInclusive * t);
        float low = MathF.Min(minInclusive, maxInclusive);
        float high = MathF.Max(minInclusive, maxInclusive);
        return Math.Clamp(value, low, high);
    }

    /// <summary>True with probability <paramref name="probability"/>: never at 0 or below, always at 1 or above.</summary>
    public bool Chance(float probability) =>
        (NextUInt() >> 8) * (1f / 16777216f) < probability;

    private static ulong StartState(int seed)
    {
        // Reference PCG seeding, fed a scrambled seed so that nearby seeds
        // (1, 2, 3, ...) do not start from nearby states.
        ulong state = Increment; // one step from a zero state
        state += SplitMix64((ulong)(uint)seed);
        return (state * Multiplier) + Increment;
    }

    private static ulong SplitMix64(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    private static int TimeSeed()
    {
        ulong mixed = SplitMix64((ulong)DateTime.UtcNow.Ticks ^ ((ulong)Interlocked.Increment(ref s_instances) << 40));
        return (int)(mixed ^ (mixed >> 32));
    }

    private uint NextUInt()
    {
        ulong old = _state;
        _state = (old * Multiplier) + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rotation);
    }
}
