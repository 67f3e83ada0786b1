namespace Dartwind.Engine.Physics;

/// <summary>Two colliders in solid contact, with the Collision2D each side is shown (reused every step).</summary>
internal sealed class SolidPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public int Created;
    public int Seen;
    public readonly Collision2D ForA = new();
    public readonly Collision2D ForB = new();
}
