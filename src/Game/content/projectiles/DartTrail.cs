using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// A short streak behind a flying dart: the line through its last few positions, drawn thin and see-through under
/// it. A dart taken from the pool starts with no streak; nothing is allocated once the line has its points.
/// </summary>
public sealed class DartTrail : Behaviour
{
    /// <summary>Positions kept, the dart's own included.</summary>
    public const int Length = 6;

    public Color colour = Color.White.WithAlpha(0.45f);
    public float width = 0.09f;

    private readonly Vector2[] _points = new Vector2[Length];
    private PolylineRenderer? _line;

    public PolylineRenderer? Line => _line;

    protected override void Awake()
    {
        _line = GameObject.AddComponent<PolylineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Width = width;
            l.Color = colour;
            l.SortingOrder = ProjectileTemplates.DartSortingOrder - 1;
        });
    }

    protected override void OnEnable() => Restart();

    protected override void LateUpdate()
    {
        if (_line == null)
        {
            return;
        }

        for (var i = Length - 1; i > 0; i--)
        {
            _points[i] = _points[i - 1];
        }

        _points[0] = Transform.Position2D;
        _line.SetPoints(_points);
    }

    private void Restart()
    {
        var here = Transform.Position2D;
        Array.Fill(_points, here);
        _line?.SetPoints(_points);
    }
}
