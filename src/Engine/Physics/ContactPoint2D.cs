using System.Numerics;

namespace Dartwind.Engine.Physics;

/// <summary>One point of a solid contact: where it is and the surface normal, pointing towards the receiving collider.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
