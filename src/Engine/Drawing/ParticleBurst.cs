using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// A burst of small particles: dust on landing, sparks on a hit, a puff when something breaks. <see cref="Play()"/>
/// throws <see cref="Count"/> particles out from the object's position (they then move in world space, not with
/// the object), each with a random speed, direction within the spread and lifetime; gravity pulls them down, and
/// their size and colour go from the start to the end values over their life. Runs on game time, so a pause
/// freezes them. Particles live in a pool made with room for two bursts, that grows only when more are alive at once. The host draws each live particle as a square of its size (or
/// <see cref="Sprite"/> at that size) in its colour times the renderer's colour.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] _particles = [];
    private int _live;
    private bool _played;

    public ParticleBurst() => EnsureCapacity(2 * Count);

    /// <summary>
    /// Particles thrown by one <see cref="Play()"/>. Setting it makes room for two bursts at once, so an effect set up
    /// as its level opens throws its first bursts in play without growing the pool.
    /// </summary>
    public int Count
    {
        get;
        set
        {
            field = value;
            EnsureCapacity(2 * value);
        }
    } = 12;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 4f;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>Downward pull in world units per second squared (negative pulls up).</summary>
    public float Gravity { get; set; } = 10f;

    /// <summary>Fraction of speed lost per second, 0 for none.</summary>
    public float Damping { get; set; }

    /// <summary>Centre of the directions, in degrees: 0 is right, 90 is up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees: 360 throws all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start up to this far from the object's position.</summary>
    public float Radius { get; set; }

    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Drawn for each particle when set; otherwise a plain square.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Plays a burst every time the renderer is enabled (an effect object made from a template plays at once).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Destroys the object once a burst has played and its last particle died.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>The live particles; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _live);

    public int LiveCount => _live;

    public bool IsPlaying => _live > 0;

    /// <summary>Throws <see cref="Count"/> particles.</summary>
    public void Play() => Play(Count);

    /// <summary>Throws <paramref name="count"/> particles, on top of any still alive.</summary>
    public void Play(int count)
    {
        if (count <= 0 || !IsActiveAndEnabled)
        {
            return;
        }

        EnsureCapacity(_live + count);
        var random = Runtime.Random;
        var origin = Transform.Position2D;
        var baseAngle = Direction * EngineMath.Deg2Rad;
        var halfSpread = Math.Clamp(Spread, 0f, 360f) * 0.5f * EngineMath.Deg2Rad;
        for (var i = 0; i < count; i++)
        {
            var angle = baseAngle + random.Range(-halfSpread, halfSpread);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Radius > 0f ? random.InsideUnitCircle * Radius : Vector2.Zero;
            ref var p = ref _particles[_live++];
            p.Position = origin + offset;
            p.Velocity = direction * random.Range(MinSpeed, Math.Max(MinSpeed, MaxSpeed));
            p.Lifetime = Math.Max(0.0001f, random.Range(MinLifetime, Math.Max(MinLifetime, MaxLifetime)));
            p.Age = 0f;
            p.Size = StartSize;
            p.Color = StartColor;
        }

        _played = true;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _live = 0;

    /// <summary>Grows the pool ahead of time so the first bursts allocate nothing either.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (_particles.Length < capacity)
        {
            Array.Resize(ref _particles, Math.Max(capacity, _particles.Length * 2));
        }
    }

    protected internal override void Update()
    {
        if (_live == 0)
        {
            return;
        }

        Simulate(Runtime.Time.DeltaTime);
        if (_live == 0 && _played && DestroyWhenFinished)
        {
            GameObject.Destroy();
        }
    }

    private protected override void OnRegistered()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var keep = Damping > 0f ? MathF.Max(0f, 1f - Damping * dt) : 1f;
        var pull = new Vector2(0f, -Gravity * dt);
        var i = 0;
        while (i < _live)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle into this slot; order does not matter.
                _particles[i] = _particles[--_live];
                continue;
            }

            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }
}
