namespace Dartwind.Engine.Physics;

/// <summary>One hook call waiting for the end of the step: what happened, to whom, with whom.</summary>
/// <param name="BodyObject">The receiver's rigidbody object when it is not the collider's own (it hears the hook too).</param>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider2D Self,
    Collider2D Other,
    GameObject? BodyObject,
    Collision2D? Collision)
{
    public bool IsExit => Kind is ContactEventKind.TriggerExit or ContactEventKind.CollisionExit;
}
