namespace Dartwind.Engine.Drawing;

/// <summary>
/// A quad of one colour over the whole reference screen: fades to black, damage flashes, dimming behind a pop-up.
/// Overlays are drawn after the world; by default above the screen UI too, or just below it with
/// <see cref="AboveUI"/> off. Within each group a higher <see cref="Order"/> is drawn later.
/// An overlay whose colour has zero alpha draws nothing.
/// </summary>
public sealed class ScreenOverlay : Component
{
    private int _order;
    private bool _aboveUI = true;

    internal RenderWorld? World;
    internal long Sequence;

    public Color Color { get; set; } = Color.Clear;

    public int Order
    {
        get => _order;
        set
        {
            _order = value;
            World?.MarkOverlaysDirty();
        }
    }

    /// <summary>True (the default) to cover the screen UI as well; false to sit between the world and the UI.</summary>
    public bool AboveUI
    {
        get => _aboveUI;
        set
        {
            _aboveUI = value;
            World?.MarkOverlaysDirty();
        }
    }

    protected internal override void OnEnable() => Runtime.RenderWorld.Add(this);

    protected internal override void OnDisable() => World?.Remove(this);
}
