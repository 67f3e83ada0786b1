using System.Net.Mail;

namespace Dartwind.Game.Platform;

/// <summary>The one check of what counts as an e-mail address, shared by the client and the services.</summary>
public static class EmailRules
{
    public static bool LooksValid(string? email)
    {
        if (string.IsNullOrWhiteSpace(email) || email.Length > 254 || email.Contains(' ') || !email.Contains('@'))
        {
            return false;
        }

        try
        {
            var parsed = new MailAddress(email);
            return parsed.Address == email && parsed.Host.Contains('.');
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
