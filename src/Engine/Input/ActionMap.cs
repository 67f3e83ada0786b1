using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;

namespace Dartwind.Engine.Input;

/// <summary>
/// The game's actions and what presses them, in one place: the game defines each action once with its default key
/// and pad button (<see cref="Define"/>), the player may bind others (<see cref="Rebind"/>, which refuses a key or
/// button another action already uses and names that action), and the bindings are kept in the preferences under
/// "Controls." and the action's name, as "Key|Pad" by key-code names. <see cref="Changed"/> runs after every change,
/// and the map keeps the input's <see cref="GamepadMap"/> in step: each action's pad buttons hold down its key.
/// </summary>
public sealed class ActionMap
{
    public const string PreferencePrefix = "Controls.";

    private readonly List<InputAction> _actions = new();
    private readonly Log? _log;
    private readonly List<KeyCode> _mappedPads = new();
    private GamepadMap? _gamepad;

    public ActionMap(Log? log = null)
    {
        _log = log;
    }

    /// <summary>Runs after a binding changed (a rebind, a reset, a load).</summary>
    public event Action? Changed;

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>The action of that name, or null.</summary>
    public InputAction? Find(string name)
    {
        foreach (var action in _actions)
        {
            if (action.Name == name)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>The key now bound to the named action, or <paramref name="fallback"/> when there is no such action.</summary>
    public KeyCode KeyOf(string name, KeyCode fallback) => Find(name)?.Key ?? fallback;

    /// <summary>Adds an action (or returns the one of that name already defined, unchanged).</summary>
    public InputAction Define(string name, KeyCode key, KeyCode pad, KeyCode[]? fixedKeys = null, KeyCode[]? fixedPads = null,
        bool padStandsForFixedKey = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = Find(name);
        if (existing != null)
        {
            return existing;
        }

        if (pad != KeyCode.None && !GamepadMap.IsPadKey(pad))
        {
            throw new ArgumentException($"{pad} is not a gamepad button.", nameof(pad));
        }

        var action = new InputAction(name, key, pad, fixedKeys ?? [], fixedPads ?? [], padStandsForFixedKey);
        _actions.Add(action);
        Sync();
        return action;
    }

    /// <summary>
    /// Binds a key (a keyboard key) or a pad button to the action, in place of the one it had. Refused, with the
    /// action that holds it, when another action already uses it; binding what it already has changes nothing.
    /// </summary>
    /// <returns>Null when bound; the action that already uses the key or button when refused.</returns>
    public InputAction? Rebind(InputAction action, KeyCode code)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (code == KeyCode.None || code is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2)
        {
            throw new ArgumentException($"{code} cannot be bound.", nameof(code));
        }

        foreach (var other in _actions)
        {
            if (other != action && other.Uses(code))
            {
                return other;
            }
        }

        if (GamepadMap.IsPadKey(code))
        {
            action.Pad = code;
        }
        else
        {
            action.Key = code;
        }

        Sync();
        return null;
    }

    /// <summary>Every action back to its default key and button.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in _actions)
        {
            action.Key = action.DefaultKey;
            action.Pad = action.DefaultPad;
        }

        Sync();
    }

    /// <summary>Writes every binding to the preferences.</summary>
    public void Save(IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        foreach (var action in _actions)
        {
            preferences.SetString(PreferencePrefix + action.Name, action.Key + "|" + action.Pad);
        }
    }

    /// <summary>
    /// Reads the bindings kept in the preferences. A missing entry keeps the default; an unreadable one, or one that
    /// would give two actions the same key, is logged and that action keeps its default.
    /// </summary>
    public void Load(IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        foreach (var action in _actions)
        {
            action.Key = action.DefaultKey;
            action.Pad = action.DefaultPad;
        }

        foreach (var action in _actions)
        {
            var key = PreferencePrefix + action.Name;
            if (!preferences.HasKey(key))
            {
                continue;
            }

            var text = preferences.GetString(key);
            var parts = text.Split('|');
            if (parts.Length != 2 || !Enum.TryParse<KeyCode>(parts[0], out var k) || !Enum.TryParse<KeyCode>(parts[1], out var p) ||
                !Enum.IsDefined(k) || !Enum.IsDefined(p) || (p != KeyCode.None && !GamepadMap.IsPadKey(p)) || GamepadMap.IsPadKey(k))
            {
                _log?.Warning($"The saved controls for {action.Name} (\"{text}\") cannot be read; it keeps its default keys.");
                continue;
            }

            var savedKey = action.Key;
            var savedPad = action.Pad;
            action.Key = KeyCode.None;
            action.Pad = KeyCode.None;
            if (Clashes(action, k) || Clashes(action, p))
            {
                action.Key = savedKey;
                action.Pad = savedPad;
                _log?.Warning($"The saved controls for {action.Name} (\"{text}\") clash with another action; it keeps its default keys.");
                continue;
            }

            action.Key = k;
            action.Pad = p;
        }

        Sync();
    }

    /// <summary>Keeps a gamepad table in step with the actions from now on (the input's own, as a rule).</summary>
    public void Drive(GamepadMap gamepad)
    {
        _gamepad = gamepad;
        Sync();
    }

    private bool Clashes(InputAction action, KeyCode code)
    {
        foreach (var other in _actions)
        {
            if (other != action && other.Uses(code))
            {
                return true;
            }
        }

        return false;
    }

    private void Sync()
    {
        if (_gamepad != null)
        {
            // The buttons mapped last time are let go first, so a button moved to another action stops doing the old one.
            foreach (var pad in _mappedPads)
            {
                _gamepad.Unmap(pad);
            }

            _mappedPads.Clear();
            foreach (var action in _actions)
            {
                var target = action.PadTarget;
                if (target == KeyCode.None)
                {
                    continue;
                }

                if (action.Pad != KeyCode.None)
                {
                    _gamepad.Map(action.Pad, target);
                    _mappedPads.Add(action.Pad);
                }

                foreach (var pad in action.FixedPads)
                {
                    _gamepad.Map(pad, target);
                    _mappedPads.Add(pad);
                }
            }
        }

        Changed?.Invoke();
    }
}
