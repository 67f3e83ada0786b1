/*
 * Checks that SpawnSystemHelper hands out a fixed set of copies in rotation and reports templates
 * it does not hold. Pool fills it with copies of one empty template; the tests then go through its
 * static methods, which reach the pool just created.
 */
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Attacks;

public class PoolTests
{
    private readonly GameRig _rig = new(withDatabase: false);
    private readonly Template _spark = new("Spark", _ => { });

    private SpawnSystemHelper Pool(int copies) =>
        _rig.Create("Pool").AddComponent<SpawnSystemHelper>(p =>
        {
            p.objectsToPreload = [_spark];
            p.objectsToPreloadTimes = [copies];
        });

    [Fact]
    public void Copies_are_handed_out_in_turn_and_the_fourth_of_three_reuses_the_first_without_switching_it_on()
    {
        Pool(3);
        Assert.True(SpawnSystemHelper.AllObjectsLoaded);

        var handed = Enumerable.Range(0, 4).Select(_ => SpawnSystemHelper.GetNextObject(_spark, false)!).ToArray();

        Assert.Equal(3, handed.Take(3).Distinct().Count());
        Assert.Same(handed[0], handed[3]);
        Assert.All(handed, c => Assert.False(c.ActiveSelf));
        Assert.All(handed, c => Assert.Equal(SpawnSystemHelper.ParkingPlace, c.Transform.Position));

        // The rotation goes on from where it stood: after the first copy was reused comes the
        // second, this time switched on.
        var on = SpawnSystemHelper.GetNextObject(_spark, true)!;
        Assert.Same(handed[1], on);
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void A_template_without_a_pool_gives_nothing_and_an_error_naming_it_and_unloading_destroys_every_copy()
    {
        Pool(2);
        var stranger = new Template("Stranger", _ => { });

        Assert.Null(SpawnSystemHelper.GetNextObject(stranger, true));
        Assert.True(_rig.Logged(LogLevel.Error, "'Stranger' (#"));

        var a = SpawnSystemHelper.GetNextObject(_spark, false)!;
        // The pool grows from two copies to three, so the third request gets another one; with two
        // it would have come back to the first.
        SpawnSystemHelper.addObjectToPool(_spark, 1);
        SpawnSystemHelper.GetNextObject(_spark, false);
        var third = SpawnSystemHelper.GetNextObject(_spark, false)!;
        Assert.NotSame(a, third);

        SpawnSystemHelper.removeObjectsFromPool(_spark);
        _rig.Frames();
        Assert.True(a.IsDestroyed && third.IsDestroyed);
        Assert.Null(SpawnSystemHelper.GetNextObject(_spark, false));

        // No pool is left for the template by now, so unloading it again logs a warning with its
        // name.
        SpawnSystemHelper.UnloadObjects(_spark);
        Assert.True(_rig.Logged(LogLevel.Warning, "'Spark'"));
    }
}
