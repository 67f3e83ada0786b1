using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Presses the level's panel buttons the way a player does: the pointer down on the button's middle, then up.</summary>
internal static class LevelRoundPointer
{
    /// <summary>The button called <paramref name="name"/> anywhere under <paramref name="panel"/>.</summary>
    public static Button ButtonIn(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    public static void Click(GameRuntime runtime, Button button)
    {
        var at = UIRect.RectOf(button.GameObject).Center;
        Assert.True(IsTopmostAt(runtime, button, at), $"something covers the button \"{button.GameObject.Name}\" at {at}");
        runtime.Input.SetPointer(at, true);
        runtime.StepFrames(1);
        runtime.Input.SetPointer(at, false);
        runtime.StepFrames(1);
    }

    /// <summary>True when the pointer at <paramref name="at"/> meets the button (or a picture on it) before anything else.</summary>
    public static bool IsTopmostAt(GameRuntime runtime, Button button, System.Numerics.Vector2 at)
    {
        for (var t = runtime.UI.Raycast(at)?.Transform; t != null; t = t.Parent)
        {
            if (t == button.Transform)
            {
                return true;
            }
        }

        return false;
    }
}
