namespace Dartwind.Engine.Desktop;

using System.Text;
using Dartwind.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

/// <summary>
/// Turns what MonoGame reads (keyboard, mouse, first gamepad, typed characters) into the engine's input, once per
/// frame before the frame runs. The mouse is mapped from window pixels into the 1280×720 reference frame through
/// the letterbox. Typed characters arrive between frames from the window's text event and are handed over together.
/// While the window has no focus nothing is read, and everything held is let go once.
/// </summary>
public sealed class DesktopInput
{
    private readonly StringBuilder typed = new();

    /// <summary>Feeds one frame's devices into <paramref name="input"/>.</summary>
    public void Feed(InputState input, in KeyboardState keyboard, in MouseState mouse, in GamePadState pad, Rectangle frameArea)
    {
        KeyTable.Apply(keyboard, input);
        FeedMouse(input, mouse, frameArea);
        PadTable.Apply(pad, input);
        if (typed.Length > 0)
        {
            input.AddTypedText(typed.ToString());
            typed.Clear();
        }
    }

    /// <summary>A character the window typed (its text event): kept until the next <see cref="Feed"/>.</summary>
    public void AddTypedCharacter(char character)
    {
        if (!char.IsControl(character))
        {
            typed.Append(character);
        }
    }

    /// <summary>The window lost focus: every key and button goes up and half-typed text is dropped.</summary>
    public void LoseFocus(InputState input)
    {
        typed.Clear();
        input.ReleaseAll();
    }

    /// <summary>Maps a window pixel into the reference frame, or null when the frame has no area (minimised).</summary>
    public static System.Numerics.Vector2? ToReference(Point window, Rectangle frameArea)
    {
        Vector2? p = Letterbox.WindowToReference(window, frameArea, DesktopGame.ReferenceWidth, DesktopGame.ReferenceHeight);
        return p is Vector2 v ? new System.Numerics.Vector2(v.X, v.Y) : null;
    }

    private static void FeedMouse(InputState input, in MouseState mouse, Rectangle frameArea)
    {
        if (ToReference(mouse.Position, frameArea) is System.Numerics.Vector2 p)
        {
            input.SetPointerPosition(p);
        }

        input.SetKey(KeyCode.Mouse0, mouse.LeftButton == ButtonState.Pressed);
        input.SetKey(KeyCode.Mouse1, mouse.RightButton == ButtonState.Pressed);
        input.SetKey(KeyCode.Mouse2, mouse.MiddleButton == ButtonState.Pressed);
    }
}
