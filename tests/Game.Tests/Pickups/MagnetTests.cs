using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Pickups;

public sealed class MagnetTests
{
    [Fact]
    public void AWorkingMagnetPullsTaggedCollectablesEverFasterAndLeavesTheRestAlone()
    {
        var f = new PickupFixture();
        var coin = f.Place(PickupTemplates.Coin, 3.5f, 0.5f);
        var rock = f.Rig.Create("Rock");
        rock.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        rock.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        Magnet.Instance!.ActiveMagnet(10f);

        var steps = new List<float>();
        for (var i = 0; i < 20 && !coin.IsDestroyed; i++)
        {
            var before = coin.Transform.Position.X;
            f.Frames();
            steps.Add(before - coin.Transform.Position.X);
        }

        f.Seconds(2f);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(1, GlobalValue.SavedCoinss);
        var first = steps.First(s => s > 0f);
        Assert.True(steps.Max() > 4f * first, string.Join(", ", steps));
        Assert.Equal(new Vector3(-3f, 0.5f, 0f), rock.Transform.Position);
    }

    [Fact]
    public void AnIdleMagnetPullsNothing()
    {
        var f = new PickupFixture();
        var coin = f.Place(PickupTemplates.Coin, 3.5f, 0.5f);

        f.Seconds(1f);

        Assert.Equal(3.5f, coin.Transform.Position.X);
        Assert.Null(coin.GetComponent<Star>());
    }

    [Fact]
    public void TwoMagnetPickupsFiveSecondsApartKeepItOnForFifteenSecondsWithTheIconShown()
    {
        var f = new PickupFixture();
        PickupHud.Build(f.Rig.Runtime.ActiveScene);
        f.Frames();
        var magnet = Magnet.Instance!;

        var first = f.PlaceOnPlayer(PickupTemplates.Magnet);
        f.Frames(2);
        Assert.True(first.IsDestroyed);
        Assert.True(magnet.isWorking);
        Assert.True(magnet.icon!.ActiveSelf);

        f.Seconds(5f);
        f.PlaceOnPlayer(PickupTemplates.Magnet);
        f.Seconds(9.8f);
        Assert.True(magnet.isWorking);
        f.Seconds(0.3f);
        Assert.False(magnet.isWorking);
        Assert.False(magnet.icon.ActiveSelf);
    }

    [Fact]
    public void AMagnetPickupWithoutAPullAreaIsStillUsedUp()
    {
        // The ninja comes with a pull area; take it away to see the pickup cope without one.
        var f = new PickupFixture(ninja => ninja.Transform.Find("Magnet")!.GameObject.Destroy());
        var item = f.PlaceOnPlayer(PickupTemplates.Magnet);
        f.Frames(2);

        Assert.True(item.IsDestroyed);
        Assert.Null(Magnet.Instance);
    }
}
