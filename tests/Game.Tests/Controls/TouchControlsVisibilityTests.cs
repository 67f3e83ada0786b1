/*
 * Checks when the touch controls show and hide in a real level run. In the default mode they start
 * hidden, appear at a press on a button's place and vanish at a key; the other modes hold them at
 * one state. Visibility is read from the alpha of the groups, so hidden buttons keep their
 * rectangles and can still be aimed at.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Controls;

public sealed class TouchControlsVisibilityTests
{
    [Fact]
    public void The_controls_start_hidden_come_back_at_a_press_where_a_button_is_and_hide_at_a_key()
    {
        using var run = new LevelRun(level: 1);
        var visibility = run.Runtime.FindObjectOfType<TouchControlsVisibility>()!;
        var jump = ButtonNamed(run.Runtime, "Jump");
        Assert.False(visibility.IsShown);
        Assert.All(visibility.groups, g => Assert.Equal(0f, g.Alpha));
        var pause = ButtonNamed(run.Runtime, "Pause");
        // Pause lies outside the groups that fade, so hiding the touch controls must not take it
        // away.
        Assert.DoesNotContain(visibility.groups, g => pause.Transform.IsChildOf(g.Transform));

        // A press in the open sky shows nothing; a press where the jump button would be shows them all.
        Press(run.Runtime, new System.Numerics.Vector2(640f, 300f));
        Assert.False(visibility.IsShown);
        Press(run.Runtime, UIRect.RectOf(jump.GameObject).Center);
        Assert.True(visibility.IsShown);
        Assert.All(visibility.groups, g => Assert.Equal(1f, g.Alpha));

        run.Runtime.Input.SetKey(KeyCode.D, true);
        run.Runtime.StepFrames(1);
        run.Runtime.Input.SetKey(KeyCode.D, false);
        run.Runtime.StepFrames(1);
        Assert.False(visibility.IsShown);
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, 1f)]
    [InlineData(TouchControlsMode.Never, 0f)]
    public void The_setting_can_keep_them_up_or_away(TouchControlsMode mode, float alpha)
    {
        var preferences = new Engine.Preferences.MemoryPreferences();
        // The mode has to be in the preferences before the run is created with them.
        preferences.SetInt(PlayerOptions.TouchControlsKey, (int)mode);
        using var run = new LevelRun(level: 1, preferences: preferences);
        var visibility = run.Runtime.FindObjectOfType<TouchControlsVisibility>()!;

        // The press would show the controls and the key would hide them, so both modes are tested
        // against the event that could change them.
        Press(run.Runtime, UIRect.RectOf(ButtonNamed(run.Runtime, "Jump").GameObject).Center);
        run.Runtime.Input.SetKey(KeyCode.D, true);
        run.Runtime.StepFrames(2);

        Assert.All(visibility.groups, g => Assert.Equal(alpha, g.Alpha));
    }

    /// <summary>
    /// Inactive buttons are searched too, and First throws when no button has the name.
    /// </summary>
    private static Button ButtonNamed(GameRuntime runtime, string name) =>
        runtime.FindObjectOfType<TouchControlsVisibility>()!.GameObject.GetComponentsInChildren<Button>(includeInactive: true)
            .First(b => b.GameObject.Name == name);

    private static void Press(GameRuntime runtime, System.Numerics.Vector2 at)
    {
        runtime.Input.SetPointer(at, true);
        runtime.StepFrames(1);
        runtime.Input.SetPointer(at, false);
        runtime.StepFrames(1);
    }
}
