namespace Dartwind.Engine.Desktop;

using NVector2 = System.Numerics.Vector2;

/// <summary>
/// Four corners in reference-frame pixels and the texture area they show: top-left shows (U0, V0), bottom-right
/// (U1, V1), in 0..1 texture coordinates. The corners may be turned or mirrored freely; the picture follows them.
/// </summary>
internal readonly record struct ScreenQuad(NVector2 TopLeft, NVector2 TopRight, NVector2 BottomLeft, NVector2 BottomRight, float U0, float V0, float U1, float V1)
{
    /// <summary>An axis-aligned rectangle showing the whole texture.</summary>
    public static ScreenQuad Rectangle(float x, float y, float width, float height) =>
        new(new NVector2(x, y), new NVector2(x + width, y), new NVector2(x, y + height), new NVector2(x + width, y + height), 0f, 0f, 1f, 1f);

    /// <summary>True when no part of the quad's bounding box is inside a frame of that size.</summary>
    public bool IsOutside(float width, float height)
    {
        float minX = MathF.Min(MathF.Min(TopLeft.X, TopRight.X), MathF.Min(BottomLeft.X, BottomRight.X));
        float maxX = MathF.Max(MathF.Max(TopLeft.X, TopRight.X), MathF.Max(BottomLeft.X, BottomRight.X));
        float minY = MathF.Min(MathF.Min(TopLeft.Y, TopRight.Y), MathF.Min(BottomLeft.Y, BottomRight.Y));
        float maxY = MathF.Max(MathF.Max(TopLeft.Y, TopRight.Y), MathF.Max(BottomLeft.Y, BottomRight.Y));
        return maxX <= 0f || maxY <= 0f || minX >= width || minY >= height;
    }
}
