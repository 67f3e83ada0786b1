namespace Dartwind.Engine.Physics;

/// <summary>Two overlapping colliders, at least one a trigger; the stamps are the steps it began and was last seen.</summary>
internal record struct TriggerPair(Collider2D A, Collider2D B, int Created, int Seen);
