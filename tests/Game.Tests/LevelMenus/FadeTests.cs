/*
 * Tests for two screen fades on a bare GameRig, without a level. BlackScreen builds a
 * BlackScreenUI with its canvas group and child image and runs the first frame, in which the fade
 * finds those parts; the tests then start Show or Hide and read the group's alpha as frames pass.
 * The last test does the same for CameraFadeInEffect, which colours a ScreenOverlay and destroys
 * its own object. A frame is a sixtieth of a second, so a one-second fade takes 60.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.LevelMenus;

public class FadeTests
{
    private static (GameRig Rig, BlackScreenUI Fade, CanvasGroup Group, UIImage Image) BlackScreen()
    {
        var rig = new GameRig();
        var go = rig.Create("BlackScreen");
        var group = go.AddComponent<CanvasGroup>();
        var image = rig.Create("Image");
        image.Transform.SetParent(go.Transform);
        var picture = image.AddComponent<UIImage>();
        var fade = go.AddComponent<BlackScreenUI>();
        // Starts opaque, so an alpha of 0 after the first frame must come from the fade itself.
        group.Alpha = 1f;
        rig.Frames(1);
        return (rig, fade, group, picture);
    }

    [Fact]
    public void AtItsFirstFrameTheFadeFindsItsPartsAndIsClear()
    {
        var (_, fade, group, image) = BlackScreen();
        Assert.Same(fade, BlackScreenUI.instance);
        Assert.Same(group, fade.canvas);
        Assert.Same(image, fade.image);
        Assert.Equal(0f, group.Alpha);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void AFadeFollowsTheSmoothCurveAndEndsExactlyOnItsTarget(bool show, float from, float to)
    {
        var (rig, fade, group, image) = BlackScreen();
        // Red tells the two calls apart: Show without a colour paints the image black, while Hide
        // keeps the colour it finds.
        image.Color = Color.Red;
        if (show)
        {
            fade.Show(1f);
            Assert.Equal(Color.Black, image.Color);
        }
        else
        {
            fade.Hide(1f);
            Assert.Equal(Color.Red, image.Color);
        }

        // Checked before any frame: Hide has to raise the alpha from 0 to 1 in the call itself.
        Assert.Equal(from, group.Alpha);
        // 15 of 60 frames is a quarter of the fade, the next 15 reach the middle, and 40 more run
        // past the end, where the alpha must equal the target with no rounding left.
        rig.Frames(15);
        var quarter = BlackScreenUI.SmoothStep(from, to, 0.25f);
        Assert.InRange(group.Alpha, quarter - 0.03f, quarter + 0.03f);
        rig.Frames(15);
        Assert.InRange(group.Alpha, 0.47f, 0.53f);
        rig.Frames(40);
        Assert.Equal(to, group.Alpha);
        Assert.False(fade.IsFading);
    }

    [Fact]
    public void ShowWithAColourFadesToThatColourAndANewFadeTakesOver()
    {
        var (rig, fade, group, image) = BlackScreen();
        fade.Show(2f, Color.White);
        Assert.Equal(Color.White, image.Color);
        rig.Frames(30);
        fade.Hide(0.5f);
        rig.Frames(40);
        Assert.Equal(0f, group.Alpha);
        // The replaced Show would have ended 120 frames after its start. These steps bring the
        // total to 170, so a Show still running would have raised the alpha again.
        rig.Frames(100);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void AFadeWhoseGroupIsDestroyedEndsQuietly()
    {
        var (rig, fade, group, _) = BlackScreen();
        fade.Show(1f);
        rig.Frames(5);
        group.Destroy();
        rig.Frames(60);
        Assert.False(fade.IsFading);
        Assert.DoesNotContain(rig.Captured.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void TheFadeInOverlayTurnsTransparentOverItsTimeAndThenRemovesItself()
    {
        var rig = new GameRig();
        var go = rig.Create("FadeIn");
        var effect = go.AddComponent<CameraFadeInEffect>(e =>
        {
            e.color = new Color(1f, 1f, 1f, 1f);
            e.time = 1f;
        });
        // The test adds no overlay of its own; adding the effect brings one onto the same object.
        var overlay = go.GetComponent<ScreenOverlay>()!;
        rig.Frames(1);
        Assert.Equal(1f / 60f, effect.currentTime, 4);
        rig.Frames(29);
        Assert.InRange(overlay.Color.A, 0.48f, 0.52f);
        Assert.Equal(1f, overlay.Color.R);
        Assert.Equal(effect.colorLerp, overlay.Color);

        // 62 frames in total, two more than the one second the effect lasts.
        rig.Frames(32);
        Assert.True(go.IsDestroyed);
    }
}
