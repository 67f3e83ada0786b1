using System.Text.RegularExpressions;

namespace Dartwind.Backend;

/// <summary>
/// What counts as an e-mail address, for the game's registration form and for the service alike, and the form in
/// which addresses are compared. The pattern takes a quoted or plain local part (plain: starts and ends with a
/// lower-case letter or digit, no two dots in a row), then a bracketed IPv4 address or domain labels whose last
/// label is 2 to 24 lower-case letters, digits and hyphens. It is case-sensitive.
/// </summary>
public static class EmailAddress
{
    public static readonly Regex Pattern = new(
        """^(?(")(".+?(?<!\\)"@)|(([0-9a-z]((\.(?!\.))|[-!#\$%&'\*\+/=\?\^`\{\}\|~\w])*)(?<=[0-9a-z])@))(?(\[)(\[(\d{1,3}\.){3}\d{1,3}\])|(([0-9a-z][-\w]*[0-9a-z]*\.)+[a-z0-9][\-a-z0-9]{0,22}[a-z0-9]))$""",
        RegexOptions.None,
        TimeSpan.FromMilliseconds(250));

    /// <summary>True when <paramref name="email"/> matches <see cref="Pattern"/>; a match that runs too long counts as no match.</summary>
    public static bool IsValid(string? email)
    {
        if (string.IsNullOrEmpty(email))
        {
            return false;
        }

        try
        {
            return Pattern.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>
    /// True when an address typed to sign in or to recover an account could have been registered: its comparison
    /// form matches the pattern, so "Player@Example.com" finds the account registered as "player@example.com".
    /// </summary>
    public static bool IsValidForLookup(string? email) => email != null && IsValid(Normalize(email));

    /// <summary>Addresses are matched without regard to case.</summary>
    public static string Normalize(string email) => email.Trim().ToLowerInvariant();
}
