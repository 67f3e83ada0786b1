/*
 * Checks that the level's panels open on request, that their buttons can be reached, and that the
 * continue offer and the scroll counters behave over time. Each test makes its own LevelRun, with
 * an open request where a panel is wanted, then steps frames until the panel or state it waits for
 * appears. Menus are reached through the static MenuManager and Menu_GUI instances, so these are
 * read only after the run has booted. LevelRoundPointer does the clicks and the tests for covered
 * buttons.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The level's panels as the app's --open shows them once play has begun: each one comes up, and every button on it
/// lies on the screen where nothing covers it. Also the HUD's scroll counters, lit by their animators.
/// </summary>
public sealed class LevelRoundPanelTests
{
    [Theory]
    [InlineData("pause", "GamePause")]
    [InlineData("continue", "SaveMe")]
    [InlineData("gameover", "Gameover")]
    [InlineData("win", "GameFinish")]
    public void An_open_request_shows_its_panel_with_every_button_in_reach(string request, string panel)
    {
        using var run = new LevelRun(level: 1, open: request);
        var menu = MenuManager.Instance!;
        var shown = PanelOf(menu, panel);

        // Active is not enough: the pop-in must have ended as well, since button positions are
        // measured next.
        Assert.True(run.StepUntil(() => shown.ActiveSelf && !shown.GetComponent<PanelPopIn>()!.IsPlaying, 5 * 60) > 0,
            $"\"{request}\" did not open {panel}");
        // The request must be used up by now, or the next level to boot in this process would open
        // the panel again.
        Assert.Null(GameBoot.OpenOnStart);
        run.Runtime.StepFrames(90);

        // Buttons hidden at the moment are left out, as a player cannot press them. The check that
        // the list is not empty keeps the loop from passing with nothing tested.
        var buttons = shown.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = UIRect.RectOf(button.GameObject);
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= ReferenceScreen.Width && rect.Bottom <= ReferenceScreen.Height,
                $"{button.GameObject.Name} lies off the screen at {rect}");
            // Only the button's centre is probed, so something overlapping just its edge does not
            // fail the test.
            Assert.True(LevelRoundPointer.IsTopmostAt(run.Runtime, button, rect.Center), $"something covers {button.GameObject.Name}");
        }

        Assert.Empty(run.Errors);
    }

    [Fact]
    public void No_thanks_on_the_continue_offer_loses_the_level_without_waiting_out_the_countdown()
    {
        using var run = new LevelRun(level: 1, open: "continue");
        var menu = MenuManager.Instance!;
        Assert.True(run.StepUntil(() => menu.SaveMe!.ActiveSelf, 3 * 60) > 0, "no continue offer");

        LevelRoundPointer.Click(run.Runtime, LevelRoundPointer.ButtonIn(menu.SaveMe!, "NoThanks"));
        var frames = run.StepUntil(() => menu.Gameover!.ActiveSelf, 3 * 60);

        // The Gameover panel is due about two seconds after the click, 115 to 125 frames; an offer
        // that ran on through its countdown would miss that range.
        Assert.InRange(frames, 2 * 60 - 5, 2 * 60 + 5);
        Assert.Equal(GameState.Dead, run.Manager.State);
        Assert.Equal(1, GlobalValue.Attempt);
        Assert.Contains(run.Captured.Entries, e => e.Message == "GameOver7");
    }

    [Fact]
    public void Scroll_counters_flash_into_their_lit_picture_or_light_at_once()
    {
        using var run = new LevelRun(level: 1);
        var gui = Menu_GUI.Instance!;
        var second = gui.scroll2Anim!;
        var third = gui.scroll3Anim!;
        // Starting from Empty shows that the states seen later come from the calls below.
        Assert.True(second.IsInState("Empty"));

        // Counter 2 plays its flash and passes through Collect, while counter 3 skips it and must
        // already be in Collected two frames later.
        gui.ScrollCollectAnim(2, noAnimation: false);
        gui.ScrollCollectAnim(3, noAnimation: true);
        run.Runtime.StepFrames(2);
        Assert.True(second.IsInState("Collect"), $"counter 2 is in {second.CurrentStateName}");
        Assert.True(third.IsInState("Collected"), $"counter 3 is in {third.CurrentStateName}");

        // Sixty more frames let the flash finish; alpha and scale must then be back at 1, with the
        // lit picture left showing.
        run.Runtime.StepFrames(60);
        Assert.True(second.IsInState("Collected"), $"counter 2 is in {second.CurrentStateName}");
        Assert.Same(LevelPanelArt.ScrollLit, second.GetComponent<UIImage>()!.Sprite);
        Assert.Equal(1f, second.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, second.Transform.LocalScale.X, 3);
        // Counter 1 was never asked to light, so it must still show the empty picture.
        Assert.Same(LevelPanelArt.ScrollEmpty, gui.scroll1Anim!.GetComponent<UIImage>()!.Sprite);
    }

    /// <summary>
    /// A name not listed gives the GameFinish panel, so a test for another panel needs its own arm
    /// here.
    /// </summary>
    internal static GameObject PanelOf(MenuManager menu, string name) => name switch
    {
        "GamePause" => menu.GamePause!,
        "SaveMe" => menu.SaveMe!,
        "Gameover" => menu.Gameover!,
        _ => menu.GameFinish!,
    };
}
