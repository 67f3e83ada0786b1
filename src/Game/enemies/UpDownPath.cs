using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Moves a monster up from where it was placed to its top point and back down, at <see cref="speed"/> units per
/// second, waiting at each end. The top point is <see cref="topPoint"/> when the level names one, otherwise the
/// placed position plus <see cref="localTopPoint"/>.
/// </summary>
public class UpDownPath : Behaviour
{
    public Transform? topPoint;
    public Vector2 localTopPoint = new(0f, 3f);
    public float speed = 2f;
    public float waitAtTop = 1f;
    public float waitAtBottom = 1.5f;

    private Vector2 _bottom;
    private Vector2 _top;
    private float _p;
    private float _wait;
    private bool _rising = true;
    private bool _placed;

    /// <summary>Where along the way it is: 0 at the bottom, 1 at the top.</summary>
    public float Progress => _p;

    public bool AtTop => _p >= 1f && _wait > 0f;

    protected override void Start()
    {
        _placed = true;
        _bottom = Transform.Position2D;
        _top = topPoint is { GameObject.IsDestroyed: false } point ? point.Position2D : _bottom + localTopPoint;
        _wait = waitAtBottom;
    }

    protected override void Update()
    {
        if (!_placed)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (_wait > 0f)
        {
            _wait -= dt;
            return;
        }

        var length = Vector2.Distance(_bottom, _top);
        var step = length > 0f ? speed * dt / length : 1f;
        _p = Math.Clamp(_p + (_rising ? step : -step), 0f, 1f);
        Transform.Position = new Vector3(Vector2.Lerp(_bottom, _top, _p), 0f);
        if (_rising && _p >= 1f)
        {
            _rising = false;
            _wait = waitAtTop;
        }
        else if (!_rising && _p <= 0f)
        {
            _rising = true;
            _wait = waitAtBottom;
        }
    }
}
