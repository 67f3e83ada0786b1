using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Makes a fish leap out of its pool in an arc: it rests <see cref="restTime"/> seconds out of sight, then leaps
/// <see cref="height"/> units up and <see cref="distance"/> across in <see cref="leapTime"/> seconds, nose along its
/// path; a fish that travels across leaps back the other way the next time.
/// </summary>
public class FishLeap : Behaviour
{
    public float height = 4f;
    public float distance;
    public float leapTime = 1.4f;
    public float restTime = 1.5f;

    /// <summary>Hidden while resting below.</summary>
    public SpriteRenderer? picture;

    private Vector2 _start;
    private float _clock;
    private int _way = 1;
    private bool _placed;

    public bool IsLeaping => _clock >= restTime;

    protected override void OnEnable()
    {
        if (_placed)
        {
            return;
        }

        _placed = true;
        _start = Transform.Position2D;
        picture ??= GetComponentInChildren<SpriteRenderer>();
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock >= restTime + leapTime)
        {
            _clock -= restTime + leapTime;
            _start.X += distance * _way;
            _way = -_way;
        }

        var leaping = IsLeaping;
        if (picture != null)
        {
            picture.Enabled = leaping;
        }

        var t = leaping ? Math.Clamp((_clock - restTime) / leapTime, 0f, 1f) : 0f;
        var across = distance * _way;
        Transform.Position = new Vector3(_start.X + across * t, _start.Y + 4f * height * t * (1f - t), 0f);

        // Nose along the path: up as it leaves the water, level at the top, down as it falls back.
        var left = across < 0f;
        var run = MathF.Max(MathF.Abs(across), 1f);
        var rise = 4f * height * (1f - 2f * t);
        var angle = MathF.Atan2(rise, run);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, left ? -angle : angle);
        if (picture != null)
        {
            picture.FlipX = left;
        }
    }
}
