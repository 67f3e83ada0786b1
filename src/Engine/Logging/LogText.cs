using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Dartwind.Engine.Logging;

/// <summary>
/// Makes a message safe to write as one log line: control characters (CR and LF above all, which would let typed
/// text forge a line of its own) are written as escapes (\r, \n, \t, \u001B), and e-mail addresses are masked to
/// their first letter and domain ("a***@example.com"), so a log shared for support names nobody.
/// </summary>
public static partial class LogText
{
    public static string Clean(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var masked = message.Contains('@', StringComparison.Ordinal) ? Address().Replace(message, Mask) : message;
        return NeedsEscape(masked) ? Escape(masked) : masked;
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (IsBreaking(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsBreaking(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\r': escaped.Append("\\r"); break;
                case '\n': escaped.Append("\\n"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (IsBreaking(c))
                    {
                        escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        escaped.Append(c);
                    }

                    break;
            }
        }

        return escaped.ToString();
    }

    private static string Mask(Match address)
    {
        var local = address.Groups["local"].Value;
        var first = local.StartsWith('"') ? "\"" : local[..1];
        return $"{first}***@{address.Groups["domain"].Value}";
    }

    // A quoted or plain local part, "@", then a domain or a bracketed address. Every part is bounded and no two
    // parts can take the same characters in more than one way, so a match costs linear time: no time limit is
    // needed, and none is set, since a line that timed out would be lost.
    [GeneratedRegex("""(?<local>"[^"\r\n]{1,64}"|[A-Za-z0-9!#$%&'*+/=?^_`{|}~.\-]{1,64})@(?<domain>\[[0-9.]{7,15}\]|[A-Za-z0-9](?:[A-Za-z0-9\-]{0,62}\.)*[A-Za-z0-9\-]{1,63})""",
        RegexOptions.CultureInvariant)]
    private static partial Regex Address();
}
