/*
 * Checks the weighted random pick and the timing of the pulsing scale. The pick is tried with
 * weights that allow one answer, then by frequency over many seeded draws. The scale is stepped
 * frame by frame until its direction flag flips.
 */
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Tests.Attacks;

public class UtilityTests
{
    /// <summary>
    /// Zero, negative and NaN weights never win, and an infinite weight beats finite ones. With no
    /// positive weight, an empty list or null, the answer is -1.
    /// </summary>
    public static TheoryData<float[]?, int> Weighted => new()
    {
        { [0f, 0f, 5f], 2 },
        { [1f, float.PositiveInfinity, 1f], 1 },
        { [float.NaN, -3f, 2f], 2 },
        { [], -1 },
        { null, -1 },
        { [0f, -1f], -1 },
    };

    [Theory]
    [MemberData(nameof(Weighted))]
    public void The_weighted_index_is_certain_where_the_weights_leave_no_choice(float[]? weights, int expected)
    {
        var random = new RandomSource(3);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(expected, UltiHelper.GetRandomWeightedIndex(weights, random));
        }
    }

    [Fact]
    public void The_weighted_index_follows_the_weights()
    {
        var random = new RandomSource(11);
        // Index 1 holds 3 of 4 parts, so about 3000 of 4000 draws.
        var ones = Enumerable.Range(0, 4000).Count(_ => UltiHelper.GetRandomWeightedIndex([1f, 3f], random) == 1);
        Assert.InRange(ones, 2800, 3200);
    }

    [Fact]
    public void An_auto_scale_grows_over_one_second_and_shrinks_over_half_a_second()
    {
        var rig = new GameRig(withDatabase: false);
        var scale = rig.Create("Pulse").AddComponent<AutoScale>();

        var grow = FramesUntil(rig, () => !scale.isAB);
        Assert.Equal(new Vector3(1.2f), scale.Transform.LocalScale);
        var shrink = FramesUntil(rig, () => scale.isAB);
        Assert.Equal(Vector3.One, scale.Transform.LocalScale);

        Assert.InRange(grow, 60, 62);
        Assert.InRange(shrink, 30, 32);
    }

    private static int FramesUntil(GameRig rig, Func<bool> done)
    {
        var n = 0;
        // The cap ends a wait that would never finish; its 1000 then fails the caller's range.
        while (!done() && n < 1000)
        {
            rig.Frames();
            n++;
        }

        return n;
    }
}
