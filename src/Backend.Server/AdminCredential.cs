using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Dartwind.Backend.Server;

/// <summary>
/// Checks the administrative credential of a request (header X-Admin-Credential) against the server's own, in
/// constant time. With no credential configured every administrative request is refused.
/// </summary>
public sealed class AdminCredential
{
    public const string Header = "X-Admin-Credential";

    private readonly byte[]? _expected;

    public AdminCredential(string configured) =>
        _expected = string.IsNullOrEmpty(configured) ? null : SHA256.HashData(Encoding.UTF8.GetBytes(configured));

    public bool IsConfigured => _expected != null;

    public bool Accepts(HttpRequest request)
    {
        var given = request.Headers[Header].ToString();
        return _expected != null && given.Length > 0 &&
            CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), _expected);
    }
}
