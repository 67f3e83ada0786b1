/*
 * Looks at what the service leaves behind on disk and in its log, not at what its methods return.
 * One test creates each kind of secret and searches the database text and the log for it, one pins
 * the hash cost, and one opens the SQLite file directly to check the schema version. The fixture
 * supplies the folder, the service and the captured log.
 */
using Microsoft.Data.Sqlite;

namespace Dartwind.Backend.Tests;

public sealed class StoredSecretsTests : IDisposable
{
    private readonly BackendFixture _backend = new();

    private BackendService Service => _backend.Service;

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void The_database_and_the_log_hold_hashes_never_passwords_tickets_or_reset_tokens()
    {
        // An unusual text, so a match in the database or log cannot be a coincidence.
        const string password = "Zq7-very-own-password";
        var registered = Service.Register("secret@example.com", password);
        var signedIn = Service.LoginWithEmail("secret@example.com", password);
        var guest = Service.LoginWithCustomId("device", true);
        var token = RecoveryTests.TokenOf(File.ReadAllText(Service.SendAccountRecoveryEmail("secret@example.com", "dartwind")));
        // The wrong password contains the right one, so logging the failed attempt would be caught
        // by the search below.
        Assert.Equal(BackendErrorCode.InvalidEmailOrPassword, BackendFixture.CodeOf(() => Service.LoginWithEmail("secret@example.com", password + "!")));

        var stored = _backend.DatabaseText();
        // Proves that the dump includes the stored hash, here made with 1000 rounds; without it,
        // an empty dump would pass the checks below.
        Assert.Contains("pbkdf2-sha256$1000$", stored);
        var log = _backend.LogText;
        Assert.NotEmpty(log);
        foreach (var secret in new[] { password, registered.SessionTicket, signedIn.SessionTicket, guest.SessionTicket, token })
        {
            Assert.DoesNotContain(secret, stored);
            Assert.DoesNotContain(secret, log);
        }
    }

    [Fact]
    public void New_hashes_use_six_hundred_thousand_rounds_by_default()
    {
        // The folder is the one option set here, so the value read is the default; the next line
        // checks that hashes created without a round count use it too.
        Assert.Equal(600_000, new BackendOptions { DataFolder = _backend.Folder }.HashIterations);
        Assert.StartsWith("pbkdf2-sha256$600000$", PasswordHash.Create("pw"));
    }

    [Fact]
    public void The_schema_is_versioned_and_a_newer_database_is_not_opened()
    {
        var path = Path.Combine(_backend.Folder, "backend.db");
        // With pooling off, disposing the connection closes the file instead of keeping a handle
        // on it.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT version FROM schema_version; PRAGMA journal_mode;";
            using var rows = read.ExecuteReader();
            rows.Read();
            Assert.Equal(2L, rows.GetInt64(0));
            // The command holds two statements, so the journal mode is in the second result set.
            rows.NextResult();
            rows.Read();
            Assert.Equal("wal", rows.GetString(0));
        }

        // Opening at the current version must succeed; this makes the changed version number the
        // reason for the failure below.
        _backend.Open();
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var bump = connection.CreateCommand();
            bump.CommandText = "UPDATE schema_version SET version = 99;";
            bump.ExecuteNonQuery();
        }

        Assert.Equal(BackendStartupProblem.NewerSchema, Assert.Throws<BackendStartupException>(() => _backend.Open()).Problem);
    }
}
