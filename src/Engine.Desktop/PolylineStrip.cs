namespace Dartwind.Engine.Desktop;

using System.Numerics;
using Dartwind.Engine.Drawing;

/// <summary>
/// A line of some width through screen points, as one quad per segment joined with mitred corners, so nothing
/// overlaps (a faded line stays even). Very sharp corners have their mitre cut short at twice the width.
/// </summary>
internal static class PolylineStrip
{
    private const float MiterLimit = 2f;

    public static void Draw(ReadOnlySpan<Vector2> points, bool loop, float halfWidth, Color color, IDrawSurface surface)
    {
        int n = points.Length;
        if (n < 2)
        {
            return;
        }

        int segments = loop ? n : n - 1;
        Vector2 startOffset = Offset(points, 0, loop, halfWidth);
        Vector2 from = startOffset;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Vector2 to = loop && j == 0 ? startOffset : Offset(points, j, loop, halfWidth);
            Vector2 a = points[i];
            Vector2 b = points[j];
            surface.Quad(null, new ScreenQuad(a + from, b + to, a - from, b - to, 0f, 0f, 1f, 1f), color);
            from = to;
        }
    }

    /// <summary>Half the line's width across at a point: along the normal at the ends, mitred between segments.</summary>
    private static Vector2 Offset(ReadOnlySpan<Vector2> points, int i, bool loop, float halfWidth)
    {
        int n = points.Length;
        bool hasBefore = loop || i > 0;
        bool hasAfter = loop || i < n - 1;
        Vector2 before = hasBefore ? Normal(points[(i - 1 + n) % n], points[i]) : default;
        Vector2 after = hasAfter ? Normal(points[i], points[(i + 1) % n]) : default;
        if (!hasBefore)
        {
            return after * halfWidth;
        }

        if (!hasAfter)
        {
            return before * halfWidth;
        }

        Vector2 sum = before + after;
        float length = sum.Length();
        if (length < 1e-4f)
        {
            // The line turns straight back: square it off.
            return after * halfWidth;
        }

        Vector2 miter = sum / length;
        float along = Vector2.Dot(miter, after);
        float scale = MathF.Min(halfWidth / MathF.Max(along, 1e-4f), halfWidth * MiterLimit);
        return miter * scale;
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        Vector2 d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }
}
