namespace Dartwind.Engine.Input;

/// <summary>
/// One thing the player does (jump, strike, pause), with the keyboard key and the gamepad button that do it. Both
/// can be changed through the <see cref="ActionMap"/>; the fixed keys (arrows beside letters, say) always work too.
/// A pad button stands for a key (see <see cref="GamepadMap"/>): for the action's first fixed key when
/// <see cref="PadStandsForFixedKey"/> (the d-pad for the arrows, which the menus also read), else for its key.
/// </summary>
public sealed class InputAction
{
    internal InputAction(string name, KeyCode key, KeyCode pad, KeyCode[] fixedKeys, KeyCode[] fixedPads, bool padStandsForFixedKey)
    {
        Name = name;
        DefaultKey = key;
        DefaultPad = pad;
        Key = key;
        Pad = pad;
        FixedKeys = fixedKeys;
        FixedPads = fixedPads;
        PadStandsForFixedKey = padStandsForFixedKey && fixedKeys.Length > 0;
    }

    /// <summary>The action's name, also its preference key.</summary>
    public string Name { get; }

    /// <summary>The keyboard key now bound; <see cref="KeyCode.None"/> for none.</summary>
    public KeyCode Key { get; internal set; }

    /// <summary>The gamepad button now bound; <see cref="KeyCode.None"/> for none.</summary>
    public KeyCode Pad { get; internal set; }

    public KeyCode DefaultKey { get; }

    public KeyCode DefaultPad { get; }

    /// <summary>Keys that always do the action as well, whatever it is bound to.</summary>
    public IReadOnlyList<KeyCode> FixedKeys { get; }

    /// <summary>Pad buttons that always do the action as well (the stick beside the d-pad).</summary>
    public IReadOnlyList<KeyCode> FixedPads { get; }

    public bool PadStandsForFixedKey { get; }

    /// <summary>The key the action's pad buttons hold down.</summary>
    public KeyCode PadTarget => PadStandsForFixedKey ? FixedKeys[0] : Key;

    /// <summary>True when the key or button does this action, bound or fixed.</summary>
    public bool Uses(KeyCode code)
    {
        if (code == KeyCode.None)
        {
            return false;
        }

        if (code == Key || code == Pad)
        {
            return true;
        }

        for (var i = 0; i < FixedKeys.Count; i++)
        {
            if (FixedKeys[i] == code)
            {
                return true;
            }
        }

        for (var i = 0; i < FixedPads.Count; i++)
        {
            if (FixedPads[i] == code)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => $"{Name}: {Key} / {Pad}";
}
