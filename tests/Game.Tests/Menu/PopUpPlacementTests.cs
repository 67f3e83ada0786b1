/*
 * Checks that the message bar leaves the withdrawal form's controls uncovered, comparing their
 * laid-out rectangles after a second of frames.
 */
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Menu;

public sealed class PopUpPlacementTests
{
    [Fact]
    public void The_message_bar_lies_clear_of_every_field_of_the_withdrawal_form()
    {
        var rig = new MainMenuRig();
        GameBoot.OpenOnStart = "withdrawal";
        rig.Open();
        rig.Seconds(1f);
        var form = rig.Runtime.FindObjectOfType<sendfilemail>()!;
        // The visible box is measured if there is one, otherwise the whole pop-up object.
        var bar = UIRect.RectOf(ScenePopUp.instance!.GameObject.Transform.Find("Box")?.GameObject ?? ScenePopUp.instance.GameObject);

        foreach (var widget in form.GameObject.GetComponentsInChildren<Selectable>())
        {
            var r = UIRect.RectOf(widget.GameObject);
            // Two rectangles overlap only if they do so on both axes; the strict comparisons allow
            // edges that merely touch.
            var overlaps = r.X < bar.Right && bar.X < r.Right && r.Y < bar.Bottom && bar.Y < r.Bottom;
            Assert.False(overlaps, $"the message bar {bar} covers {widget.GameObject.Name} at {r}");
        }
    }
}
