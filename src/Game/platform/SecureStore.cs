using System.Security.Cryptography;
using System.Text.Json;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Platform;

/// <summary>
/// Small secrets kept on this machine (the remembered sign-in password): a map of names to texts, encrypted with
/// AES-GCM under a random 256-bit key. The key lives in its own file, readable and writable by the user only; the
/// ciphertext file lies beside it. Nothing is ever written or logged in the clear: log lines name the files and the
/// failure, never a value. A damaged or foreign store reads as empty and is replaced at the next write.
/// </summary>
public sealed class SecureStore
{
    public const string KeyFileName = "secure-store.key";
    public const string DataFileName = "secure-store.bin";

    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _folder;
    private readonly Log _log;
    private Dictionary<string, string>? _values;

    public SecureStore(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public string KeyPath => Path.Combine(_folder, KeyFileName);

    public string DataPath => Path.Combine(_folder, DataFileName);

    /// <summary>The stored text for <paramref name="name"/>, or null when there is none.</summary>
    public string? Get(string name) => Load().TryGetValue(name, out var value) ? value : null;

    /// <summary>Stores <paramref name="value"/> under <paramref name="name"/>; false (and logged) if it could not be kept.</summary>
    public bool Set(string name, string value)
    {
        var values = Load();
        values[name] = value;
        return Save(values);
    }

    public bool Delete(string name)
    {
        var values = Load();
        return !values.Remove(name) || Save(values);
    }

    private Dictionary<string, string> Load()
    {
        if (_values != null)
        {
            return _values;
        }

        _values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(DataPath) || !File.Exists(KeyPath))
            {
                return _values;
            }

            var key = File.ReadAllBytes(KeyPath);
            var blob = File.ReadAllBytes(DataPath);
            if (key.Length != KeySize || blob.Length < NonceSize + TagSize)
            {
                _log.Warning($"The secure store in \"{_folder}\" is damaged; it starts empty.");
                return _values;
            }

            var plain = new byte[blob.Length - NonceSize - TagSize];
            using (var aes = new AesGcm(key, TagSize))
            {
                aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), plain);
            }

            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(plain);
            CryptographicOperations.ZeroMemory(plain);
            if (read != null)
            {
                _values = new Dictionary<string, string>(read, StringComparer.Ordinal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or JsonException)
        {
            _log.Warning($"The secure store in \"{_folder}\" could not be read ({e.GetType().Name}); it starts empty.");
        }

        return _values;
    }

    private bool Save(Dictionary<string, string> values)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var key = LoadOrCreateKey();
            var plain = JsonSerializer.SerializeToUtf8Bytes(values);
            var blob = new byte[NonceSize + TagSize + plain.Length];
            RandomNumberGenerator.Fill(blob.AsSpan(0, NonceSize));
            using (var aes = new AesGcm(key, TagSize))
            {
                aes.Encrypt(blob.AsSpan(0, NonceSize), plain, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize));
            }

            CryptographicOperations.ZeroMemory(plain);
            WriteOwnerOnly(DataPath, blob);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            _log.Error($"The secure store in \"{_folder}\" could not be written ({e.GetType().Name}).");
            return false;
        }
    }

    private byte[] LoadOrCreateKey()
    {
        if (File.Exists(KeyPath))
        {
            var existing = File.ReadAllBytes(KeyPath);
            if (existing.Length == KeySize)
            {
                return existing;
            }

            _log.Warning("The secure store's key was damaged; a new key is made and the old entries are dropped.");
        }

        var key = RandomNumberGenerator.GetBytes(KeySize);
        WriteOwnerOnly(KeyPath, key);
        return key;
    }

    /// <summary>Writes through a temporary file that is owner-only from its creation, then renames it into place.</summary>
    private static void WriteOwnerOnly(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(true);
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temp, OwnerOnly);
        }

        File.Move(temp, path, true);
    }
}
