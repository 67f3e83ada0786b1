/*
 * Selects which hook ContactTracker calls; only exits also reach inactive objects.
 */
namespace Dartwind.Engine.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
