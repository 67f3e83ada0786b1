/*
 * Checks how named actions bind keys and pad buttons, and how those bindings are changed, saved
 * and restored. Two actions, Jump and Left, are defined on one input state, so a rebind of the
 * first can clash with the second. The pad side is observed through the gamepad map, which must
 * follow each binding, and refused saved values are observed through the captured log.
 */
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine.Tests.Input;

public sealed class ActionMapTests
{
    private readonly CaptureLogSink _captured = new();
    private readonly InputState _input;
    private readonly InputAction _jump;
    private readonly InputAction _left;

    public ActionMapTests()
    {
        var log = new Log();
        log.AddSink(_captured);
        _input = new InputState(log);
        _jump = _input.Actions.Define("Jump", KeyCode.Space, KeyCode.PadA, [KeyCode.UpArrow]);
        // With the last argument set, Left's pad buttons hold its fixed key LeftArrow and not its
        // rebindable key A.
        _left = _input.Actions.Define("Left", KeyCode.A, KeyCode.PadDpadLeft, [KeyCode.LeftArrow], [KeyCode.PadLeftStickLeft], padStandsForFixedKey: true);
    }

    [Fact]
    public void Pad_buttons_hold_their_actions_key_and_follow_a_rebind()
    {
        Assert.Equal(KeyCode.Space, _input.Gamepad.TargetOf(KeyCode.PadA));
        Assert.Equal(KeyCode.LeftArrow, _input.Gamepad.TargetOf(KeyCode.PadLeftStickLeft));

        // Null means the rebind was accepted; a refusal returns the action that already holds the
        // key.
        Assert.Null(_input.Actions.Rebind(_jump, KeyCode.W));
        Assert.Null(_input.Actions.Rebind(_jump, KeyCode.PadY));

        // The key was rebound first, so the new button must pick up W and not the default Space,
        // and the old button must lose its target.
        Assert.Equal(KeyCode.W, _input.Gamepad.TargetOf(KeyCode.PadY));
        Assert.Equal(KeyCode.None, _input.Gamepad.TargetOf(KeyCode.PadA));
        _input.SetKey(KeyCode.PadY, true);
        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(KeyCode.W));
    }

    [Theory]
    [InlineData(KeyCode.A)] // the other action's key
    [InlineData(KeyCode.LeftArrow)] // its fixed key
    [InlineData(KeyCode.PadDpadLeft)] // its pad button
    [InlineData(KeyCode.PadLeftStickLeft)] // its fixed pad button
    public void A_key_or_button_another_action_uses_is_refused_and_named(KeyCode taken)
    {
        Assert.Same(_left, _input.Actions.Rebind(_jump, taken));
        Assert.Equal((KeyCode.Space, KeyCode.PadA), (_jump.Key, _jump.Pad));
    }

    [Fact]
    public void Bindings_survive_a_save_and_load_and_reset_goes_back_to_the_defaults()
    {
        var preferences = new MemoryPreferences();
        _input.Actions.Rebind(_jump, KeyCode.W);
        _input.Actions.Rebind(_left, KeyCode.PadX);
        _input.Actions.Save(preferences);

        // A fresh state with the same definitions stands in for the next run; Load finds the saved
        // values by action name, so the actions are defined before it is called.
        var again = new InputState();
        var jump = again.Actions.Define("Jump", KeyCode.Space, KeyCode.PadA, [KeyCode.UpArrow]);
        var left = again.Actions.Define("Left", KeyCode.A, KeyCode.PadDpadLeft, [KeyCode.LeftArrow], [KeyCode.PadLeftStickLeft], padStandsForFixedKey: true);
        again.Actions.Load(preferences);
        Assert.Equal((KeyCode.W, KeyCode.PadA), (jump.Key, jump.Pad));
        Assert.Equal((KeyCode.A, KeyCode.PadX), (left.Key, left.Pad));
        // The loaded button still leads to the fixed key, so loading must update the gamepad map
        // as well as the action.
        Assert.Equal(KeyCode.LeftArrow, again.Gamepad.TargetOf(KeyCode.PadX));

        again.Actions.ResetToDefaults();
        Assert.Equal((KeyCode.Space, KeyCode.A, KeyCode.PadDpadLeft), (jump.Key, left.Key, left.Pad));
    }

    [Theory]
    [InlineData("Banana|PadA")]
    [InlineData("W")]
    [InlineData("PadB|PadA")] // a pad button where the key goes
    [InlineData("A|PadA")] // Left's key
    public void A_damaged_or_clashing_saved_binding_keeps_the_default_and_is_logged(string saved)
    {
        var preferences = new MemoryPreferences();
        // A saved value is the key and the pad button joined by a bar, stored under the prefix
        // plus the action's name.
        preferences.SetString(ActionMap.PreferencePrefix + "Jump", saved);

        _input.Actions.Load(preferences);

        // The value is taken whole or not at all: in "A|PadA" the button is fine, yet the clashing
        // key leaves both defaults in place.
        Assert.Equal((KeyCode.Space, KeyCode.PadA), (_jump.Key, _jump.Pad));
        Assert.Contains(_captured.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Jump"));
    }
}
