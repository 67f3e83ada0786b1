using System.Data.Common;
using System.Globalization;

namespace Dartwind.Backend;

public sealed partial class BackendService
{
    /// <summary>The per-player key that grants the stake permission; clients may lower it, never raise it.</summary>
    public const string PassKey = "Pass";

    /// <summary>All stored keys of the session's player.</summary>
    public IReadOnlyDictionary<string, string> GetUserData(string? ticket)
    {
        using var connection = _database.Open();
        var id = RequireSession(connection, null, ticket);
        return ReadPlayerData(connection, id);
    }

    /// <summary>Stores text values under their keys for the session's player. A write that would raise "Pass" is refused whole.</summary>
    public void UpdateUserData(string? ticket, IReadOnlyDictionary<string, string?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        CheckData(data);
        Write((connection, transaction) =>
        {
            var id = RequireSession(connection, transaction, ticket);
            _database.LockAccount(connection, transaction, id);
            if (data.TryGetValue(PassKey, out var pass))
            {
                var stored = ParseCount(Sql.Scalar(connection, transaction,
                    "SELECT value FROM player_data WHERE account_id = $id AND key = $key;", ("$id", id), ("$key", PassKey)) as string);
                if (!int.TryParse(pass, NumberStyles.Integer, CultureInfo.InvariantCulture, out var wanted) || wanted > stored)
                {
                    Log($"Backend: refused a client write that would raise \"{PassKey}\" for {id}.");
                    throw new BackendException(BackendErrorCode.NotAuthorized, $"\"{PassKey}\" can only be granted by an administrator.");
                }
            }

            StorePlayerData(connection, transaction, id, data);
            return 0;
        });
    }

    /// <summary>Administrative: grants the stake permission to an account found by player id or e-mail address.</summary>
    public string GrantPass(string playFabIdOrEmail)
    {
        var id = FindAccount(playFabIdOrEmail)
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "User not found");
        Write((connection, transaction) =>
        {
            StorePlayerData(connection, transaction, id, new Dictionary<string, string?> { [PassKey] = "1" });
            return 0;
        });
        Log($"Backend: stake permission granted to {id}.");
        return id;
    }

    /// <summary>Administrative: the stored data of one player (for tools and the withdrawal service).</summary>
    public IReadOnlyDictionary<string, string> PeekUserData(string playFabId)
    {
        using var connection = _database.Open();
        return ReadPlayerData(connection, playFabId);
    }

    /// <summary>The player id of an account given by player id or e-mail address (any case), if there is one.</summary>
    public string? FindAccount(string? playFabIdOrEmail)
    {
        var text = playFabIdOrEmail?.Trim();
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        using var connection = _database.Open();
        return Sql.Scalar(connection, null, "SELECT id FROM accounts WHERE id = $text OR email_normalized = $email;",
            ("$text", text), ("$email", EmailAddress.Normalize(text))) as string;
    }

    /// <summary>Device ids and data keys: 1 to 100 letters (any script), digits, or . _ - : and nothing else.</summary>
    public static bool IsPlainName(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= MaxKeyLength &&
        text.All(c => char.IsLetterOrDigit(c) || c is '.' or '_' or '-' or ':');

    /// <summary>A stored count as a number; missing or unparsable text counts as 0.</summary>
    private static int ParseCount(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static void CheckData(IReadOnlyDictionary<string, string?> data)
    {
        if (data.Count == 0 || data.Count > MaxKeysPerWrite)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, $"Data must hold 1 to {MaxKeysPerWrite} keys.");
        }

        foreach (var (key, value) in data)
        {
            if (!IsPlainName(key) || (value?.Length ?? 0) > MaxValueLength)
            {
                throw new BackendException(BackendErrorCode.InvalidParams,
                    "A key must be 1 to 100 letters, digits or . _ - : and a value at most 10,000 characters.");
            }
        }
    }

    private void StorePlayerData(DbConnection connection, DbTransaction transaction, string id, IReadOnlyDictionary<string, string?> data)
    {
        foreach (var (key, value) in data)
        {
            Sql.Execute(connection, transaction,
                "INSERT INTO player_data (account_id, key, value, updated_at) VALUES ($id, $key, $value, $now) " +
                "ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at;",
                ("$id", id), ("$key", key), ("$value", value ?? string.Empty), ("$now", NowSeconds));
        }
    }

    private static Dictionary<string, string> ReadPlayerData(DbConnection connection, string id)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        using var command = Sql.Command(connection, null, "SELECT key, value FROM player_data WHERE account_id = $id;", ("$id", id));
        using var row = command.ExecuteReader();
        while (row.Read())
        {
            data[row.GetString(0)] = row.GetString(1);
        }

        return data;
    }
}
