using System.Globalization;

namespace Dartwind.Backend;

/// <summary>
/// Token amounts as the withdrawal service counts them: exact decimals, never binary floats, so taking 0.4 two
/// hundred times from 1,234,567 leaves exactly 1,234,487. The game stores a balance as float text (at most seven
/// significant digits, perhaps with an exponent); that text is read as the decimal it spells, and the service writes
/// its results as plain decimal text the game reads back as a float.
/// </summary>
public static class TokenAmount
{
    /// <summary>The smallest amount the service takes: one hundredth of a token.</summary>
    public const decimal SmallestUnit = 0.01m;

    /// <summary>The decimal a stored text spells; 0 for text that is missing, not a number or out of range.</summary>
    public static decimal Parse(string? text) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0m;

    /// <summary>Plain invariant text with no exponent and no trailing zeros: 1111, 12.5, 1234486.8.</summary>
    public static string Format(decimal value) => value.ToString("0.############################", CultureInfo.InvariantCulture);
}
