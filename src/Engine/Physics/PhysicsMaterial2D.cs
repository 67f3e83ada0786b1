namespace Dartwind.Engine.Physics;

/// <summary>Surface settings of a collider. Immutable: make a new one to change a collider's surface.</summary>
public sealed class PhysicsMaterial2D
{
    /// <summary>The surface colliders have when they are given none.</summary>
    public static readonly PhysicsMaterial2D Default = new();

    /// <summary>Coulomb friction, 0 (ice) and up. Two touching surfaces combine as the square root of the product.</summary>
    public float Friction { get; init; } = 0.4f;

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce). Two touching surfaces take the larger.</summary>
    public float Bounciness { get; init; }
}
