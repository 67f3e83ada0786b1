using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Dartwind.Backend;

/// <summary>Random tokens (session tickets, reset tokens) and the one-way form in which the database keeps them.</summary>
internal static class SecretToken
{
    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
}
