namespace Dartwind.Engine.Desktop;

using Dartwind.Engine.Input;
using Microsoft.Xna.Framework.Input;

/// <summary>
/// Which MonoGame keys make each of the engine's keyboard codes: one key each, and the keypad's digits and Enter
/// as second keys for the digit row and Return. Mouse and gamepad codes are not here (see <see cref="PadTable"/>).
/// </summary>
public static class KeyTable
{
    private static readonly (Keys Key, KeyCode Code)[] Pairs =
    [
        (Keys.A, KeyCode.A), (Keys.B, KeyCode.B), (Keys.C, KeyCode.C), (Keys.D, KeyCode.D), (Keys.E, KeyCode.E),
        (Keys.F, KeyCode.F), (Keys.G, KeyCode.G), (Keys.H, KeyCode.H), (Keys.I, KeyCode.I), (Keys.J, KeyCode.J),
        (Keys.K, KeyCode.K), (Keys.L, KeyCode.L), (Keys.M, KeyCode.M), (Keys.N, KeyCode.N), (Keys.O, KeyCode.O),
        (Keys.P, KeyCode.P), (Keys.Q, KeyCode.Q), (Keys.R, KeyCode.R), (Keys.S, KeyCode.S), (Keys.T, KeyCode.T),
        (Keys.U, KeyCode.U), (Keys.V, KeyCode.V), (Keys.W, KeyCode.W), (Keys.X, KeyCode.X), (Keys.Y, KeyCode.Y),
        (Keys.Z, KeyCode.Z),
        (Keys.D0, KeyCode.Alpha0), (Keys.D1, KeyCode.Alpha1), (Keys.D2, KeyCode.Alpha2), (Keys.D3, KeyCode.Alpha3),
        (Keys.D4, KeyCode.Alpha4), (Keys.D5, KeyCode.Alpha5), (Keys.D6, KeyCode.Alpha6), (Keys.D7, KeyCode.Alpha7),
        (Keys.D8, KeyCode.Alpha8), (Keys.D9, KeyCode.Alpha9),
        (Keys.NumPad0, KeyCode.Alpha0), (Keys.NumPad1, KeyCode.Alpha1), (Keys.NumPad2, KeyCode.Alpha2),
        (Keys.NumPad3, KeyCode.Alpha3), (Keys.NumPad4, KeyCode.Alpha4), (Keys.NumPad5, KeyCode.Alpha5),
        (Keys.NumPad6, KeyCode.Alpha6), (Keys.NumPad7, KeyCode.Alpha7), (Keys.NumPad8, KeyCode.Alpha8),
        (Keys.NumPad9, KeyCode.Alpha9),
        (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow), (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow),
        (Keys.Space, KeyCode.Space), (Keys.Enter, KeyCode.Return), (Keys.Escape, KeyCode.Escape), (Keys.Back, KeyCode.Backspace),
        (Keys.Tab, KeyCode.Tab), (Keys.Delete, KeyCode.Delete), (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End),
        (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift),
        (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
        (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt),
        (Keys.F1, KeyCode.F1), (Keys.F2, KeyCode.F2), (Keys.F3, KeyCode.F3), (Keys.F4, KeyCode.F4),
        (Keys.F5, KeyCode.F5), (Keys.F6, KeyCode.F6), (Keys.F7, KeyCode.F7), (Keys.F8, KeyCode.F8),
        (Keys.F9, KeyCode.F9), (Keys.F10, KeyCode.F10), (Keys.F11, KeyCode.F11), (Keys.F12, KeyCode.F12),
    ];

    private static readonly KeyCode[] Codes = Distinct();

    private static readonly Keys[][] Sources = Group();

    /// <summary>Every keyboard code that some key makes, each once.</summary>
    public static ReadOnlySpan<KeyCode> MappedCodes => Codes;

    /// <summary>The MonoGame keys that make a code (empty for mouse and pad codes).</summary>
    public static ReadOnlySpan<Keys> KeysFor(KeyCode code)
    {
        int i = Array.IndexOf(Codes, code);
        return i < 0 ? default : Sources[i];
    }

    /// <summary>Reports every mapped code as down (any of its keys held) or up.</summary>
    public static void Apply(in KeyboardState keyboard, InputState input)
    {
        for (int i = 0; i < Codes.Length; i++)
        {
            bool down = false;
            foreach (Keys key in Sources[i])
            {
                down |= keyboard.IsKeyDown(key);
            }

            input.SetKey(Codes[i], down);
        }
    }

    private static KeyCode[] Distinct()
    {
        var codes = new List<KeyCode>();
        foreach (var (_, code) in Pairs)
        {
            if (!codes.Contains(code))
            {
                codes.Add(code);
            }
        }

        return [.. codes];
    }

    private static Keys[][] Group()
    {
        var groups = new Keys[Codes.Length][];
        for (int i = 0; i < Codes.Length; i++)
        {
            groups[i] = [.. Pairs.Where(p => p.Code == Codes[i]).Select(p => p.Key)];
        }

        return groups;
    }
}
