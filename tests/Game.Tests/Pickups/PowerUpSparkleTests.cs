using Dartwind.Engine;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Pickups;

public sealed class PowerUpSparkleTests
{
    [Theory]
    [InlineData(PickupTemplates.Magnet)]
    [InlineData(PickupTemplates.Speed)]
    public void A_power_up_sparkles_with_a_copy_from_the_levels_pool_where_it_was_taken(string className)
    {
        var f = new PickupFixture();
        var copies = PowerUpSparkles(f).ToArray();
        Assert.Equal(PickupSparkles.PowerUpPoolSize, copies.Length);
        var item = f.Place(className, f.PlayerAt.X + 0.2f, f.PlayerAt.Y);
        var at = item.Transform.Position;
        f.Frames(2);

        var playing = Assert.Single(copies, c => c.ActiveSelf);
        Assert.Equal(at, playing.Transform.Position);
        Assert.True(playing.GetComponent<Engine.Drawing.ParticleBurst>()!.IsPlaying);
        f.Seconds(1f);
        Assert.DoesNotContain(copies, c => c.ActiveSelf || c.IsDestroyed);
        Assert.Equal(copies, PowerUpSparkles(f));
    }

    private static IEnumerable<GameObject> PowerUpSparkles(PickupFixture f) =>
        f.Rig.Runtime.ActiveScene.RootObjects.Where(o => o.Name == PickupSparkles.PowerUp.Name);
}
