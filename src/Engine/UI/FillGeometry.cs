using System.Numerics;

namespace Dartwind.Engine.UI;

/// <summary>
/// The visible part of a filled image, in the image's own space: fractions of its rectangle, (0, 0) the top-left
/// and (1, 1) the bottom-right corner. Angles are degrees clockwise on screen from straight up, measured in that
/// square space (so the corners sit at 45°, 135°, 225° and 315° whatever the rectangle's shape).
/// </summary>
internal static class FillGeometry
{
    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    public static float OriginAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Top => 0f,
        FillOrigin.Right => 90f,
        FillOrigin.Bottom => 180f,
        _ => 270f,
    };

    /// <summary>The swept range, start in 0..360 and end = start + 360 × amount, swept clockwise from start to end.</summary>
    public static (float Start, float End) RadialRange(FillOrigin origin, bool clockwise, float amount)
    {
        var sweep = 360f * amount;
        var start = clockwise ? OriginAngle(origin) : OriginAngle(origin) - sweep;
        start = EngineMath.Wrap360(start);
        return (start, start + sweep);
    }

    /// <summary>The point where a ray from the centre at that angle leaves the unit square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var point = new Vector2(0.5f, 0.5f) + direction * reach;
        return new Vector2(Snap(point.X), Snap(point.Y));
    }

    /// <summary>Lands float noise on the edges and the middle exactly, so the quarter points are 0, 0.5 and 1.</summary>
    private static float Snap(float v)
    {
        var half = MathF.Round(v * 2f) * 0.5f;
        return MathF.Abs(v - half) < 1e-5f ? half : v;
    }

    /// <summary>The visible rectangle of a bar fill (or the whole square for the others).</summary>
    public static ScreenRect Bounds(ImageType type, FillMethod method, FillOrigin origin, float amount)
    {
        if (type != ImageType.Filled)
        {
            return new ScreenRect(0f, 0f, 1f, 1f);
        }

        if (amount <= 0f)
        {
            return default;
        }

        return method switch
        {
            FillMethod.Horizontal => origin == FillOrigin.Right ? new ScreenRect(1f - amount, 0f, amount, 1f) : new ScreenRect(0f, 0f, amount, 1f),
            FillMethod.Vertical => origin == FillOrigin.Top ? new ScreenRect(0f, 0f, 1f, amount) : new ScreenRect(0f, 1f - amount, 1f, amount),
            _ => new ScreenRect(0f, 0f, 1f, 1f),
        };
    }

    /// <summary>
    /// The visible outline, as a fan around its first point (every point is seen from the first, so the host draws
    /// triangles first–i–(i+1)). Empty when nothing shows.
    /// </summary>
    public static void Polygon(ImageType type, FillMethod method, FillOrigin origin, bool clockwise, float amount, List<Vector2> into)
    {
        into.Clear();
        if (type == ImageType.Filled && amount <= 0f)
        {
            return;
        }

        if (type != ImageType.Filled || method != FillMethod.Radial360)
        {
            var r = Bounds(type, method, origin, amount);
            into.Add(r.Min);
            into.Add(new Vector2(r.Right, r.Y));
            into.Add(r.Max);
            into.Add(new Vector2(r.X, r.Bottom));
            return;
        }

        var (start, end) = RadialRange(origin, clockwise, amount);
        into.Add(new Vector2(0.5f, 0.5f));
        into.Add(EdgePoint(start));
        for (var turn = 0f; turn <= 360f; turn += 360f)
        {
            foreach (var corner in CornerAngles)
            {
                var angle = corner + turn;
                if (angle > start && angle < end)
                {
                    into.Add(EdgePoint(angle));
                }
            }
        }

        into.Add(EdgePoint(end));
    }
}
