namespace Dartwind.Engine.Desktop;

using Dartwind.Engine.Input;
using Microsoft.Xna.Framework.Input;

/// <summary>
/// The first gamepad as the engine's pad codes. Buttons are reported as themselves; the engine's
/// <see cref="GamepadMap"/> then decides which keys they stand for. The left stick counts as four directions and
/// a trigger as pressed past half way.
/// </summary>
public static class PadTable
{
    public const float TriggerThreshold = 0.5f;

    private static readonly (Buttons Button, KeyCode Code)[] Pairs =
    [
        (Buttons.A, KeyCode.PadA), (Buttons.B, KeyCode.PadB), (Buttons.X, KeyCode.PadX), (Buttons.Y, KeyCode.PadY),
        (Buttons.Start, KeyCode.PadStart), (Buttons.Back, KeyCode.PadBack),
        (Buttons.LeftShoulder, KeyCode.PadLeftShoulder), (Buttons.RightShoulder, KeyCode.PadRightShoulder),
        (Buttons.LeftStick, KeyCode.PadLeftStickPress), (Buttons.RightStick, KeyCode.PadRightStickPress),
        (Buttons.DPadUp, KeyCode.PadDpadUp), (Buttons.DPadDown, KeyCode.PadDpadDown),
        (Buttons.DPadLeft, KeyCode.PadDpadLeft), (Buttons.DPadRight, KeyCode.PadDpadRight),
    ];

    /// <summary>The pad code a MonoGame button is reported as, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode CodeFor(Buttons button)
    {
        foreach (var (b, code) in Pairs)
        {
            if (b == button)
            {
                return code;
            }
        }

        return KeyCode.None;
    }

    /// <summary>Reports the pad's buttons, triggers and left stick; a pad that is not connected has everything up.</summary>
    public static void Apply(in GamePadState pad, InputState input)
    {
        bool connected = pad.IsConnected;
        foreach (var (button, code) in Pairs)
        {
            input.SetKey(code, connected && pad.IsButtonDown(button));
        }

        input.SetKey(KeyCode.PadLeftTrigger, connected && pad.Triggers.Left >= TriggerThreshold);
        input.SetKey(KeyCode.PadRightTrigger, connected && pad.Triggers.Right >= TriggerThreshold);
        var stick = connected ? pad.ThumbSticks.Left : Microsoft.Xna.Framework.Vector2.Zero;
        input.SetLeftStick(new System.Numerics.Vector2(stick.X, stick.Y));
    }
}
