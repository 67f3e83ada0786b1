using System.Globalization;

namespace Dartwind.Game.Platform;

/// <summary>
/// The value of one player-data key as the game hands it over: a text, a whole number or a token amount. Numbers
/// stay numbers until the write is sent, so the frame that changes a balance makes no text of it.
/// </summary>
public readonly struct PlayerDataValue
{
    private readonly string? _text;
    private readonly int _whole;
    private readonly float _tokens;
    private readonly Kind _kind;

    private PlayerDataValue(Kind kind, string? text, int whole, float tokens)
    {
        _kind = kind;
        _text = text;
        _whole = whole;
        _tokens = tokens;
    }

    private enum Kind
    {
        Text,
        Whole,
        Tokens,
    }

    public static PlayerDataValue Of(string text) => new(Kind.Text, text ?? string.Empty, 0, 0f);

    /// <summary>A whole number, stored in invariant digits.</summary>
    public static PlayerDataValue Whole(int value) => new(Kind.Whole, null, value, 0f);

    /// <summary>A token amount, stored in general format with at most seven significant digits.</summary>
    public static PlayerDataValue Tokens(float value) => new(Kind.Tokens, null, 0, value);

    /// <summary>Token text as stored online: general format, at most seven significant digits, invariant culture.</summary>
    public static string FormatTokens(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The text stored under the key.</summary>
    public string ToText() => _kind switch
    {
        Kind.Whole => _whole.ToString(CultureInfo.InvariantCulture),
        Kind.Tokens => FormatTokens(_tokens),
        _ => _text ?? string.Empty,
    };

    public override string ToString() => ToText();
}
