using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// The fixed frame the game is laid out in: 1280×720 pixels, x to the right and y downwards from the top-left
/// corner. The host scales this frame into the window with letterboxing; screen positions in the engine (pointer,
/// camera conversions, UI) are always in this frame, whatever the window size.
/// </summary>
public static class ReferenceScreen
{
    public const int Width = 1280;

    public const int Height = 720;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 Center => new(Width * 0.5f, Height * 0.5f);
}
