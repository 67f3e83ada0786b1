using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world space, as the host draws it.</summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }

    public Vector2 Velocity { get; internal set; }

    /// <summary>Edge length of the particle's square (or the sprite's drawn size) in world units.</summary>
    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Seconds lived so far.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime { get; internal set; }
}
