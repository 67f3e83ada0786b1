/*
 * Turns a collider's outline into convex pieces, or into none plus a text saying why. The outline
 * is first welded, checked for area and wound counter-clockwise. A convex outline then goes
 * straight to the fan step, while a concave one must pass the self-crossing test before Aether
 * partitions it. Callers get a null problem exactly when the pieces are usable.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>Splits a polygon outline into convex, counter-clockwise pieces of at most eight points each.</summary>
internal static class PolygonDecomposer
{
    /// <summary>
    /// PolygonCollider2D sizes its stack buffer with this, so a longer piece would overrun that
    /// buffer.
    /// </summary>
    public const int MaxPieceVertices = 8;

    private const float WeldDistance = 1e-4f;

    public static List<Vector2[]> Decompose(Vector2[] points, out string? problem)
    {
        problem = null;
        var pieces = new List<Vector2[]>();
        var outline = new List<Vector2>(points.Length);
        foreach (var p in points)
        {
            if (!AetherConvert.IsFinite(p))
            {
                problem = $"point {p} is not finite; the collider has no shape";
                return pieces;
            }

            // Compares with the last point kept, not the last one read, so a run of tiny steps
            // can't creep along unwelded.
            if (outline.Count == 0 || Vector2.DistanceSquared(outline[^1], p) > WeldDistance * WeldDistance)
            {
                outline.Add(p);
            }
        }

        // The loop never compares the last point with the first. The count guard keeps a lone
        // point from being matched with itself and removed.
        if (outline.Count > 1 && Vector2.DistanceSquared(outline[0], outline[^1]) <= WeldDistance * WeldDistance)
        {
            outline.RemoveAt(outline.Count - 1);
        }

        if (outline.Count < 3)
        {
            problem = $"a polygon needs at least 3 distinct points, it has {outline.Count}; the collider has no shape";
            return pieces;
        }

        var area = ShapeBaker.SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(outline));
        if (MathF.Abs(area) < 1e-6f)
        {
            problem = "the points enclose no area; the collider has no shape";
            return pieces;
        }

        // IsConvex reads a right turn as a dent, so the winding must be settled before it runs.
        if (area < 0f)
        {
            outline.Reverse();
        }

        if (IsConvex(outline))
        {
            AddFans(outline, pieces);
            return pieces;
        }

        var vertices = new Vertices(outline.Count);
        foreach (var p in outline)
        {
            vertices.Add(p.ToAether());
        }

        if (!vertices.IsSimple())
        {
            problem = "the outline crosses itself; the collider has no shape";
            return pieces;
        }

        try
        {
            foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            {
                var piece = new List<Vector2>(part.Count);
                foreach (var v in part)
                {
                    piece.Add(v.ToNumerics());
                }

                // Parts are wound again here because the summary's counter-clockwise promise
                // covers each piece, not just the outline.
                if (ShapeBaker.SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(piece)) < 0f)
                {
                    piece.Reverse();
                }

                AddFans(piece, pieces);
            }
        }
        catch (Exception e)
        {
            // Drops the pieces added before the failure, so a collider never gets half its shape.
            pieces.Clear();
            problem = $"the outline could not be split into convex pieces ({e.Message}); the collider has no shape";
        }

        return pieces;
    }

    private static bool IsConvex(List<Vector2> outline)
    {
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var c = outline[(i + 2) % outline.Count];
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // The small negative tolerance lets collinear points and rounding noise count as
            // convex.
            if (cross < -1e-6f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds a convex piece, split into fans around its first point when it has more than eight points.</summary>
    private static void AddFans(List<Vector2> convex, List<Vector2[]> pieces)
    {
        if (convex.Count <= MaxPieceVertices)
        {
            pieces.Add(convex.ToArray());
            return;
        }

        // Stepping by six while copying up to seven points makes neighbouring fans share an edge,
        // leaving no gap. Ten points give 0 to 7, then 0, 7, 8, 9. The loop bound leaves at least
        // two points to copy, so the smallest fan is a triangle.
        for (var start = 1; start < convex.Count - 1; start += MaxPieceVertices - 2)
        {
            var n = Math.Min(MaxPieceVertices - 1, convex.Count - start);
            var fan = new Vector2[n + 1];
            fan[0] = convex[0];
            convex.CopyTo(start, fan, 1, n);
            pieces.Add(fan);
        }
    }
}
