/*
 * Checks keyboard focus on the panels of a level and of the main menu. Level panels are opened
 * through LevelRun's open argument, menu panels through GameBoot.OpenOnStart. After the panel has
 * settled, the tests compare the focused object's name, then send Tab, arrows or Escape through
 * Key and look at where the focus or the game went.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Menu;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Keyboard;

/// <summary>Each panel, opened as the app's --open does, takes the focus on its main button, and Tab and the arrows walk its buttons.</summary>
public sealed class PanelFocusTests
{
    /// <summary>
    /// Each case names the open request, the panel it should show and the button that should have
    /// the focus first.
    /// </summary>
    [Theory]
    [InlineData("pause", "GamePause", "Resume")]
    [InlineData("continue", "SaveMe", "WatchVideoAd")] // a fresh player cannot pay, so the coin button is out of reach
    [InlineData("gameover", "Gameover", "TryAgain")]
    [InlineData("win", "GameFinish", "Next")]
    public void A_level_panel_focuses_its_main_button_and_tab_walks_only_its_own_buttons(string request, string panel, string first)
    {
        using var run = new LevelRun(level: 1, open: request);
        var shown = LevelRoundPanelTests.PanelOf(MenuManager.Instance!, panel);
        // Waits up to 300 frames for the panel to be active with its opening animation finished,
        // so the focus is not read halfway through.
        Assert.True(run.StepUntil(() => shown.ActiveSelf && !shown.GetComponent<PanelPopIn>()!.IsPlaying, 5 * 60) > 0);
        run.Runtime.StepFrames(90);

        Assert.Equal(first, Focused(run.Runtime)?.GameObject.Name);
        var seen = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            Key(run.Runtime, KeyCode.Tab);
            var focused = Focused(run.Runtime)!;
            // Checked after each press: a single step onto a button behind the panel fails the
            // test.
            Assert.True(focused.Transform.IsChildOf(shown.Transform), $"Tab left {panel} for {focused.GameObject.Name}");
            seen.Add(focused.GameObject.Name);
        }

        // Eight presses that found only one name would mean that Tab does not move the focus at
        // all.
        Assert.True(seen.Count >= 2, $"Tab found only {string.Join(", ", seen)} on {panel}");
    }

    [Fact]
    public void Escape_in_the_paused_level_resumes_it()
    {
        using var run = new LevelRun(level: 1, open: "pause");
        var pause = MenuManager.Instance!.GamePause!;
        Assert.True(run.StepUntil(() => pause.ActiveSelf, 5 * 60) > 0);
        run.Runtime.StepFrames(30);

        Key(run.Runtime, KeyCode.Escape);

        Assert.False(pause.ActiveSelf);
        // Hiding the panel is not enough; time must run at normal speed again, or the level would
        // stay frozen.
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// A null first name only asks that something has the focus, without naming the button.
    /// </summary>
    [Theory]
    [InlineData("shop", null)] // the first of the gold buy buttons the shop shows
    [InlineData("settings", "Back")]
    [InlineData("map", "Level 1")]
    public void A_menu_panel_takes_the_focus_and_escape_goes_back_to_the_start_menu(string request, string? first)
    {
        var rig = new MainMenuRig();
        // Set between building the rig and opening it, because the menu reads the request when it
        // opens.
        GameBoot.OpenOnStart = request;
        rig.Open();
        rig.Seconds(2f);
        var focused = Focused(rig.Runtime);
        Assert.True(focused != null, $"nothing has the focus on {request}");
        if (first != null)
        {
            Assert.Equal(first, focused!.GameObject.Name);
        }

        // Where these two presses lead is left open; the focus just must not get lost on the way.
        Key(rig.Runtime, KeyCode.DownArrow);
        Key(rig.Runtime, KeyCode.Tab);
        Assert.NotNull(Focused(rig.Runtime));

        Key(rig.Runtime, KeyCode.Escape);
        // Leaves a second for the panel to close and the start menu to show before both are
        // checked.
        rig.Seconds(1f);

        Assert.True(MainMenuRig.Shown(rig.Home.StartMenu), $"Escape did not leave {request}");
        Assert.Equal("Play", Focused(rig.Runtime)?.GameObject.Name);
    }

    private static Selectable? Focused(GameRuntime runtime) => runtime.UI.FocusedSelectable;

    private static void Key(GameRuntime runtime, KeyCode key)
    {
        runtime.Input.SetKey(key, true);
        runtime.StepFrames(1);
        runtime.Input.SetKey(key, false);
        runtime.StepFrames(1);
    }
}
