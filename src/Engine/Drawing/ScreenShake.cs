using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// Shakes the camera on the same object. <see cref="Shake"/> starts a wobble that follows smooth noise (not random
/// jumps) and dies away to nothing over its duration, easing out. The offset goes into the camera's
/// <see cref="Camera2D.ShakeOffset"/>, which the host adds when drawing; the camera's transform and every
/// world↔screen conversion stay put. Runs on real time by default, so a shake that starts as the game pauses still
/// settles; set <see cref="UseRealTime"/> off to freeze it with game time instead.
/// A new shake replaces one still running.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    private Camera2D? _camera;
    private float _duration;
    private float _elapsed;
    private float _speed;
    private float _size;
    private int _seedX;
    private int _seedY;

    public bool UseRealTime { get; set; } = true;

    /// <summary>The current offset in world units.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => _elapsed < _duration;

    /// <summary>
    /// Shakes for <paramref name="duration"/> seconds, wobbling about <paramref name="speed"/> times a second, at most
    /// <paramref name="size"/> world units off (at the start; less as it dies away).
    /// </summary>
    public void Shake(float duration, float speed, float size)
    {
        if (!(duration > 0f) || !float.IsFinite(duration) || !float.IsFinite(speed) || !float.IsFinite(size))
        {
            return;
        }

        _duration = duration;
        _elapsed = 0f;
        _speed = MathF.Max(0f, speed);
        _size = MathF.Abs(size);
        _seedX = Runtime.Random.Range(int.MinValue, int.MaxValue);
        _seedY = Runtime.Random.Range(int.MinValue, int.MaxValue);
    }

    public void Stop()
    {
        _duration = 0f;
        _elapsed = 0f;
        Apply(Vector2.Zero);
    }

    protected internal override void Awake()
    {
        _camera = GetComponent<Camera2D>();
        if (_camera == null)
        {
            Runtime.Log.Error($"ScreenShake on '{Name}' has no Camera2D on its object; it will not shake anything.");
        }
    }

    protected internal override void LateUpdate()
    {
        if (!IsShaking)
        {
            return;
        }

        _elapsed += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_elapsed >= _duration)
        {
            Stop();
            return;
        }

        var left = 1f - _elapsed / _duration;
        var amplitude = _size * left * left;
        var x = _elapsed * _speed;
        Apply(new Vector2(SmoothNoise.Sample(_seedX, x), SmoothNoise.Sample(_seedY, x)) * amplitude);
    }

    protected internal override void OnDisable() => Stop();

    private void Apply(Vector2 offset)
    {
        Offset = offset;
        if (_camera != null)
        {
            _camera.ShakeOffset = offset;
        }
    }
}
