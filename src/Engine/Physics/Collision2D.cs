using System.Numerics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// A solid contact as one side sees it, passed to the collision hooks. As in the tools the game was designed
/// with, <see cref="Collider"/>, <see cref="Rigidbody"/> and <see cref="GameObject"/> are the OTHER side;
/// <see cref="OtherCollider"/> and <see cref="OtherRigidbody"/> are the receiving side's own.
/// The engine reuses these objects: read them inside the hook, do not keep them.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D[] _contacts = new ContactPoint2D[2];

    internal Collision2D()
    {
    }

    /// <summary>The collider touched.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The body of the collider touched, if it has one.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>The body of the receiving collider, if it has one.</summary>
    public Rigidbody2D? OtherRigidbody { get; private set; }

    /// <summary>The object touched.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the side touched minus the receiver's, as they came into this step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Number of contact points (0 in an exit).</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact points, normals pointing towards the receiving collider.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {ContactCount} contact points.");
        }

        return _contacts[index];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the contact points; returns how many.</summary>
    public int GetContacts(List<ContactPoint2D> results)
    {
        results.Clear();
        for (var i = 0; i < ContactCount; i++)
        {
            results.Add(_contacts[i]);
        }

        return ContactCount;
    }

    public override string ToString() => $"{OtherCollider} touching {Collider} ({ContactCount} points)";

    internal void Set(Collider2D receiver, Collider2D touched)
    {
        OtherCollider = receiver;
        Collider = touched;
        OtherRigidbody = receiver.AttachedRigidbody;
        Rigidbody = touched.AttachedRigidbody;
        ContactCount = 0;
        RelativeVelocity = Vector2.Zero;
    }

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(Vector2 point, Vector2 normal)
    {
        if (ContactCount == _contacts.Length)
        {
            Array.Resize(ref _contacts, _contacts.Length * 2);
        }

        _contacts[ContactCount++] = new ContactPoint2D(point, normal);
    }
}
