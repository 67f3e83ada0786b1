using System.Globalization;

namespace Dartwind.Game;

/// <summary>
/// A number as text for a HUD label, remade only when the number or its colour changes, so a label refreshed every
/// frame costs nothing.
/// </summary>
internal sealed class CountLabel
{
    private static readonly TextCache<(int Value, string? Colour)> Texts = new();

    private int _value = int.MinValue;
    private string? _colour;
    private string _text = string.Empty;
    private string[] _ahead = [];
    private int _aheadFrom;

    /// <summary>
    /// Makes the plain texts of <paramref name="count"/> numbers from <paramref name="from"/> on, before play, so a
    /// counter that only climbs (the coins of a level) shows each new number without making a string then.
    /// </summary>
    public void Prepare(int from, int count)
    {
        count = Math.Max(0, (int)Math.Min(count, (long)int.MaxValue - from + 1));
        _aheadFrom = from;
        _ahead = new string[count];
        for (var i = 0; i < count; i++)
        {
            _ahead[i] = (from + i).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The number as plain text.</summary>
    public string For(int value)
    {
        var index = (long)value - _aheadFrom;
        if (index >= 0 && index < _ahead.Length)
        {
            _value = value;
            _colour = null;
            return _text = _ahead[index];
        }

        return For(value, null);
    }

    /// <summary>The number wrapped in a colour tag ("&lt;color=red&gt;3&lt;/color&gt;"), or plain when <paramref name="colour"/> is null.</summary>
    public string For(int value, string? colour)
    {
        if (value != _value || !ReferenceEquals(colour, _colour))
        {
            _value = value;
            _colour = colour;
            if (!Texts.TryGet((value, colour), out _text))
            {
                var number = value.ToString(CultureInfo.InvariantCulture);
                _text = Texts.Keep((value, colour), colour == null ? number : "<color=" + colour + ">" + number + "</color>");
            }
        }

        return _text;
    }
}
