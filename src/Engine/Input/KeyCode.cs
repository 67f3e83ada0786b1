namespace Dartwind.Engine.Input;

/// <summary>
/// Every button the game can ask about: keyboard keys, the three mouse buttons (Mouse0 is the primary button, the
/// touch) and gamepad buttons. The left stick counts as four buttons, one per direction, pressed while the stick
/// leans past <see cref="GamepadMap.StickThreshold"/>. <see cref="None"/> means "no key" (an unset binding) and is
/// never down.
/// </summary>
public enum KeyCode
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,

    UpArrow, DownArrow, LeftArrow, RightArrow,

    Space, Return, Escape, Backspace, Tab, Delete, Home, End,

    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>Primary mouse button; the touch.</summary>
    Mouse0,

    /// <summary>Secondary (right) mouse button.</summary>
    Mouse1,

    /// <summary>Middle mouse button.</summary>
    Mouse2,

    PadA, PadB, PadX, PadY,
    PadStart, PadBack,
    PadLeftShoulder, PadRightShoulder, PadLeftTrigger, PadRightTrigger,
    PadLeftStickPress, PadRightStickPress,
    PadDpadUp, PadDpadDown, PadDpadLeft, PadDpadRight,
    PadLeftStickUp, PadLeftStickDown, PadLeftStickLeft, PadLeftStickRight,
}
