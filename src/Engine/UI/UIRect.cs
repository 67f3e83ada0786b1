using System.Numerics;

namespace Dartwind.Engine.UI;

/// <summary>
/// Where a UI object sits, in reference-screen pixels (y down), worked out from its parent's rectangle (the nearest
/// UIRect above it, or the whole screen when the canvas comes first).
///
/// Anchors are fractions of the parent's rectangle, (0, 0) its top-left and (1, 1) its bottom-right corner.
/// With both anchors at one point (the usual case) the rectangle is <see cref="Size"/> big and its
/// <see cref="Pivot"/> sits <see cref="AnchoredPosition"/> pixels from that point. With anchors apart the rectangle
/// stretches with the parent: its size is the span between the anchors plus <see cref="Size"/> (so a size of zero
/// fills the span exactly, and a negative one leaves a margin). The pivot is a fraction of the rectangle itself,
/// (0.5, 0.5) its centre.
///
/// The object's transform position and rotation do not move UI; its local scale (x, y) does: it scales this
/// rectangle and everything below it about the pivot (a pop-up growing in). A widget's pressed scale works the
/// same way but only for the eye: the pointer is still tested against <see cref="HitRect"/>, the rectangle
/// without it, so a button shrinking under the finger does not lose the press.
/// The result is cached and worked out again only when a setting, the transform, the hierarchy or a rectangle
/// above changes.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _size = new(100f, 100f);
    private string? _pendingWarning;

    // Cache: the rectangle before any scale (layout space), the map from layout space to the screen, and what it was
    // worked out from.
    private bool _valid;
    private int _seenTransformVersion;
    private int _seenLayoutVersion;
    private int _seenParentVersion;
    private UIRect? _parent;
    private ScreenRect _layoutRect;
    private ScreenRect _rect;
    private ScreenRect _hitRect;
    private Vector2 _mapScale = Vector2.One;
    private Vector2 _mapOffset;
    private Vector2 _hitScale = Vector2.One;
    private Vector2 _hitOffset;
    private float _visualScale = 1f;

    /// <summary>Counts the times this rectangle was worked out; rectangles below compare it with what they saw.</summary>
    internal int ComputeVersion;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value, nameof(AnchorMax));
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value, nameof(Pivot));
    }

    /// <summary>Pixels from the anchor point (between the anchors, at the pivot's fraction) to the pivot; y down.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value, nameof(AnchoredPosition));
    }

    /// <summary>Width and height in pixels, added to the span between the anchors (which is zero when they meet).</summary>
    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value, nameof(Size));
    }

    /// <summary>The rectangle on the reference screen, scales above and of this object included.</summary>
    public ScreenRect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The rectangle the pointer is tested against: <see cref="Rect"/> without the pressed scales of widgets.</summary>
    public ScreenRect HitRect
    {
        get
        {
            Refresh();
            return _hitRect;
        }
    }

    /// <summary>How much the scales of this object and those above enlarge it; text sizes are multiplied by it.</summary>
    public Vector2 ScreenScale
    {
        get
        {
            Refresh();
            return _mapScale;
        }
    }

    /// <summary>Both anchors at one fraction of the parent, the pivot <paramref name="position"/> pixels from it, <paramref name="size"/> big.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        Size = size;
    }

    /// <summary>Fills the parent's rectangle, less margins on each side (pixels; negative values reach outside).</summary>
    public void StretchToParent(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2(left, top) - _pivot * new Vector2(left + right, top + bottom);
    }

    /// <summary>Whether the point is on the rectangle as the pointer meets it (<see cref="HitRect"/>).</summary>
    public bool Contains(Vector2 screenPoint) => HitRect.Contains(screenPoint);

    /// <summary>
    /// The rectangle an object is laid out in: its own UIRect's, else that of the nearest UIRect above it, else
    /// (with a canvas first, or nothing) the whole screen.
    /// </summary>
    public static ScreenRect RectOf(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return NearestFrom(gameObject.Transform)?.Rect ?? ScreenRect.Screen;
    }

    /// <summary>The UIRect on this object or the nearest one above it, stopping at a canvas (which is the screen).</summary>
    internal static UIRect? NearestFrom(Transform? start)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() != null)
            {
                return null;
            }

            var rect = go.GetComponent<UIRect>();
            if (rect != null)
            {
                return rect;
            }
        }

        return null;
    }

    /// <summary>A scale for the eye only, about the pivot, on top of the transform's (a widget's pressed look).</summary>
    internal void SetVisualScale(float scale)
    {
        if (_visualScale != scale)
        {
            _visualScale = scale;
            _valid = false;
        }
    }

    /// <summary>True for the UIRect on a canvas's own object: it is the screen and its settings do not count.</summary>
    internal bool IsOnCanvas => GameObject.GetComponent<Canvas>() != null;

    protected internal override void Awake()
    {
        UILog.Flush(this, ref _pendingWarning);
        Runtime.UI.MarkLayoutChanged();
    }

    protected internal override void OnDestroy() => Runtime.UI.MarkLayoutChanged();

    private void Set(ref Vector2 field, Vector2 value, string name)
    {
        if (!UILog.IsFinite(value))
        {
            UILog.Warn(this, ref _pendingWarning, $"{name} {value} is not a finite value; it is unchanged.");
            return;
        }

        if (field == value)
        {
            return;
        }

        field = value;
        _valid = false;
    }

    private void Refresh()
    {
        var layoutVersion = Runtime.UI.LayoutVersion;
        var transformVersion = Transform.Version;
        if (_valid && _seenTransformVersion == transformVersion && _seenLayoutVersion == layoutVersion)
        {
            if (_parent == null)
            {
                return;
            }

            _parent.Refresh();
            if (_parent.ComputeVersion == _seenParentVersion)
            {
                return;
            }
        }

        Compute(layoutVersion, transformVersion);
    }

    private void Compute(int layoutVersion, int transformVersion)
    {
        ScreenRect parentLayout;
        Vector2 parentScale;
        Vector2 parentOffset;
        Vector2 parentHitScale;
        Vector2 parentHitOffset;
        if (IsOnCanvas)
        {
            _parent = null;
            _layoutRect = ScreenRect.Screen;
            _mapScale = _hitScale = Vector2.One;
            _mapOffset = _hitOffset = Vector2.Zero;
            _rect = _hitRect = _layoutRect;
        }
        else
        {
            _parent = NearestFrom(Transform.Parent);
            if (_parent != null)
            {
                _parent.Refresh();
                parentLayout = _parent._layoutRect;
                parentScale = _parent._mapScale;
                parentOffset = _parent._mapOffset;
                parentHitScale = _parent._hitScale;
                parentHitOffset = _parent._hitOffset;
                _seenParentVersion = _parent.ComputeVersion;
            }
            else
            {
                parentLayout = ScreenRect.Screen;
                parentScale = parentHitScale = Vector2.One;
                parentOffset = parentHitOffset = Vector2.Zero;
            }

            var anchorMin = parentLayout.PointAt(_anchorMin);
            var anchorMax = parentLayout.PointAt(_anchorMax);
            var size = anchorMax - anchorMin + _size;
            var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, _pivot) + _anchoredPosition;
            var min = pivotPoint - _pivot * size;
            _layoutRect = new ScreenRect(min.X, min.Y, size.X, size.Y);

            // Screen = parent map of (pivot + scale · (point − pivot)); the pointer's map leaves the eye-only scale out.
            var local = Transform.LocalScale;
            var hitScale = new Vector2(local.X, local.Y);
            var scale = hitScale * _visualScale;
            _mapScale = parentScale * scale;
            _mapOffset = parentOffset + parentScale * pivotPoint * (Vector2.One - scale);
            _hitScale = parentHitScale * hitScale;
            _hitOffset = parentHitOffset + parentHitScale * pivotPoint * (Vector2.One - hitScale);
            _rect = MapRect(_layoutRect, _mapScale, _mapOffset);
            _hitRect = MapRect(_layoutRect, _hitScale, _hitOffset);
        }

        _seenLayoutVersion = layoutVersion;
        _seenTransformVersion = transformVersion;
        _valid = true;
        ComputeVersion++;
    }

    private static ScreenRect MapRect(ScreenRect layout, Vector2 scale, Vector2 offset) =>
        ScreenRect.FromCorners(layout.Min * scale + offset, layout.Max * scale + offset);
}
