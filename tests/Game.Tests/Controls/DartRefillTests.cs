/*
 * Checks the dart button's refill and the ammunition counts shown on the controls. The tests set
 * the stored supply directly, step frames and read the button's fill and text.
 */
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Controls;

public class DartRefillTests
{
    [Fact]
    public void AnEmptySupplyFillsOverThreeSecondsToOneDartAndNoFurther()
    {
        var level = new ControlsFixture();
        var dart = level.Get<BtnDartUI>("Actions/Dart");
        GlobalValue.Bullets = 0;

        // One of three seconds fills a third; the tolerance of 0.02 is a little over three frames'
        // worth of filling.
        level.Seconds(1f);
        Assert.InRange(dart.image!.FillAmount, 1f / 3f - 0.02f, 1f / 3f + 0.02f);
        Assert.Equal(0, GlobalValue.Bullets);
        Assert.Equal("0", dart.dartTxt!.Text);

        // This brings the total to 183 frames, three past the full 180.
        level.Seconds(2.05f);
        Assert.Equal(1, GlobalValue.Bullets);
        Assert.Equal(1f, dart.image.FillAmount);
        Assert.Equal("1", dart.dartTxt.Text);

        // Longer than a whole refill, so a second free dart would show up here.
        level.Seconds(3.5f);
        Assert.Equal(1, GlobalValue.Bullets);
    }

    [Fact]
    public void TheCountIsRedOnlyWhenTheSupplyIsFull()
    {
        var level = new ControlsFixture();
        var text = level.Get<BtnDartUI>("Actions/Dart").dartTxt!;
        var full = GlobalValue.getDartLimited();

        GlobalValue.Bullets = full;
        level.Rig.Frames(1);
        Assert.Equal($"<color=red>{full}</color>", text.Text);
        Assert.Equal(new Color(1f, 0f, 0f), text.Runs.Single().Color);

        // One dart below the limit is enough to bring back the normal colour.
        GlobalValue.Bullets = full - 1;
        level.Rig.Frames(1);
        Assert.Equal((full - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Assert.Equal(MenuStyle.Ink, text.Runs.Single().Color);
    }

    [Fact]
    public void ThePowerDartCountFollowsTheStore()
    {
        var level = new ControlsFixture();
        GlobalValue.powerBullet = 7;
        level.Rig.Frames(1);
        Assert.Equal("7", level.Input.powerAmount!.Text);
    }
}
