/*
 * Checks the dodge button's cooldown, started by touch or by the left shift key. The tests build
 * the controls, trigger a dodge, step time and compare the button's counter, fill and readiness
 * with the time that has passed.
 */
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Controls;

public class DodgeCooldownTests
{
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1.5f, 1.5f)]
    public void TheDodgeButtonCoolsDownForItsTimeLessTheUpgradeAndShowsTheElapsedShare(float upgrade, float cooldown)
    {
        // The upgrade is stored before the scene is built, so it is there when the button works
        // out its cooldown: 3 seconds less 1.5 leaves 1.5.
        var level = new ControlsFixture(beforeBuild: () => GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.doggeRecharge), upgrade));
        var button = level.Get<CooldownBtn>("Actions/Dodge");
        Assert.Equal(cooldown, button.coolDown, 3);

        level.Tap("Actions/Dodge");
        Assert.True(level.Player.isDogging, "a dodge reaches the player before the level starts too");
        Assert.False(button.allowWork);
        Assert.False(level.Get<Button>("Actions/Dodge").IsInteractable());

        level.Seconds(cooldown / 2f);
        // The tolerance is three frames as a share of the cooldown, about 0.017 for 3 seconds and
        // 0.033 for 1.5.
        Assert.InRange(button.image!.FillAmount, 0.5f - 3f / 60f / cooldown, 0.5f + 3f / 60f / cooldown);

        // Stops just short of the end, then steps 0.05 seconds past it, to catch a button that is
        // ready too early or too late.
        level.Seconds(cooldown / 2f - 0.1f);
        Assert.False(button.allowWork);
        level.Seconds(0.15f);
        Assert.True(button.allowWork);
        Assert.Equal(1f, button.image.FillAmount);
        Assert.True(level.Get<Button>("Actions/Dodge").IsInteractable());
    }

    [Fact]
    public void TheDodgeKeyDuringTheCooldownChangesNothing()
    {
        var level = new ControlsFixture();
        var button = level.Get<CooldownBtn>("Actions/Dodge");
        level.Tap("Actions/Dodge");
        level.Seconds(1f);
        var remaining = button.coolDownCounter;

        level.Rig.Runtime.Input.SetKey(KeyCode.LeftShift, true);
        level.Rig.Frames(1);
        level.Rig.Runtime.Input.SetKey(KeyCode.LeftShift, false);
        level.Rig.Frames(1);

        // Just the two frames of the key press and release may come off; a restarted cooldown
        // would stand near 3 seconds again.
        Assert.Equal(remaining - 2f / 60f, button.coolDownCounter, 3);
        Assert.False(button.allowWork);
    }

    [Fact]
    public void TheDodgeKeyStartsTheCooldownWhenReady()
    {
        var level = new ControlsFixture();
        var button = level.Get<CooldownBtn>("Actions/Dodge");
        level.Rig.Runtime.Input.SetKey(KeyCode.LeftShift, true);
        level.Rig.Frames(1);

        Assert.False(button.allowWork);
        Assert.True(level.Player.isDogging);
    }
}
