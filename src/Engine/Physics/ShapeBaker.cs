using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>
/// Turns a collider's shape, described in its local space, into fixtures on a body: each point goes through the
/// map from collider space into body space (scale, rotation and mirroring of the transforms in between).
/// </summary>
internal sealed class ShapeBaker
{
    /// <summary>Points closer than this are one point (half of Aether's linear slop).</summary>
    private const float WeldDistance = 0.0025f;

    private const int MaxPolygonVertices = 8;

    private Vector2[] _buffer = new Vector2[16];
    private Collider2D? _collider;
    private Body? _body;
    private Matrix3x2 _map;

    /// <summary>Whether the last bake met a problem with the shape (reported through the collider when it is in a world).</summary>
    public bool HadProblem { get; private set; }

    /// <summary>
    /// Adds the collider's fixtures to <paramref name="body"/>; with no body the fixtures are made loose, to be
    /// added to one later.
    /// </summary>
    public void Bake(Collider2D collider, Body? body, in Matrix3x2 map)
    {
        _collider = collider;
        _body = body;
        _map = map;
        HadProblem = false;
        try
        {
            collider.BuildShape(this);
        }
        catch (Exception e)
        {
            // Aether rejects some shapes it is given (nearly flat slivers); the collider keeps what was built.
            Problem($"Aether refused the shape ({e.GetType().Name}: {e.Message})");
        }
        finally
        {
            _collider = null;
            _body = null;
        }
    }

    /// <summary>Adds a convex polygon given counter-clockwise in collider space.</summary>
    public void Polygon(ReadOnlySpan<Vector2> local)
    {
        var count = MapWelded(local, closed: true);
        var mirrored = _map.GetDeterminant() < 0f;
        if (mirrored)
        {
            Array.Reverse(_buffer, 0, count);
        }

        if (count < 3 || SignedArea(_buffer.AsSpan(0, count)) < 1e-6f)
        {
            Problem("the shape has no area after scaling");
            return;
        }

        if (count > MaxPolygonVertices)
        {
            Problem($"a convex piece has {count} points, more than {MaxPolygonVertices}; the piece is left out");
            return;
        }

        AddPolygon(_buffer.AsSpan(0, count));
    }

    public void Circle(Vector2 localCenter, float localRadius)
    {
        var center = Vector2.Transform(localCenter, _map);
        var scale = MathF.Max(new Vector2(_map.M11, _map.M12).Length(), new Vector2(_map.M21, _map.M22).Length());
        var radius = localRadius * scale;
        if (!(radius >= WeldDistance))
        {
            Problem("the circle has no size after scaling");
            return;
        }

        var shape = new CircleShape(radius, 1f) { Position = center.ToAether() };
        var fixture = NewFixture(shape);
        _collider!.Parts.Add(new ColliderPart(_collider, fixture, radius, [center]));
    }

    /// <summary>Adds an open chain of segments; neighbouring segments know each other so bodies slide across joints.</summary>
    public void Edges(ReadOnlySpan<Vector2> local)
    {
        var count = MapWelded(local, closed: false);
        if (count < 2)
        {
            Problem("the edge has no length after scaling");
            return;
        }

        for (var i = 0; i < count - 1; i++)
        {
            var shape = new EdgeShape(_buffer[i].ToAether(), _buffer[i + 1].ToAether());
            if (i > 0)
            {
                shape.HasVertex0 = true;
                shape.Vertex0 = _buffer[i - 1].ToAether();
            }

            if (i + 2 < count)
            {
                shape.HasVertex3 = true;
                shape.Vertex3 = _buffer[i + 2].ToAether();
            }

            var fixture = NewFixture(shape);
            _collider!.Parts.Add(new ColliderPart(_collider, fixture, 0f, [_buffer[i], _buffer[i + 1]]));
        }
    }

    public void Problem(string message)
    {
        HadProblem = true;
        _collider?.ReportShapeProblem(message);
    }

    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area * 0.5f;
    }

    private void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            vertices.Add(p.ToAether());
        }

        var fixture = NewFixture(new PolygonShape(vertices, 1f));
        _collider!.Parts.Add(new ColliderPart(_collider, fixture, 0f, points.ToArray()));
    }

    /// <summary>What <c>Body.CreateFixture</c> does, the body being optional.</summary>
    private Fixture NewFixture(Shape shape)
    {
        var fixture = new Fixture(shape);
        _body?.Add(fixture);
        return fixture;
    }

    /// <summary>Maps the points into body space, dropping any that sit on the previous one; returns how many are left.</summary>
    private int MapWelded(ReadOnlySpan<Vector2> local, bool closed)
    {
        if (_buffer.Length < local.Length)
        {
            _buffer = new Vector2[Math.Max(local.Length, _buffer.Length * 2)];
        }

        var count = 0;
        foreach (var p in local)
        {
            var mapped = Vector2.Transform(p, _map);
            if (count > 0 && Vector2.DistanceSquared(mapped, _buffer[count - 1]) < WeldDistance * WeldDistance)
            {
                continue;
            }

            _buffer[count++] = mapped;
        }

        if (closed && count > 1 && Vector2.DistanceSquared(_buffer[0], _buffer[count - 1]) < WeldDistance * WeldDistance)
        {
            count--;
        }

        return count;
    }
}
