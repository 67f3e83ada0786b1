/*
 * Turns the contact hooks called on its object into text lines, in call order, so tests can
 * compare or count them. Trigger lines carry the other collider's name, collision lines the other
 * object's name. Events keeps growing until a test clears it, while the Enter properties hold only
 * the latest collision enter.
 */
using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

/// <summary>Writes every contact hook it gets as a line, e.g. "trigger enter coin" or "collision exit floor".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();

    /// <summary>The first contact's normal and the relative velocity of the last collision enter.</summary>
    public Vector2 EnterNormal { get; private set; }

    public Vector2 EnterRelativeVelocity { get; private set; }

    /// <summary>
    /// Null before the first collision enter, whereas the two vectors read zero until then.
    /// </summary>
    public Collider2D? EnterOwnCollider { get; private set; }

    /// <summary>
    /// Matches the whole line exactly, so "trigger enter cup" does not count "trigger enter cup 2".
    /// </summary>
    public int Count(string line) => Events.Count(e => e == line);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add($"trigger enter {other.Name}");

    protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add($"trigger stay {other.Name}");

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"trigger exit {other.Name}");

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add($"collision enter {collision.GameObject.Name}");
        // A collision can arrive without contact points, so the first is read only if there is
        // one; otherwise the normal is zero.
        EnterNormal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector2.Zero;
        EnterRelativeVelocity = collision.RelativeVelocity;
        EnterOwnCollider = collision.OtherCollider;
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Events.Add($"collision stay {collision.GameObject.Name}");

    protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add($"collision exit {collision.GameObject.Name}");
}
