namespace Dartwind.Engine.UI;

/// <summary>
/// The root of a piece of screen UI: everything below its object is laid out on the 1280×720 reference screen
/// (y down) and drawn after the world, in hierarchy order (a later sibling draws on top of an earlier one).
/// Canvases draw by <see cref="SortOrder"/>, lower first, and among equal orders in the order they were enabled;
/// the pointer meets them the other way round, topmost first.
/// A canvas below another canvas is part of that one: it draws in its place in the outer tree and its own sort
/// order does not count.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    internal UISystem? System;
    internal long Sequence;

    /// <summary>Lower orders draw first; higher orders draw on top and take the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            System?.MarkCanvasesDirty();
        }
    }

    /// <summary>A canvas always covers the whole reference screen.</summary>
    public ScreenRect Rect => ScreenRect.Screen;

    /// <summary>True when no canvas is above this one, so it draws on its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected internal override void Awake() => Runtime.UI.MarkLayoutChanged();

    protected internal override void OnEnable() => Runtime.UI.Add(this);

    protected internal override void OnDisable() => System?.Remove(this);

    protected internal override void OnDestroy() => Runtime.UI.MarkLayoutChanged();
}
