using Dartwind.Engine.Input;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Pickups;

public sealed class PowerUpTests
{
    [Fact]
    public void TheSpeedPickupRunsOneAndAHalfTimesAsFastForTenSeconds()
    {
        var f = new PickupFixture();
        var item = f.PlaceOnPlayer(PickupTemplates.Speed);
        f.Frames(2);

        Assert.True(item.IsDestroyed);
        Assert.Equal(1.5f, f.Player.mulSpeedc);
        Assert.True(f.Player.ghostSprite!.allowGhost);
        f.Seconds(9.9f);
        Assert.Equal(1.5f, f.Player.mulSpeedc);
        f.Seconds(0.2f);
        Assert.Equal(1f, f.Player.mulSpeedc);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 3)]
    public void AGodItemStartsGodModeOrIsStored(bool useImmediately, bool godMode, int stored)
    {
        var f = new PickupFixture();
        var item = f.PlaceOnPlayer(PickupTemplates.GodItem);
        item.GetComponent<GodItemProp>()!.useImmediately = useImmediately;
        f.Frames(2);

        Assert.True(item.IsDestroyed);
        Assert.Equal(godMode, f.Player.GodMode);
        Assert.Equal(stored, GlobalValue.storeGod);
    }

    [Fact]
    public void AGodItemTakenDuringGodModeIsUsedUpAndDoesNotMakeItLonger()
    {
        var f = new PickupFixture();
        f.Player.InitGodmode();
        f.Seconds(3f);
        var item = f.PlaceOnPlayer(PickupTemplates.GodItem);
        f.Frames(2);
        Assert.True(item.IsDestroyed);

        f.Seconds(4.2f);

        Assert.False(f.Player.GodMode);
        Assert.Equal(0, GlobalValue.storeGod);
    }

    [Fact]
    public void TheGodKeyUsesAStoredItemAndTheButtonShowsOnlyWhileItemsAreStored()
    {
        var f = new PickupFixture();
        var ui = PickupHud.Build(f.Rig.Runtime.ActiveScene)!;
        f.Frames();
        Press(f);
        Assert.False(f.Player.GodMode);
        Assert.False(ui.godBtn!.ActiveSelf);

        GlobalValue.storeGod = 2;
        f.Frames();
        Assert.True(ui.godBtn.ActiveSelf);
        Assert.Equal("2", ui.godLeftTxt!.Text);

        Press(f);
        Assert.True(f.Player.GodMode);
        Assert.Equal(1, GlobalValue.storeGod);

        // A press during god mode keeps the item.
        Press(f);
        Assert.Equal(1, GlobalValue.storeGod);
        Assert.Equal("1", ui.godLeftTxt.Text);
    }

    [Fact]
    public void TheLastStoredGodItemHidesTheButton()
    {
        var f = new PickupFixture();
        var ui = PickupHud.Build(f.Rig.Runtime.ActiveScene)!;
        GlobalValue.storeGod = 1;
        f.Frames();

        ui.godBtn!.GetComponent<Engine.UI.Button>()!.Click();
        f.Frames();

        Assert.True(f.Player.GodMode);
        Assert.Equal(0, GlobalValue.storeGod);
        Assert.False(ui.godBtn.ActiveSelf);
    }

    private static void Press(PickupFixture f)
    {
        f.Rig.Runtime.Input.SetKey(KeyCode.G, true);
        f.Frames();
        f.Rig.Runtime.Input.SetKey(KeyCode.G, false);
        f.Frames();
    }
}
