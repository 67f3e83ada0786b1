namespace Dartwind.Engine.UI;

/// <summary>
/// For components under a canvas: called when
/// the pointer is let go over the same object (or one below it without a click handler) it was pressed on.
/// The event goes to the object whose graphic the pointer hits, or else to the nearest object above it that has
/// a handler for it.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
