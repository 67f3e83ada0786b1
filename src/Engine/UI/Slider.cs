using System.Numerics;

namespace Dartwind.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> that the player sets by pressing on the slider's
/// rectangle and dragging along it; the value follows the pointer's place along the rectangle and stops at the
/// ends. It needs a graphic (its track) for the pointer to hit.
///
/// For drawing, the slider moves the anchors of <see cref="FillRect"/> (stretched from the start of the track to
/// the value) and <see cref="HandleRect"/> (at the value, across the track), both usually children of the slider;
/// <see cref="FillArea"/> and <see cref="HandleCenter"/> give the same places directly on the screen.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private bool _dragging;
    private bool _warnedRange;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private UIRect? _fillRect;
    private UIRect? _handleRect;

    /// <summary>The value changed, by the player or by code (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Min
    {
        get => _min;
        set
        {
            if (SetBound(ref _min, value, nameof(Min)))
            {
                Apply(_value, notify: true, warn: false);
            }
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            if (SetBound(ref _max, value, nameof(Max)))
            {
                Apply(_value, notify: true, warn: false);
            }
        }
    }

    /// <summary>
    /// Kept between <see cref="Min"/> and <see cref="Max"/> (a value outside is clamped, with a log line the first
    /// time), rounded when <see cref="WholeNumbers"/> is on.
    /// </summary>
    public float Value
    {
        get => _value;
        set => Apply(value, notify: true, warn: true);
    }

    /// <summary>Where the value sits from Min (0) to Max (1).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : EngineMath.Clamp01((_value - _min) / (_max - _min));
        set
        {
            if (float.IsFinite(value))
            {
                Apply(_min + (_max - _min) * EngineMath.Clamp01(value), notify: true, warn: false);
            }
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Apply(_value, notify: true, warn: false);
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched from the track's start to the value (its anchors are set by the slider).</summary>
    public UIRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle kept at the value, across the track (its anchors are set by the slider; its size along the track is its own).</summary>
    public UIRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The filled part of the slider's rectangle on screen, from the start to the value.</summary>
    public ScreenRect FillArea
    {
        get
        {
            var (min, max) = FillAnchors(NormalizedValue);
            var track = UIRect.RectOf(GameObject);
            return ScreenRect.FromCorners(track.PointAt(min), track.PointAt(max));
        }
    }

    /// <summary>The point on screen at the value, in the middle of the track's width.</summary>
    public Vector2 HandleCenter
    {
        get
        {
            var (min, max) = HandleAnchors(NormalizedValue);
            return UIRect.RectOf(GameObject).PointAt((min + max) * 0.5f);
        }
    }

    /// <summary>Sets the value (clamped and rounded as usual) without running <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Apply(value, notify: false, warn: true);

    /// <summary>
    /// Moves the value by whole steps, as the left and right keys do: one unit with whole numbers, else a tenth of
    /// the range. Notifies like any change.
    /// </summary>
    public void StepBy(int steps)
    {
        if (!IsInteractable())
        {
            return;
        }

        var step = WholeNumbers ? 1f : (Max - Min) / 10f;
        Apply(Value + steps * step, notify: true, warn: false);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (_dragging && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        base.OnDisable();
    }

    private protected override void PointerPressed(PointerEventData eventData)
    {
        _dragging = true;
        FollowPointer(eventData.Position);
    }

    private protected override void PointerReleased(PointerEventData eventData) => _dragging = false;

    private protected override void Refreshed(SelectionState state)
    {
        if (!IsPressed)
        {
            _dragging = false;
        }
    }

    private void FollowPointer(Vector2 position)
    {
        var track = UIRect.NearestFrom(Transform)?.HitRect ?? ScreenRect.Screen;
        var t = _direction switch
        {
            SliderDirection.LeftToRight => Fraction(position.X - track.X, track.Width),
            SliderDirection.RightToLeft => 1f - Fraction(position.X - track.X, track.Width),
            SliderDirection.TopToBottom => Fraction(position.Y - track.Y, track.Height),
            _ => 1f - Fraction(position.Y - track.Y, track.Height),
        };

        if (float.IsFinite(t))
        {
            Apply(_min + (_max - _min) * EngineMath.Clamp01(t), notify: true, warn: false);
        }
    }

    private static float Fraction(float offset, float length) => length > 0f ? offset / length : float.NaN;

    private bool SetBound(ref float bound, float value, string name)
    {
        if (!float.IsFinite(value))
        {
            UILog.Warn(this, ref PendingWarning, $"{name} {value} is not a finite number; it stays {bound}.");
            return false;
        }

        bound = value;
        return true;
    }

    private void Apply(float value, bool notify, bool warn)
    {
        if (!float.IsFinite(value))
        {
            UILog.Warn(this, ref PendingWarning, $"Value {value} is not a finite number; it stays {_value}.");
            return;
        }

        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        if (_wholeNumbers)
        {
            low = MathF.Ceiling(low);
            high = MathF.Max(low, MathF.Floor(high));
        }

        var kept = EngineMath.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            kept = EngineMath.Clamp(MathF.Round(kept, MidpointRounding.AwayFromZero), low, high);
        }

        if (warn && kept != value && !_warnedRange && (value < low || value > high))
        {
            _warnedRange = true;
            UILog.Warn(this, ref PendingWarning, $"Value {value} is outside {_min}..{_max}; it is clamped to {kept}.");
        }

        if (kept == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = kept;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(kept, this, nameof(OnValueChanged));
        }
    }

    private (Vector2 Min, Vector2 Max) FillAnchors(float n) => _direction switch
    {
        SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
        SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
        SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, n)),
        _ => (new Vector2(0f, 1f - n), Vector2.One),
    };

    private (Vector2 Min, Vector2 Max) HandleAnchors(float n) => _direction switch
    {
        SliderDirection.LeftToRight => (new Vector2(n, 0f), new Vector2(n, 1f)),
        SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), new Vector2(1f - n, 1f)),
        SliderDirection.TopToBottom => (new Vector2(0f, n), new Vector2(1f, n)),
        _ => (new Vector2(0f, 1f - n), new Vector2(1f, 1f - n)),
    };

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (_fillRect != null)
        {
            var (min, max) = FillAnchors(n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }

        if (_handleRect != null)
        {
            var (min, max) = HandleAnchors(n);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }
}
