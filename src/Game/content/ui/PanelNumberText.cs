using System.Globalization;

namespace Dartwind.Game.Content;

/// <summary>
/// A panel's line made from a number ("Attempt: 3", "You have 120 coins"), kept once made: the line for the number
/// the level opened with (and a few after it) is made as the panel is made, so opening the panel in play, again and
/// again, makes no string. For the game thread only.
/// </summary>
internal sealed class PanelNumberText
{
    /// <summary>Lines an instance keeps at most unless told otherwise; past that a line is made each time it is asked for.</summary>
    public const int DefaultCapacity = 256;

    private readonly Dictionary<int, string> _texts;
    private readonly Func<int, string> _make;
    private readonly int _capacity;

    /// <param name="make">Writes the line for a number.</param>
    /// <param name="capacity">Lines kept at most.</param>
    public PanelNumberText(Func<int, string> make, int capacity = DefaultCapacity)
    {
        _make = make;
        _capacity = capacity;
        _texts = new Dictionary<int, string>(capacity);
    }

    /// <summary>"Attempt: N", the attempts so far.</summary>
    public static PanelNumberText Attempts { get; } =
        new(n => "Attempt: " + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>"You have N coins" (or "1 coin"): room for two levels' worth of balances, as the HUD counts them ahead.</summary>
    public static PanelNumberText Coins { get; } =
        new(n => "You have " + n.ToString(CultureInfo.InvariantCulture) + (n == 1 ? " coin" : " coins"), 2 * (CoinBalanceHint.CoinsAhead + 1));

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
        if (_texts.Count + missing > _capacity)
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
        if (_texts.Count < _capacity)
        {
            _texts[value] = text;
        }

        return text;
    }
}
