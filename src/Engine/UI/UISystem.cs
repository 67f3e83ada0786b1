using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Engine.UI;

/// <summary>
/// The screen UI of one runtime (<see cref="GameRuntime.UI"/>): its canvases, the pointer's events, the focused
/// input field, and the draw list for the host.
///
/// Each frame, right after the input is read and before any Update, the event pass:
/// <list type="number">
/// <item>finds the topmost graphic under the pointer: canvases by sort order, the highest first, and within one the
///   last drawn first. Only graphics that are enabled, on active objects, <see cref="Graphic.RaycastTarget"/>s and
///   under no group that lets the pointer through count; the topmost takes the pointer even when it is a plain
///   panel, so what lies beneath it gets nothing;</item>
/// <item>tells the objects the pointer left and the ones it came over (exit, then enter);</item>
/// <item>on a press: takes the focus from an input field pressed outside of, then sends down to the nearest object
///   with a down handler from the one hit;</item>
/// <item>while held and moving: sends drag to the object that took the drag at the press;</item>
/// <item>on a release: sends up to where the press went, and click when the release is over the same object the
///   press was (the nearest with a click handler from the object hit then and now);</item>
/// <item>the focused input field reads the keys and typed text;</item>
/// <item>the keyboard and gamepad move and press the focus (see <see cref="FocusNavigator"/>);</item>
/// <item>every widget brings its look up to date.</item>
/// </list>
/// So Update code already sees this frame's clicks. A handler that throws is logged and the pass goes on.
/// </summary>
public sealed class UISystem
{
    private static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence);

    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<Selectable> _selectablesNow = new();
    private readonly PointerEventData _pointer = new();
    private IClipboard _clipboard = new MemoryClipboard();
    private bool _canvasesDirty;
    private long _nextSequence;
    private GameObject? _hovered;
    private GameObject? _pressHit;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private Vector2 _lastPointer;
    private bool _seenPointer;
    private readonly FocusNavigator _navigator;

    internal UISystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _navigator = new FocusNavigator(this);
    }

    /// <summary>The widget the keyboard and gamepad work (arrows and Tab move it, Return presses it), or null.</summary>
    public Selectable? FocusedSelectable => _navigator.Focused;

    /// <summary>True while the focus ring is to be drawn: a navigation key was used since the pointer last moved.</summary>
    public bool IsFocusRingVisible => _navigator.RingShown && _navigator.Focused != null;

    /// <summary>True once a navigation key was used and the pointer has not moved since, focused widget or not.</summary>
    public bool IsKeyboardInUse => _navigator.RingShown;

    /// <summary>Where the focus ring goes: the focused widget's rectangle (empty when nothing is focused).</summary>
    public ScreenRect FocusRingRect
    {
        get
        {
            var focused = _navigator.Focused;
            return focused == null ? default : UIRect.RectOf(focused.GameObject);
        }
    }

    /// <summary>
    /// While true the keyboard and gamepad leave the focus alone and press nothing: a screen that waits for "press
    /// the new key" reads every key itself.
    /// </summary>
    public bool NavigationSuspended { get; set; }

    /// <summary>Gives a widget the focus (null for none); the ring shows when <paramref name="showRing"/>.</summary>
    public void Focus(Selectable? selectable, bool showRing = true) => _navigator.Focus(selectable, showRing);

    /// <summary>Shows the focus ring as a navigation key would (until the pointer moves or presses).</summary>
    public void ShowFocusRing() => _navigator.ShowRingNow();

    /// <summary>True when the keyboard could move the focus onto the widget now.</summary>
    public bool CanFocus(Selectable selectable) => _navigator.IsReachable(selectable);

    /// <summary>Where input fields paste from and copy to; the host puts the system clipboard here. Null is ignored.</summary>
    public IClipboard Clipboard
    {
        get => _clipboard;
        set
        {
            if (value == null)
            {
                _runtime.Log.Warning("UISystem.Clipboard cannot be null; the clipboard is unchanged.");
                return;
            }

            _clipboard = value;
        }
    }

    /// <summary>The enabled canvases in drawing order (nested ones included; they draw as part of their outer canvas).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The topmost graphic under the pointer at this frame's event pass, or null.</summary>
    public Graphic? HoveredGraphic { get; private set; }

    public GameObject? HoveredObject => HoveredGraphic?.GameObject;

    /// <summary>True when the pointer is over UI this frame: game code can leave a tap on a button to the button.</summary>
    public bool IsPointerOverUI => HoveredGraphic != null;

    /// <summary>The input field that has the keyboard, or null.</summary>
    public InputField? FocusedInputField { get; internal set; }

    /// <summary>True while an input field takes the keyboard; game code reading keys can stand aside.</summary>
    public bool IsTextInputActive => FocusedInputField != null;

    /// <summary>Bumped when a canvas or UIRect comes or goes, so cached rectangles look for their parents again.</summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>The topmost raycast target at a reference-screen point, as the event pass finds it; null for none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
            {
                continue;
            }

            var hit = RaycastTree(canvas.GameObject, screenPoint, null);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what there is to draw, back to front: canvases by sort
    /// order, within each the objects in hierarchy order (parents before children, later siblings on top). Only
    /// enabled graphics on active objects; nothing under a group whose alpha is 0. Allocates nothing once the list
    /// has grown to size.
    /// </summary>
    public void CollectDrawables(List<UIDrawable> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                CollectTree(canvas.GameObject, canvas, null, 1f, into);
            }
        }
    }

    /// <summary>The event pass; the runtime runs it once a frame, right after the input is read.</summary>
    internal void ProcessEvents()
    {
        var input = _runtime.Input;
        var position = input.PointerScreenPosition;
        var hit = Raycast(position);
        var hitObject = hit?.GameObject;

        _pointer.Position = position;
        _pointer.Delta = _seenPointer ? position - _lastPointer : Vector2.Zero;
        _pointer.HitGraphic = hit;
        _pointer.IsHeld = input.GetPointerHeld();
        _lastPointer = position;
        _seenPointer = true;
        HoveredGraphic = hit;

        if (hitObject != _hovered)
        {
            var left = _hovered;
            _hovered = hitObject;
            SendExitAndEnter(left, hitObject);
        }

        if (input.GetPointerDown())
        {
            Press(hitObject);
        }
        else if (input.GetPointerHeld() && _dragTarget != null && _pointer.Delta != Vector2.Zero)
        {
            Execute(_dragTarget, Drag, nameof(IDragHandler.OnDrag));
        }

        if (input.GetPointerUp())
        {
            Release(hitObject);
        }

        var typing = FocusedInputField != null;
        FocusedInputField?.ProcessKeyboard(input);
        try
        {
            if (!NavigationSuspended)
            {
                _navigator.Process(input, typing);
            }
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"UI focus navigation failed: {e}");
        }

        RefreshSelectables();
    }

    internal void Add(Canvas canvas)
    {
        if (canvas.System != null)
        {
            return;
        }

        canvas.System = this;
        canvas.Sequence = _nextSequence++;
        _canvases.Add(canvas);
        _canvasesDirty = true;
        LayoutVersion++;
    }

    internal void Remove(Canvas canvas)
    {
        if (canvas.System != this)
        {
            return;
        }

        canvas.System = null;
        _canvases.Remove(canvas);
        LayoutVersion++;
    }

    internal void Add(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }

        _navigator.Shown(selectable);
    }

    internal void Remove(Selectable selectable)
    {
        _selectables.Remove(selectable);
        _navigator.Hidden(selectable);
    }

    internal void MarkCanvasesDirty() => _canvasesDirty = true;

    internal void MarkLayoutChanged() => LayoutVersion++;

    /// <summary>Brings every widget's look up to date (after a group's interactable flag changed, say).</summary>
    internal void RefreshSelectables()
    {
        _selectablesNow.Clear();
        _selectablesNow.AddRange(_selectables);
        foreach (var selectable in _selectablesNow)
        {
            try
            {
                selectable.Refresh();
            }
            catch (Exception e)
            {
                _runtime.ReportFailure(selectable, "Refresh", e);
            }
        }

        _selectablesNow.Clear();
    }

    private void Press(GameObject? hitObject)
    {
        var focused = FocusedInputField;
        if (focused != null && (hitObject == null || !hitObject.Transform.IsChildOf(focused.Transform)))
        {
            focused.DeactivateInputField();
        }

        _navigator.PointerPressed(hitObject);
        _pressHit = hitObject;
        _clickTarget = FindHandler<IPointerClickHandler>(hitObject);
        _dragTarget = FindHandler<IDragHandler>(hitObject);
        var downTarget = FindHandler<IPointerDownHandler>(hitObject);
        _pointer.PressPosition = _pointer.Position;
        _pointer.PressedObject = downTarget ?? _clickTarget;
        if (downTarget != null)
        {
            Execute(downTarget, Down, nameof(IPointerDownHandler.OnPointerDown));
        }
    }

    private void Release(GameObject? hitObject)
    {
        var upTarget = FindHandler<IPointerUpHandler>(_pressHit);
        if (upTarget != null)
        {
            Execute(upTarget, Up, nameof(IPointerUpHandler.OnPointerUp));
        }

        if (_clickTarget != null && FindHandler<IPointerClickHandler>(hitObject) == _clickTarget)
        {
            Execute(_clickTarget, Click, nameof(IPointerClickHandler.OnPointerClick));
        }

        _pressHit = null;
        _clickTarget = null;
        _dragTarget = null;
        _pointer.PressedObject = null;
    }

    /// <summary>Exit to the objects from the old hit up to (not including) the first that also holds the new one; enter likewise.</summary>
    private void SendExitAndEnter(GameObject? left, GameObject? entered)
    {
        for (var t = left?.Transform; t != null; t = t.Parent)
        {
            if (entered != null && entered.Transform.IsChildOf(t))
            {
                break;
            }

            Execute(t.GameObject, Exit, nameof(IPointerExitHandler.OnPointerExit));
        }

        for (var t = entered?.Transform; t != null; t = t.Parent)
        {
            if (left != null && left.Transform.IsChildOf(t))
            {
                break;
            }

            Execute(t.GameObject, Enter, nameof(IPointerEnterHandler.OnPointerEnter));
        }
    }

    /// <summary>The object itself or the nearest one above it with an enabled component of that kind.</summary>
    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private void Execute<T>(GameObject target, Action<T, PointerEventData> call, string hook) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is T handler && component.IsActiveAndEnabled)
            {
                try
                {
                    call(handler, _pointer);
                }
                catch (Exception e)
                {
                    _runtime.ReportFailure(component, hook, e);
                }
            }
        }
    }

    /// <summary>Last drawn first: children from the last to the first, then the object's own graphics, last first.</summary>
    private static Graphic? RaycastTree(GameObject go, Vector2 point, UIRect? rect)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        var components = go.Components;
        var onCanvas = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled && !group.BlocksRaycasts:
                    return null;
                case Canvas:
                    onCanvas = true;
                    break;
            }
        }

        rect = onCanvas ? null : go.GetComponent<UIRect>() ?? rect;
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i].GameObject, point, rect);
            if (hit != null)
            {
                return hit;
            }
        }

        var area = rect?.HitRect ?? ScreenRect.Screen;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled && graphic.RaycastTarget && area.Contains(point))
            {
                return graphic;
            }
        }

        return null;
    }

    private static void CollectTree(GameObject go, Canvas canvas, UIRect? rect, float alpha, List<UIDrawable> into)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        var onCanvas = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha *= group.Alpha;
                    break;
                case Canvas:
                    onCanvas = true;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        rect = onCanvas ? null : go.GetComponent<UIRect>() ?? rect;
        var area = rect?.Rect ?? ScreenRect.Screen;
        var scale = rect?.ScreenScale ?? Vector2.One;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                var tint = graphic.Tint;
                into.Add(new UIDrawable(graphic, canvas, area, scale, tint.WithAlpha(tint.A * alpha)));
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTree(children[i].GameObject, canvas, rect, alpha, into);
        }
    }

    private void SortCanvases()
    {
        if (_canvasesDirty)
        {
            _canvases.Sort(DrawOrder);
            _canvasesDirty = false;
        }
    }
}
