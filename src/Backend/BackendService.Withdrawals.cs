using System.Data.Common;
using System.Globalization;

namespace Dartwind.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// Checks and records one request to the withdrawal service; returns the request's number. The ticket's player
    /// must be the record's player. A withdrawal needs the stake permission and a positive amount within the
    /// stored token balance, and takes that amount from the balance in the same transaction, so two requests can
    /// never spend the same tokens. A stake-permission request needs the payee's details; a gift notice changes
    /// nothing. Refusals are thrown as <see cref="WithdrawalRefusedException"/>. No mail is sent from here.
    /// </summary>
    public long SubmitWithdrawalRequest(string? ticket, WithdrawalRequestKind kind, WithdrawalRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var (id, player, balance) = Write((connection, transaction) =>
        {
            string player;
            try
            {
                player = RequireSession(connection, transaction, ticket);
            }
            catch (BackendException)
            {
                throw new WithdrawalRefusedException(401, "The session ticket is missing or has expired.");
            }

            if (!string.Equals(record.PlayFabId, player, StringComparison.Ordinal))
            {
                throw new WithdrawalRefusedException(403, "The record is not for the signed-in player.");
            }

            _database.LockAccount(connection, transaction, player);
            var balance = CheckWithdrawal(connection, transaction, player, kind, record);
            var id = Convert.ToInt64(Sql.Scalar(connection, transaction,
                "INSERT INTO withdrawal_requests (account_id, kind, name, surname, email, contract_address, amount, balance_before, " +
                "client_date, received_at) VALUES ($account, $kind, $name, $surname, $email, $contract, $amount, $balance, $date, $now) " +
                "RETURNING id;",
                ("$account", player), ("$kind", WithdrawalProtocol.KindName(kind)), ("$name", record.Name), ("$surname", record.Surname),
                ("$email", record.Email), ("$contract", record.ContractAddress), ("$amount", record.Amount is { } given ? TokenAmount.Format(given) : null), ("$balance", balance is { } before ? TokenAmount.Format(before) : null),
                ("$date", record.Date), ("$now", NowSeconds)), CultureInfo.InvariantCulture);
            return (id, player, balance);
        });

        var amount = record.Amount is { } a ? $", amount {TokenAmount.Format(a)}" : string.Empty;
        var left = kind == WithdrawalRequestKind.Withdrawal && balance is { } b
            ? $", tokens left {TokenAmount.Format(b - record.Amount!.Value)}"
            : string.Empty;
        Log($"Withdrawal service: {WithdrawalProtocol.KindName(kind)} request #{id} from {player} recorded{amount}{left}; no mail is sent from this machine.");
        return id;
    }

    /// <summary>The recorded requests of one player, oldest first (for the operator and tests).</summary>
    public IReadOnlyList<(long Id, string Kind, decimal? Amount)> PeekWithdrawalRequests(string playFabId)
    {
        using var connection = _database.Open();
        using var command = Sql.Command(connection, null,
            "SELECT id, kind, amount FROM withdrawal_requests WHERE account_id = $id ORDER BY id;", ("$id", playFabId));
        using var row = command.ExecuteReader();
        var found = new List<(long, string, decimal?)>();
        while (row.Read())
        {
            found.Add((row.GetInt64(0), row.GetString(1), row.IsDBNull(2) ? null : TokenAmount.Parse(row.GetString(2))));
        }

        return found;
    }

    /// <summary>Refuses a record its kind does not allow; for a withdrawal returns the balance before and stores the one after.</summary>
    private decimal? CheckWithdrawal(DbConnection connection, DbTransaction transaction, string player, WithdrawalRequestKind kind,
        WithdrawalRecord record)
    {
        if (kind == WithdrawalRequestKind.GiftNotice)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(record.Name) || string.IsNullOrWhiteSpace(record.Surname) || string.IsNullOrWhiteSpace(record.Email))
        {
            throw new WithdrawalRefusedException(400, "Name, surname and e-mail address are required.");
        }

        var permitted = ParseCount(StoredValue(connection, transaction, player, PassKey)) == 1;
        if (kind == WithdrawalRequestKind.StakePermission)
        {
            if (record.Amount is not >= 0)
            {
                throw new WithdrawalRefusedException(400, "The coin balance must be a number of 0 or more.");
            }

            return permitted ? throw new WithdrawalRefusedException(409, "The stake permission is already held.") : null;
        }

        if (record.Amount is not > 0)
        {
            throw new WithdrawalRefusedException(400, "The amount must be a positive number.");
        }

        if (record.Amount.Value < TokenAmount.SmallestUnit)
        {
            throw new WithdrawalRefusedException(400, $"The amount is below the smallest unit of {TokenAmount.Format(TokenAmount.SmallestUnit)} tokens.");
        }

        if (!permitted)
        {
            throw new WithdrawalRefusedException(403, "The player does not hold the stake permission.");
        }

        var balance = TokenAmount.Parse(StoredValue(connection, transaction, player, "Token"));
        var amount = record.Amount.Value;
        if (amount > balance)
        {
            throw new WithdrawalRefusedException(409, "The amount is more than the token balance.");
        }

        StorePlayerData(connection, transaction, player, new Dictionary<string, string?> { ["Token"] = TokenAmount.Format(balance - amount) });
        return balance;
    }

    private static string? StoredValue(DbConnection connection, DbTransaction transaction, string player, string key) =>
        Sql.Scalar(connection, transaction, "SELECT value FROM player_data WHERE account_id = $id AND key = $key;",
            ("$id", player), ("$key", key)) as string;
}
