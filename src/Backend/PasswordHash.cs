/*
 * Stretches a password into a PBKDF2 key and packs scheme, iteration count, salt and key into one
 * string. Verify needs only that string and the password: it splits on '$', which the base64
 * alphabet lacks, and derives the key again with the stored settings.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Dartwind.Backend;

/// <summary>Salted PBKDF2-SHA256 password hashes in the form "pbkdf2-sha256$iterations$salt$hash" (base64 parts).</summary>
public static class PasswordHash
{
    public const int DefaultIterations = 600_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Create(string password, int iterations = DefaultIterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return $"pbkdf2-sha256${iterations.ToString(CultureInfo.InvariantCulture)}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        // NumberStyles.None takes bare digits, so "+5" or " 5" is refused along with "0".
        if (parts.Length != 4 || parts[0] != "pbkdf2-sha256" ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1)
        {
            return false;
        }

        try
        {
            var salt = Convert.FromBase64String(parts[2]);
            var expected = Convert.FromBase64String(parts[3]);
            // The count comes from the stored string, so changing DefaultIterations leaves older
            // hashes verifiable.
            var actual = Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, expected.Length);
            return CryptographicOperations.FixedTimeEquals(actual, expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
