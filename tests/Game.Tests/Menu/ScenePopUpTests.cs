/*
 * Tests the message pop-up: its text and fading, its single instance across scene loads, and the
 * limit on floods of plain messages. PlacedPopup gives most tests a fresh pop-up in a rig without
 * a database. The flood tests send messages, then run frames past the counting window, because the
 * silence is decided only when that window ends.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Menu;

public class ScenePopUpTests
{
    private static (GameRig Rig, ScenePopUp Popup) PlacedPopup()
    {
        var rig = new GameRig(withDatabase: false);
        // The instance is static and a later copy removes itself, so one left by another test
        // would make the new pop-up disappear.
        ScenePopUp.instance = null;
        var popup = ScenePopUpTemplate.Place(rig.Runtime.ActiveScene);
        rig.Frames();
        return (rig, popup);
    }

    [Theory]
    [InlineData("plain", "Successfully logged in!", "Successfully logged in!")]
    [InlineData("success", "Done", "<color=white>Done</color>")]
    [InlineData("error", "Please wait...", "<color=red>Please wait...</color>")]
    public void MessagesLandOnTheTextAndShowTheBox(string kind, string message, string expected)
    {
        var (rig, popup) = PlacedPopup();
        switch (kind)
        {
            case "success": popup.ShowSuccesMessage(message); break;
            case "error": popup.ShowErrorMessage(message); break;
            default: popup.ShowMessage(message); break;
        }

        Assert.Equal(expected, popup.messageText!.Text);
        // After half a second the box is fully visible, and four seconds later it has faded out
        // again.
        rig.Frames(30);
        Assert.Equal(1f, popup.group!.Alpha);
        rig.Frames(60 * 4);
        Assert.Equal(0f, popup.group.Alpha);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void TwoMessagesInOneFrameLeaveTheSecondAndShowOnce()
    {
        var (rig, popup) = PlacedPopup();
        popup.ShowMessage("first");
        popup.ShowErrorMessage("second");
        rig.Frames(60 * 2);
        Assert.Equal("<color=red>second</color>", popup.messageText!.Text);
        // Two seconds on, the box is still fully shown with the later text, so the first message
        // neither returns nor cuts the second one short.
        Assert.Equal(1f, popup.group!.Alpha);
    }

    [Fact]
    public void ShowsWhileTheGameIsPaused()
    {
        var (rig, popup) = PlacedPopup();
        // With game time stopped the pop-up must still fade in and out, so its timing cannot
        // depend on scaled time.
        rig.Runtime.Time.TimeScale = 0f;
        popup.ShowMessage("paused");
        rig.Frames(20);
        Assert.Equal(1f, popup.group!.Alpha);
        rig.Frames(60 * 4);
        Assert.Equal(0f, popup.group.Alpha);
    }

    [Fact]
    public void TheFirstPopupSurvivesSceneLoadsAndLaterCopiesRemoveThemselves()
    {
        var rig = new GameRig(withDatabase: false);
        ScenePopUp.instance = null;
        rig.Runtime.Scenes.Register("first", s => ScenePopUpTemplate.Place(s));
        rig.Runtime.Scenes.Register("second", s => ScenePopUpTemplate.Place(s));
        rig.Runtime.Scenes.LoadScene("first");
        rig.Frames(2);
        var first = ScenePopUp.instance;
        Assert.NotNull(first);

        rig.Runtime.Scenes.LoadScene("second");
        rig.Frames(2);
        Assert.Same(first, ScenePopUp.instance);
        // Inactive objects are included so that a second copy that was merely hidden would be
        // noticed.
        Assert.Single(rig.Runtime.FindObjectsOfType<ScenePopUp>(includeInactive: true));
        first.ShowMessage("still here");
        rig.Frames(20);
        Assert.Equal("still here", first.messageText!.Text);
        Assert.Equal(1f, first.group!.Alpha);
    }

    [Fact]
    public void AFloodedWindowSilencesPlainMessagesForTwentySecondsWithOneLogLine()
    {
        var (rig, popup) = PlacedPopup();
        // FloodCount is 8, so ten messages go out, m1 to m10, and all still appear because the
        // window has not ended yet.
        for (var i = 1; i <= ScenePopUp.FloodCount + 2; i++)
        {
            popup.ShowMessage($"m{i}");
            Assert.Equal($"m{i}", popup.messageText!.Text);
        }

        rig.Frames((int)(ScenePopUp.WindowSeconds * 60) + 2);
        Assert.True(popup.ban);
        for (var i = 0; i < 5; i++)
        {
            popup.ShowMessage("dropped");
        }

        // The last text from before the silence stays, and the five dropped messages share a
        // single log line.
        Assert.Equal("m10", popup.messageText!.Text);
        Assert.Single(rig.Captured.Entries, e => e.Message == "....");

        // Only plain messages are silenced; errors still get through.
        popup.ShowErrorMessage("errors still show");
        Assert.Equal("<color=red>errors still show</color>", popup.messageText.Text);

        // Once the silence is over, the ban and the running window are both cleared, so plain
        // messages show again.
        rig.Frames((int)(ScenePopUp.SilenceSeconds * 60) + 2);
        Assert.False(popup.ban);
        Assert.False(popup.counter);
        popup.ShowMessage("back");
        Assert.Equal("back", popup.messageText.Text);
        Assert.Single(rig.Captured.Entries, e => e.Message == "....");
    }

    [Fact]
    public void AWindowBelowTheFloodCountStartsAFreshOne()
    {
        var (rig, popup) = PlacedPopup();
        // Seven messages, one fewer than the flood count, so the window ends without a silence.
        for (var i = 0; i < ScenePopUp.FloodCount - 1; i++)
        {
            popup.ShowMessage("busy");
        }

        rig.Frames((int)(ScenePopUp.WindowSeconds * 60) + 2);
        Assert.False(popup.ban);
        Assert.False(popup.counter);

        // Seven more in the next window count from zero again: still no silence.
        for (var i = 0; i < ScenePopUp.FloodCount - 1; i++)
        {
            popup.ShowMessage("busy again");
        }

        // Had the count carried over, 7 + 7 = 14 would pass the limit of 8 and start a silence
        // here.
        rig.Frames((int)(ScenePopUp.WindowSeconds * 60) + 2);
        Assert.False(popup.ban);
        Assert.False(rig.Logged(LogLevel.Warning, "...."));
    }
}
