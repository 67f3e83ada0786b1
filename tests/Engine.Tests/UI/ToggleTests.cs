/*
 * Checks that clicks flip a toggle, that its checkmark follows its state and that a group keeps at
 * most one toggle on. A helper builds each toggle with its checkmark and a list of notified
 * states, which the tests compare with the clicks they sent.
 */
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class ToggleTests
{
    private readonly UIRig _rig = new();

    /// <summary>
    /// The checkmark is inset by 10 in a 50 by 50 box, so a click 5 from the corner hits the box
    /// alone and one at the centre hits the checkmark. The list gets only notified changes, in
    /// order.
    /// </summary>
    private (Toggle Toggle, UIImage Check, List<bool> Changes) Make(string name, float x)
    {
        var box = _rig.Box(_rig.Root, name, x, 100, 50, 50);
        var check = _rig.Box(box.Transform, "check", 10, 10, 30, 30).GetComponent<UIImage>()!;
        var toggle = box.AddComponent<Toggle>(t => t.Checkmark = check);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        return (toggle, check, changes);
    }

    [Fact]
    public void AClickFlipsItAndTheCheckmarkShowsOnlyWhileOn()
    {
        var (toggle, check, changes) = Make("music", 100);
        Assert.False(check.Enabled);

        _rig.Click(125, 125); // on the checkmark itself: it counts as the toggle
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        _rig.Click(105, 105);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);

        // Updates the checkmark like a click does but raises no event, so the list below still has
        // two entries.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        Assert.Equal([true, false], changes);

        toggle.Interactable = false;
        // The toggle was left on, so a click that got through would show as off.
        _rig.Click(105, 105);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void InAGroupOnlyOneIsOnAndTheOneThatIsOnStaysOnWhenClicked()
    {
        var group = _rig.Runtime.ActiveScene.CreateObject("difficulty").AddComponent<ToggleGroup>();
        var easy = Make("easy", 100);
        var hard = Make("hard", 300);
        easy.Toggle.Group = group;
        hard.Toggle.Group = group;

        _rig.Click(110, 110);
        // Turning hard on makes the group turn easy off, and easy raises its own event for that,
        // hence its second entry, false.
        _rig.Click(310, 110);
        Assert.False(easy.Toggle.IsOn);
        Assert.True(hard.Toggle.IsOn);
        Assert.Same(hard.Toggle, group.ActiveToggle);
        Assert.Equal([true, false], easy.Changes);

        _rig.Click(310, 110);
        Assert.True(hard.Toggle.IsOn);

        // With this set, clicking the active toggle turns it off, so the group may end with none
        // on.
        group.AllowSwitchOff = true;
        _rig.Click(310, 110);
        Assert.False(group.AnyTogglesOn());
    }
}
