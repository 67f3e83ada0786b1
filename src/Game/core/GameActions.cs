using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game;

/// <summary>
/// The game's actions with their default keys and gamepad buttons, defined once in the engine's action map
/// (<see cref="InputState.Actions"/>), and the player's own bindings read from and written to the preferences.
/// <see cref="DefaultValue"/> and <see cref="DefaultValueKeyboard"/> take their key fields from here, so
/// <see cref="KeyBindings"/> and everything that reads it follow a rebind at once.
/// </summary>
public static class GameActions
{
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    public const string MoveDown = "MoveDown";
    public const string Jump = "Jump";
    public const string Melee = "Melee";
    public const string NormalBullet = "NormalBullet";
    public const string PowerBullet = "PowerBullet";
    public const string God = "God";
    public const string Dogge = "Dogge";
    public const string Pause = "Pause";

    /// <summary>The actions in the order the Controls panel lists them, with the names it shows.</summary>
    public static IReadOnlyList<(string Action, string Label)> Listed { get; } =
    [
        (MoveLeft, "Move left"), (MoveRight, "Move right"), (MoveDown, "Drop down"), (Jump, "Jump"), (Melee, "Strike"),
        (NormalBullet, "Dart"), (PowerBullet, "Power dart"), (God, "God item"), (Dogge, "Dodge"), (Pause, "Pause"),
    ];

    /// <summary>Defines the actions in the runtime's map and loads the player's bindings.</summary>
    public static void Install(GameRuntime runtime)
    {
        var map = runtime.Input.Actions;
        map.Define(MoveLeft, KeyCode.A, KeyCode.PadDpadLeft, [KeyCode.LeftArrow], [KeyCode.PadLeftStickLeft], padStandsForFixedKey: true);
        map.Define(MoveRight, KeyCode.D, KeyCode.PadDpadRight, [KeyCode.RightArrow], [KeyCode.PadLeftStickRight], padStandsForFixedKey: true);
        map.Define(MoveDown, KeyCode.S, KeyCode.PadDpadDown, [KeyCode.DownArrow], [KeyCode.PadLeftStickDown], padStandsForFixedKey: true);
        map.Define(Jump, KeyCode.Space, KeyCode.PadA, [KeyCode.UpArrow]);
        map.Define(Melee, KeyCode.J, KeyCode.PadX);
        map.Define(NormalBullet, KeyCode.K, KeyCode.PadB);
        map.Define(PowerBullet, KeyCode.L, KeyCode.PadRightShoulder);
        map.Define(God, KeyCode.G, KeyCode.PadLeftShoulder);
        map.Define(Dogge, KeyCode.LeftShift, KeyCode.PadY);
        map.Define(Pause, KeyCode.Escape, KeyCode.PadStart, [KeyCode.P]);
        map.Load(runtime.Preferences);
    }

    /// <summary>Binds a key or pad button to an action and keeps it; the action already using it when refused.</summary>
    public static InputAction? Rebind(GameRuntime runtime, string action, KeyCode code)
    {
        var map = runtime.Input.Actions;
        var found = map.Find(action) ?? throw new ArgumentException($"There is no action \"{action}\".", nameof(action));
        var clash = map.Rebind(found, code);
        if (clash == null)
        {
            map.Save(runtime.Preferences);
        }

        return clash;
    }

    /// <summary>Every action back to its default keys, kept.</summary>
    public static void ResetToDefaults(GameRuntime runtime)
    {
        runtime.Input.Actions.ResetToDefaults();
        runtime.Input.Actions.Save(runtime.Preferences);
    }

    /// <summary>The label of an action for the Controls panel and its messages.</summary>
    public static string LabelOf(string action)
    {
        foreach (var (name, label) in Listed)
        {
            if (name == action)
            {
                return label;
            }
        }

        return action;
    }

    /// <summary>A key or button as the player reads it ("Space", "Left Shift", "Pad A").</summary>
    public static string NameOf(KeyCode code) => code switch
    {
        KeyCode.None => "—",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.Return => "Enter",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(code - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.PadDpadUp => "D-pad up",
        KeyCode.PadDpadDown => "D-pad down",
        KeyCode.PadDpadLeft => "D-pad left",
        KeyCode.PadDpadRight => "D-pad right",
        KeyCode.PadLeftShoulder => "Left shoulder",
        KeyCode.PadRightShoulder => "Right shoulder",
        KeyCode.PadLeftTrigger => "Left trigger",
        KeyCode.PadRightTrigger => "Right trigger",
        _ when GamepadMap.IsPadKey(code) => "Pad " + code.ToString()[3..],
        _ => code.ToString(),
    };

    /// <summary>
    /// Copies the bound keys into the fields the game's key checks read. With <paramref name="onlyChosen"/> only the
    /// keys the player chose replace a field, so a scene's own values stand until the player rebinds.
    /// </summary>
    internal static void CopyInto(ActionMap map, bool onlyChosen, ref KeyCode left, ref KeyCode right, ref KeyCode down, ref KeyCode jump, ref KeyCode melee,
        ref KeyCode normal, ref KeyCode power, ref KeyCode god, ref KeyCode pause, ref KeyCode dogge)
    {
        Copy(map, MoveLeft, onlyChosen, ref left);
        Copy(map, MoveRight, onlyChosen, ref right);
        Copy(map, MoveDown, onlyChosen, ref down);
        Copy(map, Jump, onlyChosen, ref jump);
        Copy(map, Melee, onlyChosen, ref melee);
        Copy(map, NormalBullet, onlyChosen, ref normal);
        Copy(map, PowerBullet, onlyChosen, ref power);
        Copy(map, God, onlyChosen, ref god);
        Copy(map, Pause, onlyChosen, ref pause);
        Copy(map, Dogge, onlyChosen, ref dogge);
    }

    private static void Copy(ActionMap map, string name, bool onlyChosen, ref KeyCode field)
    {
        var action = map.Find(name);
        if (action != null && (!onlyChosen || action.Key != action.DefaultKey))
        {
            field = action.Key;
        }
    }
}
