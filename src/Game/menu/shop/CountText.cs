using System.Globalization;

namespace Dartwind.Game;

/// <summary>A fixed prefix and a number, e.g. "Remain: 3"; the string is made again only when the number changes.</summary>
internal sealed class CountText
{
    private readonly string _prefix;
    private int _value = int.MinValue;
    private string _text = string.Empty;

    public CountText(string prefix) => _prefix = prefix;

    public string For(int value)
    {
        if (value != _value || _text.Length == 0)
        {
            _value = value;
            _text = _prefix + value.ToString(CultureInfo.InvariantCulture);
        }

        return _text;
    }
}
