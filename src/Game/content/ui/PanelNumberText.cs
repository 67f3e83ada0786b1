using System.Globalization;

namespace Dartwind.Game.Content;

/// <summary>
/// A panel's line made from a number ("Attempt: 3", "You have 120 coins"), kept once made: the line for the number
/// the level opened with (and a few after it) is made as the panel is made, so opening the panel in play, again and
/// again, makes no string. For the game thread only.
/// </summary>
internal sealed class PanelNumberText
{
    /// <summary>Lines kept at most; past that a line is made each time it is asked for.</summary>
    public const int Capacity = 256;

    private readonly Dictionary<int, string> _texts = new(Capacity);
    private readonly Func<int, string> _make;

    /// <param name="make">Writes the line for a number.</param>
    public PanelNumberText(Func<int, string> make)
    {
        _make = make;
    }

    /// <summary>"Attempt: N", the attempts so far.</summary>
    public static PanelNumberText Attempts { get; } =
        new(n => "Attempt: " + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>"You have N coins" (or "1 coin").</summary>
    public static PanelNumberText Coins { get; } =
        new(n => "You have " + n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " coin" : " coins"));

    /// <summary>
    /// Makes the lines of <paramref name="count"/> numbers from <paramref name="from"/> on, if not made yet (as a level
    /// opens, when making strings is fine).
    /// </summary>
    public void Prepare(int from, int count)
    {
        var missing = 0;
        for (var i = 0; i < count && from + i >= from; i++)
        {
            missing += _texts.ContainsKey(from + i) ? 0 : 1;
        }

        // Lines of earlier levels give way when there is no room left for these.
        if (_texts.Count + missing > Capacity)
        {
            _texts.Clear();
        }

        for (var i = 0; i < count && from + i >= from; i++)
        {
            For(from + i);
        }
    }

    /// <summary>The line for <paramref name="value"/>.</summary>
    public string For(int value)
    {
        if (_texts.TryGetValue(value, out var text))
        {
            return text;
        }

        text = _make(value);
        if (_texts.Count < Capacity)
        {
            _texts[value] = text;
        }

        return text;
    }
}
