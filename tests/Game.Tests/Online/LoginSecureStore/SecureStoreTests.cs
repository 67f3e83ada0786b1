/*
 * Runs SecureStore against a real folder under the system temp path. Values written by one store
 * are read back through a second one opened on the same folder, the way a restarted app would find
 * them, and the files themselves are inspected or damaged in between. xUnit builds a new instance
 * for each test case, so each case has its own GUID-named folder, log and sink, and Dispose
 * removes the folder afterwards.
 */
using System.Text;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

public sealed class SecureStoreTests : IDisposable
{
    /// <summary>
    /// The non-ASCII first letter takes two bytes in UTF-8, so the round trip also covers
    /// multi-byte text.
    /// </summary>
    private const string Secret = "Şifre-gizli-42";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-secure-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _captured = new();
    private readonly Log _log = new();

    public SecureStoreTests() => _log.AddSink(_captured);

    public void Dispose()
    {
        // On Windows the file-mode test returns before a store is made, so the folder may not
        // exist, and Directory.Delete would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void APasswordSurvivesANewStoreAndIsNeverOnDiskOrInTheLogInTheClear()
    {
        Assert.True(new SecureStore(_folder, _log).Set("Password", Secret));

        var reopened = new SecureStore(_folder, _log);
        Assert.Equal(Secret, reopened.Get("Password"));
        Assert.Null(reopened.Get("Email"));

        foreach (var file in Directory.GetFiles(_folder))
        {
            var bytes = File.ReadAllBytes(file);
            Assert.False(Contains(bytes, Encoding.UTF8.GetBytes(Secret)), $"{file} holds the password");
            Assert.False(Contains(bytes, Encoding.UTF8.GetBytes("Password")), $"{file} holds the entry's name");
        }

        // Directory.GetFiles promises no order, so the names are sorted ordinally; matching the
        // whole list also shows that no temporary file is left behind.
        Assert.Equal([SecureStore.DataFileName, SecureStore.KeyFileName],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(_captured.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void TheKeyAndTheCiphertextAreForTheOwnerOnly()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var store = new SecureStore(_folder, _log);
        store.Set("Password", Secret);
        // The second Set replaces an existing entry, so the modes are checked after a rewrite and
        // not just after creation.
        store.Set("Password", "another");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.KeyPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.DataPath));
        Assert.Equal(32, File.ReadAllBytes(store.KeyPath).Length);
    }

    [Theory]
    [InlineData("ciphertext")]
    [InlineData("key")]
    [InlineData("truncated")]
    public void ADamagedStoreReadsEmptyAndIsReplacedAtTheNextWrite(string damage)
    {
        var store = new SecureStore(_folder, _log);
        store.Set("Password", Secret);
        switch (damage)
        {
            case "ciphertext":
                var blob = File.ReadAllBytes(store.DataPath);
                // XOR with a non-zero value always changes the byte while the length stays the
                // same, so the damage can be noticed from the content alone.
                blob[^1] ^= 0x5a;
                File.WriteAllBytes(store.DataPath, blob);
                break;
            case "key":
                File.WriteAllBytes(store.KeyPath, new byte[32]);
                break;
            default:
                File.WriteAllBytes(store.DataPath, new byte[5]);
                break;
        }

        var reopened = new SecureStore(_folder, _log);
        Assert.Null(reopened.Get("Password"));
        Assert.True(_captured.Contains(LogLevel.Warning, "secure store"));
        // The write has to succeed over the damage, and a third store must read it back, which
        // shows that the key and data on disk belong together again.
        Assert.True(reopened.Set("Password", "fresh"));
        Assert.Equal("fresh", new SecureStore(_folder, _log).Get("Password"));
    }

    [Fact]
    public void DeletedEntriesAreGone()
    {
        var store = new SecureStore(_folder, _log);
        store.Set("Password", Secret);
        store.Set("Other", "x");
        Assert.True(store.Delete("Password"));
        var reopened = new SecureStore(_folder, _log);
        Assert.Null(reopened.Get("Password"));
        Assert.Equal("x", reopened.Get("Other"));
    }

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;
}
