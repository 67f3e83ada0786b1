using System.Numerics;

namespace Dartwind.Engine.UI;

/// <summary>
/// A rectangle on the 1280×720 reference screen, in pixels, x to the right and y downwards from the top-left
/// corner: the space of the pointer, of <see cref="Drawing.Camera2D.WorldToScreen(Vector2)"/> and of every UI rectangle.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole reference screen.</summary>
    public static ScreenRect Screen => new(0f, 0f, Drawing.ReferenceScreen.Width, Drawing.ReferenceScreen.Height);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>The rectangle between two corners given in any order.</summary>
    public static ScreenRect FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Left and top edges inside, right and bottom edges outside, so touching rectangles never both claim a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The point at fractions (0..1 each, y down) of the rectangle.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + normalized.X * Width, Y + normalized.Y * Height);

    /// <summary>The part of the rectangle between two fractions of it (0..1 each, y down).</summary>
    public ScreenRect SubRect(ScreenRect normalized) =>
        new(X + normalized.X * Width, Y + normalized.Y * Height, normalized.Width * Width, normalized.Height * Height);
}
