namespace Dartwind.Engine.UI;

/// <summary>
/// For components under a canvas: called when
/// the pointer goes down on the object or on one below it that has no down handler of its own.
/// The event goes to the object whose graphic the pointer hits, or else to the nearest object above it that has
/// a handler for it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
