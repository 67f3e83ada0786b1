/*
 * Drives the controls panel of the main menu through key presses and through its ControlsRebinder.
 * The constructor opens the menu straight on that panel, and each test then starts a rebind,
 * presses a key and reads the action's binding, the button's caption and the message. Every press
 * takes two frames through Key, so the interface sees both the press and the release.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;
using Dartwind.Game.Tests.Menu;

namespace Dartwind.Game.Tests.Keyboard;

public sealed class ControlsPanelTests
{
    private readonly MainMenuRig _rig = new();
    private readonly GameObject _panel;
    private readonly ControlsRebinder _rebinder;

    public ControlsPanelTests()
    {
        // Must be set before Open, which is when the menu starts and reads the request.
        GameBoot.OpenOnStart = "controls";
        _rig.Open();
        _rig.Seconds(1f);
        _panel = _rig.Home.Settings!.Transform.Parent!.Find("Controls")!.GameObject;
        _rebinder = _panel.GetComponent<ControlsRebinder>()!;
    }

    [Fact]
    public void The_keyboard_rebinds_jump_refuses_a_taken_key_and_escape_cancels_then_closes()
    {
        Assert.True(_panel.ActiveInHierarchy);
        Assert.Equal("Key MoveLeft", Focused());
        // The first arrow press leaves the focus where it is, so the three presses after it lead
        // from Key MoveLeft to Key Jump.
        Key(KeyCode.DownArrow); // shows the ring
        for (var i = 0; i < 3; i++)
        {
            Key(KeyCode.DownArrow);
        }

        Assert.Equal("Key Jump", Focused());
        Key(KeyCode.Return);
        Assert.Equal(GameActions.Jump, _rebinder.WaitingFor);
        Key(KeyCode.W);
        Assert.Equal(KeyCode.W, _rig.Runtime.Input.Actions.Find(GameActions.Jump)!.Key);
        Assert.Equal("W", Caption("Key Jump"));

        Key(KeyCode.DownArrow);
        Assert.Equal("Key Melee", Focused());
        Key(KeyCode.Return);
        Key(KeyCode.W);
        // W went to Jump a moment ago, so it is refused here and Melee keeps J.
        Assert.Equal(KeyCode.J, _rig.Runtime.Input.Actions.Find(GameActions.Melee)!.Key);
        Assert.Equal("W is already used by Jump.", _rebinder.message!.Text);

        Key(KeyCode.Return);
        // The first Escape only ends the wait for a key; the second one, below, closes the panel.
        // If one press did both, the player would be thrown out of the panel when cancelling.
        Key(KeyCode.Escape);
        Assert.Null(_rebinder.WaitingFor);
        Assert.True(_panel.ActiveSelf, "the Escape that cancels the wait also closed the panel");
        Assert.Equal("J", Caption("Key Melee"));

        Key(KeyCode.Escape);
        Assert.False(_panel.ActiveSelf);
        // Closing hands the focus back to the button that opened the panel, so a keyboard player
        // does not lose their place.
        Assert.Equal("Open controls", Focused());
        Assert.True(_rig.Runtime.UI.IsFocusRingVisible);
    }

    [Fact]
    public void A_pad_button_rebinds_in_the_pad_column_and_reset_brings_the_defaults_back()
    {
        _rebinder.Begin(GameActions.Jump, pad: true);
        _rig.Frames(1);
        Key(KeyCode.PadY); // the dodge's button
        Assert.Equal(KeyCode.PadA, _rig.Runtime.Input.Actions.Find(GameActions.Jump)!.Pad);

        _rebinder.Begin(GameActions.Jump, pad: true);
        _rig.Frames(1);
        Key(KeyCode.PadRightTrigger);
        Assert.Equal(KeyCode.PadRightTrigger, _rig.Runtime.Input.Actions.Find(GameActions.Jump)!.Pad);
        // The trigger now acts as Space, which shows that the rebind reached the gamepad's mapping
        // and not just the action's record.
        Assert.Equal(KeyCode.Space, _rig.Runtime.Input.Gamepad.TargetOf(KeyCode.PadRightTrigger));

        _rebinder.ResetAll();
        Assert.Equal(KeyCode.PadA, _rig.Runtime.Input.Actions.Find(GameActions.Jump)!.Pad);
        Assert.Equal("Pad A", Caption("Pad Jump"));
    }

    private string? Focused() => _rig.Runtime.UI.FocusedSelectable?.GameObject.Name;

    /// <summary>
    /// Looks through inactive objects too, and Single fails the test if the name is missing or used
    /// twice.
    /// </summary>
    private string Caption(string button) =>
        _panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == button)
            .GetComponentInChildren<UIText>(includeInactive: true)!.Text;

    private void Key(KeyCode key)
    {
        _rig.Runtime.Input.SetKey(key, true);
        _rig.Frames(1);
        _rig.Runtime.Input.SetKey(key, false);
        _rig.Frames(1);
    }
}
