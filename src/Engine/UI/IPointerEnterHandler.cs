namespace Dartwind.Engine.UI;

/// <summary>
/// For components under a canvas: called when the pointer comes over the object, that is when the topmost graphic
/// under the pointer moves over the object or anything below it. Every object from the hit graphic's up is told,
/// so moving from a button onto its own label tells the button nothing.
/// </summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
