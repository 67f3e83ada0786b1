using System.Numerics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// A rigid 2D placement (position and angle) as physics bodies have it. A transform's full 2D map (rotation,
/// scale, the mirror of a 180° turn about y) splits into a frame plus the rest, which is baked into the shapes.
/// </summary>
internal readonly struct Frame2D
{
    public Frame2D(Vector2 position, float angle)
    {
        Position = position;
        Angle = angle;
    }

    public Vector2 Position { get; }

    /// <summary>Radians, counter-clockwise.</summary>
    public float Angle { get; }

    /// <summary>
    /// The frame of a world matrix: its translation, and the angle of its up axis. The up axis is used rather
    /// than the right axis so that a sprite facing left (mirrored in x) keeps angle 0 and stays upright.
    /// </summary>
    public static Frame2D FromMatrix(in Matrix4x4 m)
    {
        float angle;
        if (m.M21 * m.M21 + m.M22 * m.M22 > 1e-12f)
        {
            angle = MathF.Atan2(-m.M21, m.M22);
        }
        else if (m.M11 * m.M11 + m.M12 * m.M12 > 1e-12f)
        {
            angle = MathF.Atan2(m.M12, m.M11);
        }
        else
        {
            angle = 0f;
        }

        return new Frame2D(new Vector2(m.M41, m.M42), angle);
    }

    /// <summary>The 2D part of a world matrix (x and y rows and the translation).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>The map from a collider's local space into this frame, given the collider's world map.</summary>
    public Matrix3x2 Relative(in Matrix3x2 world) =>
        world * Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateRotation(-Angle);

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f &&
        MathF.Abs(a.M21 - b.M21) < 1e-4f && MathF.Abs(a.M22 - b.M22) < 1e-4f &&
        MathF.Abs(a.M31 - b.M31) < 1e-3f && MathF.Abs(a.M32 - b.M32) < 1e-3f;
}
