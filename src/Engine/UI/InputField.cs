using Dartwind.Engine.Input;

namespace Dartwind.Engine.UI;

/// <summary>
/// A one-line text box. A click on it gives it the keyboard focus (caret at the end); a click anywhere else, Return
/// or Escape takes the focus away. While focused it takes the typed text (<see cref="InputState.TypedText"/>) at
/// the caret, and Backspace, Delete, Left, Right, Home and End (the first four repeat while held); Ctrl+V pastes
/// from <see cref="UISystem.Clipboard"/> and Ctrl+C copies the whole text (never a password's).
/// Return raises <see cref="OnSubmit"/> and then ends the edit; every loss of focus raises <see cref="OnEndEdit"/>.
/// Game code that reads keys can check <see cref="UISystem.IsTextInputActive"/> so typing does not also steer.
///
/// The field writes <see cref="DisplayText"/> (the text, or '*' per character for a password) into its
/// <see cref="TextComponent"/> with the caret's place in <see cref="UIText.CaretIndex"/> (−1 while the caret
/// blinks off or the field is not focused), and shows its <see cref="Placeholder"/> while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    public const char PasswordMask = '*';

    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 1f / 30f;

    private string _text = string.Empty;
    private string _mask = string.Empty;
    private int _caret;
    private int _characterLimit;
    private InputContentType _contentType;
    private UIText? _textComponent;
    private Graphic? _placeholder;
    private float _blinkStart;
    private KeyCode _repeatKey;
    private float _repeatAt;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Return was pressed while focused; the edit ends right after.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The field lost the focus, for whatever reason.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text; setting it cuts it to <see cref="CharacterLimit"/> and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters the text may hold; 0 for no limit. A negative limit is ignored with a log line.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            if (value < 0)
            {
                UILog.Warn(this, ref PendingWarning, $"CharacterLimit {value} is negative; it stays {_characterLimit}.");
                return;
            }

            _characterLimit = value;
            SetText(_text, notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            UpdateDisplay();
        }
    }

    /// <summary>The text as shown: the text itself, or for a password one '*' per character.</summary>
    public string DisplayText => _contentType == InputContentType.Password ? Mask() : _text;

    /// <summary>The text the field shows its <see cref="DisplayText"/> in (its rich text is turned off).</summary>
    public UIText? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent != null && _textComponent != value)
            {
                _textComponent.CaretIndex = -1;
            }

            _textComponent = value;
            if (value != null)
            {
                value.RichText = false;
            }

            UpdateDisplay();
        }
    }

    /// <summary>Shown while the text is empty ("E-mail", "Password").</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateDisplay();
        }
    }

    /// <summary>Caret blinks a second; 0 keeps it lit.</summary>
    public float CaretBlinkRate { get; set; } = 1f;

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes: before the character at this index, 0 to the text's length.</summary>
    public int CaretIndex
    {
        get => _caret;
        set
        {
            _caret = EngineMath.Clamp(value, 0, _text.Length);
            RestartBlink();
            UpdateDisplay();
        }
    }

    /// <summary>True while focused and the blinking caret is lit.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused)
            {
                return false;
            }

            if (!(CaretBlinkRate > 0f))
            {
                return true;
            }

            var phase = (Runtime.Time.UnscaledTime - _blinkStart) * CaretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the focus, as a click on it does (nothing happens unless it is interactable).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        var ui = Runtime.UI;
        if (ui.FocusedInputField != this)
        {
            ui.FocusedInputField?.DeactivateInputField();
            ui.FocusedInputField = this;
        }

        if (!IsFocused)
        {
            IsFocused = true;
            _caret = _text.Length;
            _repeatKey = KeyCode.None;
            RestartBlink();
        }

        UpdateDisplay();
    }

    /// <summary>Takes the focus away and raises <see cref="OnEndEdit"/> (nothing happens if it was not focused).</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        if (IsAwake && Runtime.UI.FocusedInputField == this)
        {
            Runtime.UI.FocusedInputField = null;
        }

        UpdateDisplay();
        OnEndEdit.Invoke(_text, this, nameof(OnEndEdit));
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private protected override void PointerPressed(PointerEventData eventData) => ActivateInputField();

    private protected override void Submitted() => ActivateInputField();

    private protected override void Refreshed(SelectionState state)
    {
        if (state == SelectionState.Disabled)
        {
            DeactivateInputField();
        }
    }

    /// <summary>This frame's keys and typed text, while focused; the UI system calls it once a frame.</summary>
    internal void ProcessKeyboard(InputState input)
    {
        if (!IsFocused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        var now = Runtime.Time.UnscaledTime;
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        var alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        var shortcut = control && !alt; // Ctrl+Alt is AltGr on many layouts, which types letters.

        if (!shortcut && input.TypedText.Length > 0)
        {
            Insert(input.TypedText);
        }

        if (shortcut && input.GetKeyDown(KeyCode.V))
        {
            Insert(Runtime.UI.Clipboard.GetText() ?? string.Empty);
        }

        if (shortcut && input.GetKeyDown(KeyCode.C) && _contentType != InputContentType.Password)
        {
            Runtime.UI.Clipboard.SetText(_text);
        }

        if (Repeats(input, KeyCode.Backspace, now) && _caret > 0)
        {
            var from = TextEditing.StepBack(_text, _caret);
            Replace(from, _caret - from, string.Empty, from);
        }

        if (Repeats(input, KeyCode.Delete, now) && _caret < _text.Length)
        {
            Replace(_caret, TextEditing.StepForward(_text, _caret) - _caret, string.Empty, _caret);
        }

        if (Repeats(input, KeyCode.LeftArrow, now))
        {
            MoveCaret(TextEditing.StepBack(_text, _caret));
        }

        if (Repeats(input, KeyCode.RightArrow, now))
        {
            MoveCaret(TextEditing.StepForward(_text, _caret));
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            MoveCaret(0);
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            MoveCaret(_text.Length);
        }

        if (input.GetKeyDown(KeyCode.Return))
        {
            OnSubmit.Invoke(_text, this, nameof(OnSubmit));
            DeactivateInputField();
            return;
        }

        if (input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }

        UpdateDisplay();
    }

    private void Insert(string typed)
    {
        var clean = TextEditing.StripControl(typed);
        if (_characterLimit > 0)
        {
            var room = _characterLimit - _text.Length;
            clean = room <= 0 ? string.Empty : TextEditing.Cut(clean, room);
        }

        if (clean.Length > 0)
        {
            Replace(_caret, 0, clean, _caret + clean.Length);
        }
    }

    private void Replace(int start, int length, string with, int caretAfter)
    {
        _text = _text.Remove(start, length).Insert(start, with);
        _caret = EngineMath.Clamp(caretAfter, 0, _text.Length);
        RestartBlink();
        UpdateDisplay();
        OnValueChanged.Invoke(_text, this, nameof(OnValueChanged));
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0)
        {
            value = TextEditing.Cut(value, _characterLimit);
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        _caret = EngineMath.Clamp(_caret, 0, _text.Length);
        UpdateDisplay();
        if (notify)
        {
            OnValueChanged.Invoke(_text, this, nameof(OnValueChanged));
        }
    }

    private void MoveCaret(int index)
    {
        _caret = EngineMath.Clamp(index, 0, _text.Length);
        RestartBlink();
    }

    private bool Repeats(InputState input, KeyCode key, float now)
    {
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }

        if (_repeatKey == key && input.GetKey(key) && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            return true;
        }

        return false;
    }

    private void RestartBlink()
    {
        if (IsAwake)
        {
            _blinkStart = Runtime.Time.UnscaledTime;
        }
    }

    private void UpdateDisplay()
    {
        if (_textComponent != null)
        {
            _textComponent.Text = DisplayText;
            _textComponent.CaretIndex = IsAwake && CaretVisible ? _caret : -1;
        }

        if (_placeholder != null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    private string Mask()
    {
        if (_mask.Length != _text.Length)
        {
            _mask = new string(PasswordMask, _text.Length);
        }

        return _mask;
    }
}
