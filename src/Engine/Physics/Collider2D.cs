namespace Dartwind.Engine.Physics;

/// <summary>Base of 2D colliders. (Placeholder until the physics layer lands.)</summary>
public abstract class Collider2D : Component
{
}
