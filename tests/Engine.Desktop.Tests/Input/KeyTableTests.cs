/*
 * Checks the table that turns keyboard keys into the engine's key codes. Two tests inspect the
 * table itself, first against the list of codes and then against the targets of the gamepad map.
 * The third plays frames of held keys through KeyTable.Apply and InputState and reads one code
 * back after each.
 */
namespace Dartwind.Engine.Desktop.Tests.Input;

using Dartwind.Engine.Input;
using Microsoft.Xna.Framework.Input;

public class KeyTableTests
{
    [Fact]
    public void Every_keyboard_code_is_made_by_some_key_and_no_key_makes_two_codes()
    {
        var keyboardCodes = Enum.GetValues<KeyCode>()
            .Where(k => k != KeyCode.None && !GamepadMap.IsPadKey(k) && k is not (KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2));

        string[] unmapped = [.. keyboardCodes.Where(k => KeyTable.KeysFor(k).IsEmpty).Select(k => k.ToString())];
        // Keeps the first code found for each key. TryAdd fails on a second one, so the message
        // can name both.
        var owners = new Dictionary<Keys, KeyCode>();
        var twice = new List<string>();
        foreach (KeyCode code in KeyTable.MappedCodes)
        {
            foreach (Keys key in KeyTable.KeysFor(code))
            {
                if (!owners.TryAdd(key, code))
                {
                    twice.Add($"{key}: {owners[key]} and {code}");
                }
            }
        }

        Assert.Empty(unmapped);
        Assert.Empty(twice);
    }

    [Fact]
    public void The_keys_the_gamepad_table_stands_for_are_on_the_keyboard_too()
    {
        GamepadMap pad = GamepadMap.CreateDefault();

        // Each pad key is swapped for the code it stands for. A target of None is skipped; another
        // target needs at least one keyboard key.
        string[] missing = [.. Enum.GetValues<KeyCode>()
            .Where(GamepadMap.IsPadKey)
            .Select(pad.TargetOf)
            .Where(target => target != KeyCode.None && KeyTable.KeysFor(target).IsEmpty)
            .Select(target => target.ToString())];

        Assert.Empty(missing);
    }

    /// <summary>
    /// D5 and NumPad5 share Alpha5, so letting go of D5 alone must leave the code held: true, true,
    /// false.
    /// </summary>
    public static TheoryData<string, Keys[][], KeyCode, bool[]> Frames => new()
    {
        { "a plain key", [[Keys.Space], [Keys.Space], []], KeyCode.Space, [true, true, false] },
        { "the keypad's digit", [[Keys.NumPad5], []], KeyCode.Alpha5, [true, false] },
        { "keypad still held after the row key lets go", [[Keys.D5, Keys.NumPad5], [Keys.NumPad5], []], KeyCode.Alpha5, [true, true, false] },
        { "shift keys are told apart", [[Keys.RightShift]], KeyCode.LeftShift, [false] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Held_keys_reach_the_input_as_their_codes(string name, Keys[][] frames, KeyCode code, bool[] held)
    {
        var input = new InputState();

        bool[] seen = frames.Select(keys =>
        {
            KeyTable.Apply(new KeyboardState(keys), input);
            // The state is applied first and read after BeginFrame, so each expected value belongs
            // to the keys of its own frame.
            input.BeginFrame();
            return input.GetKey(code);
        }).ToArray();

        Assert.True(held.SequenceEqual(seen), $"{name}: expected {string.Join(",", held)}, got {string.Join(",", seen)}");
    }
}
