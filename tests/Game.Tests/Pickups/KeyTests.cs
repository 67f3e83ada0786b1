using Dartwind.Engine.Animation;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Pickups;

public sealed class KeyTests
{
    [Fact]
    public void TheKeyLightsTheIconAndTheGateUsesItUp()
    {
        var f = new PickupFixture();
        PickupHud.Build(f.Rig.Runtime.ActiveScene);
        f.Frames();
        var icon = KeyUI.Instance!;
        var anim = icon.GetComponent<Animator>()!;
        Assert.Equal("Empty", anim.CurrentStateName);

        var key = f.PlaceOnPlayer(PickupTemplates.Key);
        f.Frames(2);
        Assert.True(key.IsDestroyed);
        Assert.True(f.Manager.hasKey);
        Assert.True(icon.IsShowingKey);
        f.Seconds(1f);
        Assert.Equal("Got", anim.CurrentStateName);
        Assert.Same(PickupArt.KeySlotLit, icon.icon!.Sprite);

        var gate = f.Place(PickupTemplates.KeyGate, f.PlayerAt.X + 0.6f, 1f);
        f.Frames(2);
        Assert.True(gate.IsDestroyed);
        Assert.False(f.Manager.hasKey);
        Assert.False(icon.IsShowingKey);
        f.Seconds(1f);
        Assert.Equal("Empty", anim.CurrentStateName);
        Assert.Same(PickupArt.KeySlotEmpty, icon.icon.Sprite);
    }

    [Fact]
    public void WithoutTheKeyTheGateStaysShutAndTheIconDark()
    {
        var f = new PickupFixture();
        PickupHud.Build(f.Rig.Runtime.ActiveScene);
        f.Frames();

        var gate = f.Place(PickupTemplates.KeyGate, f.PlayerAt.X + 0.6f, 1f);
        f.Manager.isHasKey = false;
        f.Seconds(1f);

        Assert.False(gate.IsDestroyed);
        Assert.Equal("Empty", KeyUI.Instance!.GetComponent<Animator>()!.CurrentStateName);

        // A "use" with nothing shown is not kept for the next key.
        gate.Destroy();
        f.Frames();
        f.PlaceOnPlayer(PickupTemplates.Key);
        f.Seconds(1f);
        Assert.Equal("Got", KeyUI.Instance.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void TheIconShowsAKeyAlreadyCarriedWhenItIsSwitchedOn()
    {
        var f = new PickupFixture();
        PickupHud.Build(f.Rig.Runtime.ActiveScene);
        f.Frames();
        var slot = KeyUI.Instance!.GameObject;
        slot.SetActive(false);
        f.Manager.hasKey = true;

        slot.SetActive(true);
        f.Seconds(0.5f);

        Assert.True(KeyUI.Instance.IsShowingKey);
        Assert.Equal("Got", slot.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void SomethingOtherThanThePlayerLeavesTheKeyWhereItIs()
    {
        var f = new PickupFixture();
        var key = f.Place(PickupTemplates.Key, 20f, 0.5f);
        var crate = f.Rig.Create("Crate");
        crate.Transform.Position = key.Transform.Position;
        crate.AddComponent<Engine.Physics.BoxCollider2D>();
        f.Frames(3);

        Assert.False(key.IsDestroyed);
        Assert.False(f.Manager.hasKey);
    }
}
