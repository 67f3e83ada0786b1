namespace Dartwind.Engine.UI;

/// <summary>
/// For components under a canvas: called when
/// the pointer moves while held, after a press that began on the object (or one below it without a drag handler of its own).
/// The event goes to the object whose graphic the pointer hits, or else to the nearest object above it that has
/// a handler for it.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
