using System.Net.Mail;

namespace Dartwind.Backend;

/// <summary>What the service accepts as an e-mail address, and the form in which addresses are compared.</summary>
public static class EmailAddress
{
    public static bool IsValid(string? email)
    {
        if (string.IsNullOrWhiteSpace(email) || email.Length > 254 || email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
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

    /// <summary>Addresses are matched without regard to case.</summary>
    public static string Normalize(string email) => email.Trim().ToLowerInvariant();
}
