namespace Dartwind.Engine.Physics;

/// <summary>A solid contact reported to collision hooks. (Placeholder until the physics layer lands.)</summary>
public sealed class Collision2D
{
}
