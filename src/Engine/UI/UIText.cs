namespace Dartwind.Engine.UI;

/// <summary>
/// Text drawn in its rectangle with the game's font. With <see cref="RichText"/> on (the default), colour tags
/// ("&lt;color=red&gt;…&lt;/color&gt;", "&lt;color=#RRGGBB&gt;…&lt;/color&gt;", nested too) colour parts of it:
/// the host draws <see cref="PlainText"/> (the text without its tags) run by run, each <see cref="TextRun"/> in its
/// colour. Tags it does not know, or that are not closed, show as typed; the text never fails to draw.
/// Lines break at '\n', and at word ends to fit the width when <see cref="Wrap"/> is on.
/// </summary>
public sealed class UIText : Graphic
{
    public const float DefaultFontSize = 24f;

    private readonly List<TextRun> _runs = new();
    private readonly List<Drawing.Color?> _tagColors = new();
    private string _text = string.Empty;
    private string _plainText = string.Empty;
    private bool _richText = true;
    private bool _parsed = true;
    private bool _colored = true;
    private float _fontSize = DefaultFontSize;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (_text == value)
            {
                return;
            }

            _text = value;
            _parsed = false;
        }
    }

    /// <summary>Height of a line in reference pixels, before any UI scale; values that are not positive are ignored with a log line.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                UILog.Warn(this, ref PendingWarning, $"FontSize {value} is not a positive size; it stays {_fontSize}.");
                return;
            }

            _fontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at word ends to fit the rectangle's width; off, lines run on past it.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Whether colour tags are read; off, the text shows exactly as written (input fields turn it off).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _parsed = false;
            }
        }
    }

    /// <summary>
    /// Where the host draws a text caret: before the character of <see cref="PlainText"/> at this index (at the end
    /// when it equals the length), or −1 for no caret. The input field that owns the text sets it while focused.
    /// </summary>
    public int CaretIndex { get; set; } = -1;

    /// <summary>The text as shown: without the colour tags that were read.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plainText;
        }
    }

    /// <summary>The coloured stretches of <see cref="PlainText"/>, in order, covering all of it.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    private protected override void OnColorChanged() => _colored = false;

    private void EnsureParsed()
    {
        if (!_parsed)
        {
            _plainText = UI.RichText.Parse(_text, _richText, _runs, _tagColors);
            _parsed = true;
            _colored = false;
        }

        if (!_colored)
        {
            // A new colour only repaints the runs; the text is not read again.
            for (var i = 0; i < _runs.Count; i++)
            {
                _runs[i] = _runs[i] with { Color = UI.RichText.Tinted(_tagColors[i], Color) };
            }

            _colored = true;
        }
    }
}
