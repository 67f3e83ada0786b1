namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework.Input;

/// <summary>Spots the full-screen keys going down: F11, or Enter while either Alt is held.</summary>
internal sealed class FullScreenShortcut
{
    private KeyboardState previous;

    /// <summary>Feeds one frame's keyboard; true on the frame the shortcut is pressed (not while it is held).</summary>
    public bool Pressed(KeyboardState now)
    {
        bool altHeld = now.IsKeyDown(Keys.LeftAlt) || now.IsKeyDown(Keys.RightAlt);
        bool pressed = WentDown(now, Keys.F11) || (altHeld && WentDown(now, Keys.Enter));
        previous = now;
        return pressed;
    }

    private bool WentDown(KeyboardState now, Keys key) => now.IsKeyDown(key) && !previous.IsKeyDown(key);
}
