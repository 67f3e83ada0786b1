namespace Dartwind.Engine.Drawing;

/// <summary>
/// Base of everything drawn in the world. While enabled on an active object a renderer is on the runtime's
/// <see cref="RenderWorld"/>, which hands it to the host in drawing order: sorting layer first, then
/// <see cref="SortingOrder"/> (higher is drawn later, on top), then the order renderers were enabled in.
/// Drawing only reads renderers; nothing here changes while the host draws.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayer = SortingLayers.Default;
    private int _sortingOrder;

    internal RenderWorld? World;
    internal int LayerIndex;
    internal long Sequence;

    /// <summary>Name of the sorting layer; an unknown name draws on "Default" (and is logged once).</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            value ??= SortingLayers.Default;
            if (_sortingLayer == value)
            {
                return;
            }

            _sortingLayer = value;
            World?.Reorder(this);
        }
    }

    /// <summary>Order within the sorting layer: higher values are drawn on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }

            _sortingOrder = value;
            World?.Reorder(this);
        }
    }

    /// <summary>Tint multiplied into what is drawn; its alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True while the renderer is on the render world (enabled on an active object).</summary>
    public bool IsRegistered => World != null;

    protected internal sealed override void OnEnable()
    {
        Runtime.RenderWorld.Add(this);
        OnRegistered();
    }

    protected internal sealed override void OnDisable()
    {
        World?.Remove(this);
        OnUnregistered();
    }

    /// <summary>Runs after the renderer joined the render world.</summary>
    private protected virtual void OnRegistered()
    {
    }

    /// <summary>Runs after the renderer left the render world.</summary>
    private protected virtual void OnUnregistered()
    {
    }
}
