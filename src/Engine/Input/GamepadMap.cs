namespace Dartwind.Engine.Input;

/// <summary>
/// Which key each gamepad button stands for, so a pad plays the game through the same key checks as the keyboard.
/// The host reports pad buttons as their own key codes (<see cref="KeyCode.PadA"/> …, and the left stick as four
/// directions); <see cref="InputState"/> then holds the mapped key down while either the keyboard key or any pad
/// button mapped to it is down. The pad codes themselves can be asked about as well.
/// The default table (<see cref="CreateDefault"/>) knows nothing of any game: the left stick and the d-pad stand
/// for the arrow keys (so a pad moves the UI focus) and Back for Backspace. The game's own buttons come from its
/// <see cref="ActionMap"/>, which keeps this table in step with its bindings.
/// Changes take effect at once, even for buttons held at the time.
/// </summary>
public sealed class GamepadMap
{
    /// <summary>How far (0..1) the stick must lean in a direction for that direction to count as pressed.</summary>
    public const float StickThreshold = 0.5f;

    private readonly Dictionary<KeyCode, KeyCode> _targets = new();

    /// <summary>Bumped on every change, so the input state can rebuild what it derived from the table.</summary>
    public int Version { get; private set; }

    public int Count => _targets.Count;

    public static GamepadMap CreateDefault()
    {
        var map = new GamepadMap();
        map.Map(KeyCode.PadLeftStickUp, KeyCode.UpArrow);
        map.Map(KeyCode.PadLeftStickDown, KeyCode.DownArrow);
        map.Map(KeyCode.PadLeftStickLeft, KeyCode.LeftArrow);
        map.Map(KeyCode.PadLeftStickRight, KeyCode.RightArrow);
        map.Map(KeyCode.PadDpadUp, KeyCode.UpArrow);
        map.Map(KeyCode.PadDpadDown, KeyCode.DownArrow);
        map.Map(KeyCode.PadDpadLeft, KeyCode.LeftArrow);
        map.Map(KeyCode.PadDpadRight, KeyCode.RightArrow);
        map.Map(KeyCode.PadBack, KeyCode.Backspace);
        return map;
    }

    /// <summary>True for the gamepad's own codes (buttons and stick directions).</summary>
    public static bool IsPadKey(KeyCode key) => key >= KeyCode.PadA && key <= KeyCode.PadLeftStickRight;

    /// <summary>Makes a pad button stand for a key, replacing what it stood for before.</summary>
    public void Map(KeyCode padKey, KeyCode target)
    {
        if (!IsPadKey(padKey))
        {
            throw new ArgumentException($"{padKey} is not a gamepad button.", nameof(padKey));
        }

        if (target == KeyCode.None || IsPadKey(target))
        {
            throw new ArgumentException($"A gamepad button must stand for a keyboard or mouse key, not {target}.", nameof(target));
        }

        _targets[padKey] = target;
        Version++;
    }

    public void Unmap(KeyCode padKey)
    {
        if (_targets.Remove(padKey))
        {
            Version++;
        }
    }

    /// <summary>The key a pad button stands for.</summary>
    public bool TryGetTarget(KeyCode padKey, out KeyCode target) => _targets.TryGetValue(padKey, out target);

    public KeyCode TargetOf(KeyCode padKey) => _targets.TryGetValue(padKey, out var target) ? target : KeyCode.None;
}
