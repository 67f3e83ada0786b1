/*
 * Tests the seeded random source for repeatable sequences, for its bounds and for an even spread.
 * The statistical tests count many draws from a fixed seed and compare the counts with a
 * tolerance, so a given implementation gives the same result on each run. Sequence turns a mix of
 * draws into strings, which lets two sources be compared in one assertion.
 */
using System.Numerics;

namespace Dartwind.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    /// <summary>
    /// Large enough for narrow tolerances: a value expected in a tenth of the draws should turn up
    /// about 2,000 times.
    /// </summary>
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void TheSameSeedRepeatsTheSequenceAcrossEveryKindOfDraw(int seed)
    {
        Assert.Equal(Sequence(new RandomSource(seed)), Sequence(new RandomSource(seed)));
    }

    [Fact]
    public void NeighbouringSeedsGiveUnrelatedSequences()
    {
        var first = new RandomSource(1);
        var second = new RandomSource(2);

        // Both sources advance one draw per turn. With a million possible values, even one match
        // in 100 pairs would come up by luck only about once in 10,000 tries.
        int same = Enumerable.Range(0, 100).Count(_ => first.Range(0, 1_000_000) == second.Range(0, 1_000_000));

        Assert.Equal(0, same);
    }

    [Fact]
    public void AClockSeededSourceCanBeReplayedFromItsSeed()
    {
        var original = new RandomSource();
        var other = new RandomSource();

        // The original has not been drawn from yet, so its sequence starts at the beginning like
        // that of the replay.
        Assert.Equal(Sequence(new RandomSource(original.Seed)), Sequence(original));
        // Two sources made one right after the other must still get different seeds.
        Assert.NotEqual(original.Seed, other.Seed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(int.MaxValue - 4, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 5)]
    public void IntRangeCoversEveryValueEvenlyAndNeverTheMaximum(int min, int max)
    {
        var random = new RandomSource(9);
        var counts = new Dictionary<int, int>();

        for (int i = 0; i < Draws; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            // A value not drawn yet counts from 0.
            counts[value] = counts.GetValueOrDefault(value) + 1;
        }

        int span = max - min;
        // As the values lie within the bounds, as many distinct ones as the span means that each
        // was drawn. For -3 to 3 the span is 6: -3 up to 2.
        Assert.Equal(span, counts.Count);
        double expected = (double)Draws / span;
        // For a span of 6 about 3,333 draws are expected for each value, and 3,000 to 3,666 are
        // accepted.
        Assert.All(counts.Values, count => Assert.InRange(count, expected * 0.9, expected * 1.1));
    }

    [Fact]
    public void IntRangeSpanningAllIntsStaysInRangeAndReachesBothSigns()
    {
        var random = new RandomSource(3);
        // The distance between these bounds is 4,294,967,295, which does not fit an int: max - min
        // would wrap to -1. That is why this range has a test of its own.
        var values = Enumerable.Range(0, 1000).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToArray();

        Assert.DoesNotContain(int.MaxValue, values);
        Assert.Contains(values, v => v < 0);
        Assert.Contains(values, v => v > 0);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRangeGivesTheMinimumWhenEmpty(int min, int max)
    {
        // Equal or reversed bounds give the minimum and do not throw.
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.25f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(10f, -10f)]
    [InlineData(4f, 4f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void FloatRangeStaysWithinBothBounds(float a, float b)
    {
        var random = new RandomSource(5);
        // Bounds may come in either order, as in the row 10 to -10, so they are sorted before the
        // checks.
        float low = MathF.Min(a, b);
        float high = MathF.Max(a, b);
        // Each starts at the opposite extreme, so the first draw replaces both.
        float seenLow = float.MaxValue;
        float seenHigh = -float.MaxValue;

        for (int i = 0; i < Draws; i++)
        {
            float value = random.Range(a, b);
            Assert.InRange(value, low, high);
            seenLow = MathF.Min(seenLow, value);
            seenHigh = MathF.Max(seenHigh, value);
        }

        // The draws fill the range instead of bunching at one end.
        float width = high - low;
        // For -2.5 to 7.25 the width is 9.75, so the smallest draw must lie at or below -2.4025
        // and the largest at or above 7.1525. For 4 to 4 both must be exactly 4.
        Assert.InRange(seenLow, low, low + (width * 0.01f));
        Assert.InRange(seenHigh, high - (width * 0.01f), high);
    }

    [Fact]
    public void ValueLiesInTheUnitIntervalWithAMeanOfOneHalf()
    {
        var random = new RandomSource(11);
        var values = Enumerable.Range(0, Draws).Select(_ => random.Value).ToArray();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.49, 0.51);
        // The mean alone would also fit values bunched around one half, so the lowest tenth must
        // hold 1,800 to 2,200 of the draws.
        Assert.InRange(values.Count(v => v < 0.1f), Draws * 0.09, Draws * 0.11);
    }

    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(-1f, 0.0)]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 1.0)]
    [InlineData(0.25f, 0.25)]
    [InlineData(0.9f, 0.9)]
    public void ChanceComesTrueAtTheGivenRate(float probability, double expectedRate)
    {
        var random = new RandomSource(13);

        int hits = Enumerable.Range(0, Draws).Count(_ => random.Chance(probability));

        // At 0.9 this accepts 17,700 to 18,300 hits.
        Assert.InRange((double)hits / Draws, expectedRate - 0.015, expectedRate + 0.015);
        // Probabilities at or beyond 0 and 1 are certain, so no tolerance applies: exactly 0 or
        // 20,000 hits.
        if (expectedRate is 0.0 or 1.0)
        {
            Assert.Equal(expectedRate * Draws, hits);
        }
    }

    [Fact]
    public void InsideUnitCirclePointsFillTheDiscEvenly()
    {
        var random = new RandomSource(17);
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitCircle).ToArray();

        Assert.All(points, p => Assert.True(p.LengthSquared() <= 1f, $"{p} is outside the circle"));
        // Uniform over the area: a quarter of the points within radius 1/2, a quarter per quadrant.
        Assert.InRange(points.Count(p => p.Length() <= 0.5f), Draws * 0.23, Draws * 0.27);
        // Each quadrant must hold 4,600 to 5,400 points. An empty one would form no group, but the
        // other three would then average over 6,600 and fail.
        Assert.All(
            points.GroupBy(p => (p.X >= 0, p.Y >= 0)).Select(g => g.Count()),
            count => Assert.InRange(count, Draws * 0.23, Draws * 0.27));
    }

    /// <summary>
    /// Mixes the kinds of draw in a fixed order, so a kind that used up a different amount of the
    /// source's state on a replay would shift what follows. The "R" format keeps floats exact
    /// enough to tell neighbouring values apart.
    /// </summary>
    private static List<string> Sequence(RandomSource random)
    {
        var values = new List<string>();
        for (int i = 0; i < 50; i++)
        {
            values.Add(random.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            values.Add(random.Range(-1f, 1f).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            values.Add(random.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            values.Add(random.Chance(0.5f) ? "yes" : "no");
            Vector2 point = random.InsideUnitCircle;
            values.Add(point.ToString());
        }

        return values;
    }
}
