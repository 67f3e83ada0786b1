/*
 * Drives the on-screen buttons through the pointer and checks what reaches the input bridge and
 * the player. It also checks which buttons a level shows, by its controller type and by the
 * switches on the input bridge. Movement needs a started game, so the tests that expect it call
 * StartGame first.
 */
namespace Dartwind.Game.Tests.Controls;

public class OnScreenButtonTests
{
    [Fact]
    public void AHeldLeftButtonMovesThePlayerAndItsReleaseStopsIt()
    {
        var level = new ControlsFixture();
        GameManager.Instance!.StartGame();

        level.Press("PLATFORM/Left");
        // Press leaves the pointer down, so the button stays held through these frames until
        // Release.
        level.Rig.Frames(10);
        Assert.True(level.Input.isMovingLeft);
        Assert.Equal(-1f, level.Player.input.X);
        Assert.True(level.Player.velocity.X < 0f);
        Assert.False(level.Player.isFacingRight);

        level.Release();
        Assert.False(level.Input.isMovingLeft);
        Assert.Equal(0f, level.Player.input.X);
    }

    [Fact]
    public void TheMoveButtonsDoNothingBeforeTheLevelStarts()
    {
        var level = new ControlsFixture();
        // The game is still in its menu state here, and holding the button must not be remembered
        // as movement.
        level.Press("PLATFORM/Right");
        level.Rig.Frames(5);

        Assert.False(level.Input.isMovingRight);
        Assert.Equal(0f, level.Player.input.X);
    }

    [Fact]
    public void ATapOnTheDartButtonDoesNotLeaveTheDartHeld()
    {
        var level = new ControlsFixture();
        GameManager.Instance!.StartGame();

        level.Press("Actions/Dart");
        // Checked while the pointer is still down, so that the false after the release proves a
        // change and not a flag that was never set.
        Assert.True(level.Player.isHoldNormalBullet);
        level.Release();
        Assert.False(level.Player.isHoldNormalBullet);
    }

    [Theory]
    [InlineData(CONTROLLER.PLATFORM)]
    [InlineData(CONTROLLER.RUNNER)]
    public void TheLevelsControllerTypePicksTheLayout(CONTROLLER type)
    {
        var level = new ControlsFixture(type);
        var platform = type == CONTROLLER.PLATFORM;

        // Activity in the hierarchy also covers a button hidden through its parent group; the
        // action buttons below must show in both layouts.
        Assert.Equal(platform, level.Find("PLATFORM/Left").ActiveInHierarchy);
        Assert.Equal(platform, level.Find("PLATFORM/Right").ActiveInHierarchy);
        Assert.Equal(!platform, level.Find("RUNNER/Down").ActiveInHierarchy);
        Assert.True(level.Find("Actions/Jump").ActiveInHierarchy);
        Assert.True(level.Find("Actions/Dodge").ActiveInHierarchy);
    }

    [Fact]
    public void TutorialSignsSwitchSingleButtons()
    {
        var level = new ControlsFixture();
        level.Input.TurnMelee(false);
        level.Input.TurnDash(false);

        // ActiveSelf looks at the button's own switch, so a hidden parent could not make this
        // pass.
        Assert.False(level.Find("Actions/Melee").ActiveSelf);
        Assert.False(level.Find("Actions/Dodge").ActiveSelf);
        Assert.True(level.Find("Actions/Jump").ActiveSelf);
    }
}
