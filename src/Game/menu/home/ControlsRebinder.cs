using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The Controls panel's logic: each action's key and pad button on show, and a rebind that waits for the next key
/// (or pad button) pressed. Escape cancels the wait; a key another action uses is refused and the message names
/// that action; a binding taken is kept at once. While it waits the UI's keyboard navigation stands aside.
/// </summary>
public sealed class ControlsRebinder : Behaviour
{
    private static readonly KeyCode[] AllCodes = Enum.GetValues<KeyCode>();

    /// <summary>The caption of each action's key button, in <see cref="GameActions.Listed"/> order.</summary>
    public UIText?[] keyCaptions = [];

    /// <summary>The caption of each action's pad button, in the same order.</summary>
    public UIText?[] padCaptions = [];

    /// <summary>The line under the rows that says what happens.</summary>
    public UIText? message;

    private string? _waitingFor;
    private bool _waitingForPad;
    private int _startedFrame;

    /// <summary>The action waiting for its new key or button, or null.</summary>
    public string? WaitingFor => _waitingFor;

    /// <summary>Waits for the next key (or pad button with <paramref name="pad"/>) to bind to <paramref name="action"/>.</summary>
    public void Begin(string action, bool pad)
    {
        _waitingFor = action;
        _waitingForPad = pad;
        _startedFrame = Time.FrameCount;
        Runtime.UI.NavigationSuspended = true;
        Say(pad
            ? $"Press a pad button for {GameActions.LabelOf(action)} (Escape cancels)"
            : $"Press a key for {GameActions.LabelOf(action)} (Escape cancels)");
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetAll()
    {
        Stop();
        GameActions.ResetToDefaults(Runtime);
        Refresh();
        Say("Every control is back to its default.");
    }

    /// <summary>Shows the bindings as they are now.</summary>
    public void Refresh()
    {
        var map = Runtime.Input.Actions;
        for (var i = 0; i < GameActions.Listed.Count; i++)
        {
            var action = map.Find(GameActions.Listed[i].Action);
            if (action == null)
            {
                continue;
            }

            if (i < keyCaptions.Length && keyCaptions[i] != null)
            {
                keyCaptions[i]!.Text = GameActions.NameOf(action.Key);
            }

            if (i < padCaptions.Length && padCaptions[i] != null)
            {
                padCaptions[i]!.Text = GameActions.NameOf(action.Pad);
            }
        }
    }

    protected override void OnEnable()
    {
        Refresh();
        Say("Choose a control to change it.");
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (_waitingFor == null || Time.FrameCount <= _startedFrame)
        {
            return;
        }

        var input = Input;
        if (input.GetKeyDown(KeyCode.Escape) || (_waitingForPad && input.GetKeyDown(KeyCode.PadBack)))
        {
            Stop();
            Say("Nothing changed.");
            return;
        }

        var pressed = Pressed(input);
        if (pressed == KeyCode.None)
        {
            return;
        }

        var action = _waitingFor;
        Stop();
        var clash = GameActions.Rebind(Runtime, action, pressed);
        if (clash != null)
        {
            Say($"{GameActions.NameOf(pressed)} is already used by {GameActions.LabelOf(clash.Name)}.");
            return;
        }

        Refresh();
        Say($"{GameActions.LabelOf(action)}: {GameActions.NameOf(pressed)}");
    }

    /// <summary>The key or pad button pressed this frame for the column waited on, or None.</summary>
    private KeyCode Pressed(InputState input)
    {
        var anyPad = false;
        foreach (var code in AllCodes)
        {
            if (GamepadMap.IsPadKey(code) && input.GetKeyDown(code))
            {
                if (_waitingForPad)
                {
                    return code;
                }

                anyPad = true;
            }
        }

        if (_waitingForPad || anyPad)
        {
            // A pad button also presses the key it stands for: that is not a key the player chose.
            return KeyCode.None;
        }

        foreach (var code in AllCodes)
        {
            if (code is KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2 || GamepadMap.IsPadKey(code))
            {
                continue;
            }

            if (input.GetKeyDown(code))
            {
                return code;
            }
        }

        return KeyCode.None;
    }

    private void Stop()
    {
        if (_waitingFor != null)
        {
            _waitingFor = null;
            Runtime.UI.NavigationSuspended = false;
        }
    }

    private void Say(string text)
    {
        if (message != null)
        {
            message.Text = text;
        }
    }
}
