/*
 * Presses the main menu's buttons in a menu opened by MainMenuRig. One test takes a button from
 * each listed panel and compares the recorded click sounds before and after the press; the other
 * walks from the start menu into its panels and back. Buttons are found by object name below a
 * panel's root, so the names in the test data must match the built scene.
 */
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Menu;

public class MainMenuButtonTests
{
    [Theory]
    [InlineData("StartMenu", "Play")]
    [InlineData("StartMenu", "Shop")]
    [InlineData("StartMenu", "Settings")]
    [InlineData("StartMenu", "Exit")]
    [InlineData("StartMenu", "Withdraw")]
    [InlineData("WorldsChoose", "Back")]
    [InlineData("Settings", "Facebook")]
    [InlineData("Settings", "Rate")]
    [InlineData("Settings", "Reset")]
    [InlineData("exitPanel", "Stay")]
    [InlineData("AskResetPanel", "Keep")]
    [InlineData("finishGame", "Rate the game")]
    public void EveryPressIsHeardAsOneClick(string panel, string button)
    {
        var rig = new MainMenuRig().Open();
        var root = Panel(rig.Home, panel);
        // Opening leaves the panels other than the start menu hidden, and the search below skips
        // inactive objects, so the panel has to be shown first.
        root.SetActive(true);
        var target = root.GetComponentsInChildren<Button>().First(b => b.Name == button);
        var click = SoundManager.Instance!.soundClick!.Name;
        // Counted before the press, so that only the difference matters and sounds from the
        // opening do not.
        var before = Clicks(rig, click);

        target.Click();

        Assert.Equal(1, Clicks(rig, click) - before);
    }

    [Fact]
    public void TheStartMenuLeadsToEachPanelAndBack()
    {
        var rig = new MainMenuRig().Open();
        var home = rig.Home;

        Press(home.StartMenu!, "Shop");
        Assert.Equal((true, false), (MainMenuRig.Shown(home.Shop), MainMenuRig.Shown(home.StartMenu)));
        Press(home.Shop!, "Back");
        Press(home.StartMenu!, "Settings");
        Assert.Equal((true, false), (MainMenuRig.Shown(home.Settings), MainMenuRig.Shown(home.StartMenu)));
        Press(home.Settings!, "Back");
        Press(home.StartMenu!, "Play");
        Assert.Equal(SoundManager.Instance!.musicWorldChoose, SoundManager.Instance.musicAudio!.Clip);
        Press(home.WorldsChoose!, "Back");
        Assert.Equal(SoundManager.Instance.musicsMenu, SoundManager.Instance.musicAudio.Clip);
        Press(home.StartMenu!, "Withdraw");
        var form = rig.Runtime.FindObjectOfType<sendfilemail>()!.GameObject;
        Assert.True(MainMenuRig.Shown(form));
        Press(form, "Close");
        // Closing is checked a frame later, on the form's parent rather than on the form itself.
        rig.Frames();
        Assert.False(MainMenuRig.Shown(form.Transform.Parent!.GameObject));

        Assert.True(MainMenuRig.Shown(home.StartMenu));
        Assert.All(new[] { home.Shop, home.Settings, home.WorldsChoose }, p => Assert.False(MainMenuRig.Shown(p)));
    }

    private static void Press(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().First(b => b.Name == name).Click();

    /// <summary>
    /// Only one-shots count, so music started on a source is left out even if its name matched.
    /// </summary>
    private static int Clicks(MainMenuRig rig, string clip) =>
        rig.Runtime.Audio.Recorder.ToArray().Count(e => e.Kind == PlaybackKind.OneShot && e.ClipName == clip);

    /// <summary>
    /// The last arm takes every other name as finishGame, so a further panel needs its own arm
    /// before the test data can use it.
    /// </summary>
    private static GameObject Panel(MainMenuHomeScene home, string name) => name switch
    {
        "StartMenu" => home.StartMenu!,
        "WorldsChoose" => home.WorldsChoose!,
        "Settings" => home.Settings!,
        "exitPanel" => home.exitPanel!,
        "AskResetPanel" => home.AskResetPanel!,
        _ => home.finishGame!,
    };
}
