namespace Dartwind.Engine.UI;

/// <summary>
/// A widget that does something when clicked: pressed and let go over it. It needs a graphic (usually an image
/// on its own object) for the pointer to hit. Its events run only while it is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Pressed and released over the button.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>The pointer went down on it.</summary>
    public UIEvent OnPress { get; } = new();

    /// <summary>A press that began on it ended, wherever the pointer was let go.</summary>
    public UIEvent OnRelease { get; } = new();

    public UIEvent OnPointerEnter { get; } = new();

    public UIEvent OnPointerExit { get; } = new();

    /// <summary>Escape or the pad's B clicks it while it is the topmost such button that can be reached: a panel's back or close button.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Clicks it from code (a keyboard shortcut, a pad button); does nothing unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke(this, nameof(OnClick));
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    private protected override void Submitted() => Click();

    private protected override void PointerPressed(PointerEventData eventData) => OnPress.Invoke(this, nameof(OnPress));

    private protected override void PointerReleased(PointerEventData eventData) => OnRelease.Invoke(this, nameof(OnRelease));

    private protected override void PointerEntered(PointerEventData eventData) => OnPointerEnter.Invoke(this, nameof(OnPointerEnter));

    private protected override void PointerExited(PointerEventData eventData) => OnPointerExit.Invoke(this, nameof(OnPointerExit));
}
