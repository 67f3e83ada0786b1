namespace Dartwind.Game.Content;

/// <summary>
/// Reads the little step language the tunes are written in: symbols separated by spaces, each one step long or
/// <c>symbol:n</c> for n steps; <c>.</c> is a rest and <c>|</c> is only a bar line for the reader.
/// For example <c>"E5:2 G5:2 . C6:3 | ..."</c>.
/// </summary>
internal static class StepPattern
{
    public static IReadOnlyList<StepEvent> Parse(string pattern, out int steps)
    {
        var events = new List<StepEvent>();
        var step = 0;
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var colon = token.IndexOf(':');
            var symbol = colon < 0 ? token : token[..colon];
            var length = 1;
            if (colon >= 0 && (!int.TryParse(token.AsSpan(colon + 1), out length) || length < 1))
            {
                throw new FormatException($"'{token}' has no step count after its colon.");
            }

            if (symbol != ".")
            {
                events.Add(new StepEvent(symbol, step, length));
            }

            step += length;
        }

        steps = step;
        return events;
    }
}
