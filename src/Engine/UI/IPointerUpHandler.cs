namespace Dartwind.Engine.UI;

/// <summary>
/// For components under a canvas: called when
/// the pointer is let go after a press this object took, wherever it is let go.
/// The event goes to the object whose graphic the pointer hits, or else to the nearest object above it that has
/// a handler for it.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
