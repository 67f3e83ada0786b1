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

    // Room for a plain text's one run from the start, so the first text given makes nothing when it is drawn.
    private readonly List<TextRun> _runs = new(1);
    private readonly List<Drawing.Color?> _tagColors = new(1);
    private readonly List<(int Start, int Length)> _tagSpans = new();
    private readonly List<TextRun> _shownRuns = new();
    private string _text = string.Empty;
    private int _visible;
    private string? _typed;
    private string _plainText = string.Empty;
    private string? _shownPlain;
    private int _shownLength;
    private bool _richText = true;
    private bool _parsed = true;
    private bool _colored = true;
    private bool _shownRunsMade = true;
    private float _fontSize = DefaultFontSize;

    /// <summary>The text shown, tags as written: all of it, or the part <see cref="ShowPrefix"/> lets show.</summary>
    public string Text
    {
        get => _visible >= _text.Length ? _text : _typed ??= _text[.._visible];
        set
        {
            value ??= string.Empty;
            if (_visible >= _text.Length && _text == value)
            {
                return;
            }

            Hold(value, value.Length);
        }
    }

    /// <summary>
    /// Holds <paramref name="text"/> but shows only its first <paramref name="length"/> characters (tags counted as
    /// written), coloured as the whole text is: a tag closed further on already colours what is shown, and a cut
    /// inside a tag shows none of it. Showing more of the same text reads nothing again, so typing a text out letter
    /// by letter costs no new strings.
    /// </summary>
    public void ShowPrefix(string text, int length)
    {
        text ??= string.Empty;
        length = Math.Clamp(length, 0, text.Length);
        if (ReferenceEquals(text, _text) || text == _text)
        {
            if (length != _visible)
            {
                _visible = length;
                _typed = null;
                Reshow();
            }

            return;
        }

        Hold(text, length);
    }

    private void Hold(string text, int visible)
    {
        _text = text;
        _visible = visible;
        _typed = null;
        _parsed = false;
        Reshow();
    }

    private void Reshow()
    {
        _shownPlain = null;
        _shownRunsMade = false;
        _shownLength = -1;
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
            return _shownLength == _plainText.Length ? _plainText : _shownPlain ??= _plainText[.._shownLength];
        }
    }

    /// <summary>The coloured stretches of <see cref="PlainText"/>, in order, covering all of it.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            if (_shownLength == _plainText.Length)
            {
                return _runs;
            }

            if (!_shownRunsMade)
            {
                _shownRuns.Clear();
                foreach (var run in _runs)
                {
                    if (run.Start >= _shownLength)
                    {
                        break;
                    }

                    var length = Math.Min(run.Length, _shownLength - run.Start);
                    _shownRuns.Add(length == run.Length ? run : run with { Length = length, Text = run.Text[..length] });
                }

                _shownRunsMade = true;
            }

            return _shownRuns;
        }
    }

    /// <summary>
    /// What the host draws: the whole text held without its tags, of which the first <paramref name="length"/>
    /// characters show, and its runs (which may reach past them). Nothing is made to hand these out.
    /// </summary>
    internal string DrawnText(out int length, out IReadOnlyList<TextRun> runs)
    {
        EnsureParsed();
        length = _shownLength;
        runs = _runs;
        return _plainText;
    }

    private protected override void OnColorChanged()
    {
        _colored = false;
        _shownRunsMade = false;
    }

    private void EnsureParsed()
    {
        if (!_parsed)
        {
            _plainText = UI.RichText.Parse(_text, _richText, _runs, _tagColors, _tagSpans);
            _parsed = true;
            _colored = false;
            Reshow();
        }

        if (_shownLength < 0)
        {
            _shownLength = UI.RichText.PlainLength(_tagSpans, _visible);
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
