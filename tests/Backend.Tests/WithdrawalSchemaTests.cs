/*
 * Checks that opening a version 1 SQLite database brings back the withdrawal table without losing
 * player data. The test turns a current database into an old one by hand, reopens it and then uses
 * both the new table and the old data.
 */
using Microsoft.Data.Sqlite;

namespace Dartwind.Backend.Tests;

public sealed class WithdrawalSchemaTests : IDisposable
{
    private readonly BackendFixture _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_database_from_before_the_withdrawal_service_gains_its_table_and_keeps_its_players()
    {
        var player = _backend.Service.LoginWithCustomId("old", true);
        _backend.Service.UpdateUserData(player.SessionTicket, new Dictionary<string, string?> { ["Token"] = "12.5" });
        // With pooling off, disposing the connection really closes the file, so no idle handle
        // stays on the database when it is reopened.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(_backend.Folder, "backend.db")};Pooling=False"))
        {
            connection.Open();
            using var downgrade = connection.CreateCommand();
            // Both statements are needed: with the version left alone, the database would claim a
            // table it no longer has.
            downgrade.CommandText = "DROP TABLE withdrawal_requests; UPDATE schema_version SET version = 1;";
            downgrade.ExecuteNonQuery();
        }

        var reopened = _backend.Open();
        var notice = new WithdrawalRecord { Date = "2026-12-23 10:00:00", PlayFabId = player.PlayFabId };
        reopened.SubmitWithdrawalRequest(player.SessionTicket, WithdrawalRequestKind.GiftNotice, notice);

        Assert.Equal("gift-notice", Assert.Single(reopened.PeekWithdrawalRequests(player.PlayFabId)).Kind);
        Assert.Equal("12.5", reopened.GetUserData(player.SessionTicket)["Token"]);
    }
}
