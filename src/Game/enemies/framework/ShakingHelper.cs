using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Jitters a child picture (or the object itself) sideways: once for <see cref="duration"/> seconds, or until
/// stopped when looping. The shocked enemy uses it.
/// </summary>
public class ShakingHelper : Behaviour
{
    /// <summary>What shakes; the object itself when unset. A child keeps the body's collider still.</summary>
    public Transform? target;
    public float amount = 0.06f;
    public float speed = 40f;
    public float duration = 0.3f;

    private Vector3 _rest;
    private bool _shaking;
    private bool _loop;
    private float _left;
    private float _phase;

    public bool isShaking => _shaking;

    public void DoShake(bool loop)
    {
        var t = target ?? Transform;
        if (!_shaking)
        {
            _rest = t.LocalPosition;
        }

        _shaking = true;
        _loop = loop;
        _left = duration;
    }

    public void StopShake()
    {
        if (!_shaking)
        {
            return;
        }

        _shaking = false;
        (target ?? Transform).LocalPosition = _rest;
    }

    protected override void Update()
    {
        if (!_shaking)
        {
            return;
        }

        _phase += Time.DeltaTime * speed;
        (target ?? Transform).LocalPosition = _rest + new Vector3(MathF.Sin(_phase) * amount, 0f, 0f);
        if (!_loop)
        {
            _left -= Time.DeltaTime;
            if (_left <= 0f)
            {
                StopShake();
            }
        }
    }

    protected override void OnDisable() => StopShake();
}
