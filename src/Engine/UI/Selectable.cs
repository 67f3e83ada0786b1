namespace Dartwind.Engine.UI;

/// <summary>
/// Base of the widgets the player works: button, toggle, slider, input field. A widget reacts only while it is
/// <see cref="Interactable"/>, enabled, on an active object and under no group that is not interactable; otherwise
/// the pointer still stops at its graphic but nothing happens, and it shows its disabled look.
/// Its look is a tint on its target graphic (by default the graphic on its own object) for each
/// <see cref="SelectionState"/>, and optionally a smaller (or bigger) scale while pressed.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Graphic? _tinted;
    private ColorTints _colors = ColorTints.Default;
    private float _pressedScale = 1f;
    private UIRect? _scaled;
    private bool _pointerDown;
    private bool _pointerInside;
    private protected string? PendingWarning;

    private protected Selectable()
    {
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            Refresh();
        }
    }

    /// <summary>The graphic that is tinted by state; null means the graphic on the widget's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            Refresh();
        }
    }

    public ColorTints Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            _tinted = null;
            Refresh();
        }
    }

    /// <summary>
    /// Scale of the widget (its UIRect and everything below, about the pivot) while pressed: 1 for none, 0.9 shrinks
    /// it a little. Only the look changes; the pointer still meets the widget at its full size.
    /// </summary>
    public float PressedScale
    {
        get => _pressedScale;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                UILog.Warn(this, ref PendingWarning, $"PressedScale {value} is not a positive scale; it stays {_pressedScale}.");
                return;
            }

            _pressedScale = value;
            Refresh();
        }
    }

    /// <summary>
    /// Whether the keyboard and gamepad can move the focus onto it (true by default). Buttons that stand in for
    /// game keys, such as on-screen touch controls, turn it off so a key never presses them by accident.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// Takes the focus when it appears and when its panel is the one to take it: the first sensible widget of a
    /// panel (Play, Resume, Retry, Next, Continue).
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>True while it has the keyboard and gamepad focus.</summary>
    public bool HasFocus => Runtime.UI.FocusedSelectable == this;

    /// <summary>The look it shows now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled :
        _pointerDown && _pointerInside ? SelectionState.Pressed :
        _pointerInside ? SelectionState.Highlighted :
        SelectionState.Normal;

    /// <summary>True while a press that began on it is held.</summary>
    public bool IsPressed => _pointerDown;

    /// <summary>True while the pointer is over it (or over something below it).</summary>
    public bool IsPointerInside => _pointerInside;

    /// <summary>Whether it reacts now: interactable, enabled, active and under no group that forbids it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(GameObject);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        _pointerDown = true;
        Refresh();
        PointerPressed(eventData);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!_pointerDown)
        {
            return;
        }

        _pointerDown = false;
        Refresh();
        if (IsInteractable())
        {
            PointerReleased(eventData);
        }
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        Refresh();
        if (IsInteractable())
        {
            PointerEntered(eventData);
        }
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        Refresh();
        if (IsInteractable())
        {
            PointerExited(eventData);
        }
    }

    protected internal override void Awake() => UILog.Flush(this, ref PendingWarning);

    /// <summary>Presses it from the keyboard or a pad (Return, Space, A), as a click would; only while interactable.</summary>
    public void Submit()
    {
        if (IsInteractable())
        {
            Submitted();
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.UI.Add(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        Runtime.UI.Remove(this);
        _pointerDown = false;
        _pointerInside = false;
        RestoreScale();
        var target = ResolveTarget();
        if (target != null)
        {
            target.Tint = _colors.Normal;
        }

        _tinted = null;
    }

    /// <summary>Brings the tint and scale in line with the state; the UI system calls it every frame too.</summary>
    internal void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var state = CurrentState;
        var target = ResolveTarget();
        if (_tinted != null && _tinted != target)
        {
            _tinted.Tint = Drawing.Color.White;
        }

        if (target != null)
        {
            target.Tint = _colors.For(state);
        }

        _tinted = target;

        if (state == SelectionState.Pressed && _pressedScale != 1f)
        {
            _scaled = GetComponent<UIRect>();
            _scaled?.SetVisualScale(_pressedScale);
        }
        else
        {
            RestoreScale();
        }

        Refreshed(state);
    }

    private protected virtual void PointerPressed(PointerEventData eventData)
    {
    }

    /// <summary>What a press from the keyboard or a pad does.</summary>
    private protected virtual void Submitted()
    {
    }

    private protected virtual void PointerReleased(PointerEventData eventData)
    {
    }

    private protected virtual void PointerEntered(PointerEventData eventData)
    {
    }

    private protected virtual void PointerExited(PointerEventData eventData)
    {
    }

    /// <summary>Runs after each refresh of the look, with the state shown.</summary>
    private protected virtual void Refreshed(SelectionState state)
    {
    }

    private Graphic? ResolveTarget() => _targetGraphic ?? (IsAwake ? GetComponent<Graphic>() : null);

    private void RestoreScale()
    {
        _scaled?.SetVisualScale(1f);
        _scaled = null;
    }
}
