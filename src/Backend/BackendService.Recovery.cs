/*
 * Replaces a forgotten password in two steps joined by a token. SendAccountRecoveryEmail stores
 * the token's hash in password_resets and puts the token itself in the link of a mail file;
 * ResetPassword hashes the token it is given, claims the matching row and stores the new password.
 * Each step makes its database changes in one Write transaction, while password hashing and the
 * mail file stay outside it.
 */
namespace Dartwind.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// Writes a recovery mail for an e-mail account into the outbox folder (this service cannot send mail). Its
    /// link holds a single-use reset token that expires; only the token's hash is stored.
    /// </summary>
    /// <returns>The path of the mail file.</returns>
    public string SendAccountRecoveryEmail(string? email, string? titleId)
    {
        if (!EmailAddress.IsValidForLookup(email))
        {
            throw new BackendException(BackendErrorCode.InvalidEmailAddress, "Email address is not valid.");
        }

        var normalized = EmailAddress.Normalize(email!);
        // Token and time are fixed before Write, so a rerun stores the same hash and expiry that
        // the mail will match.
        var token = SecretToken.Create();
        var now = _options.Now();
        var (id, address) = Write((connection, transaction) =>
        {
            (string, string) account;
            // The reader is closed before the next commands, since a provider may refuse them on a
            // connection that is still reading.
            using (var read = Sql.Command(connection, transaction, "SELECT id, email FROM accounts WHERE email_normalized = $email;", ("$email", normalized)))
            using (var row = read.ExecuteReader())
            {
                if (!row.Read())
                {
                    throw new BackendException(BackendErrorCode.AccountNotFound, "User not found");
                }

                account = (row.GetString(0), row.GetString(1));
            }

            // Clears spent and expired tokens of all accounts, which keeps the table small without
            // a separate clean-up job.
            Sql.Execute(connection, transaction, "DELETE FROM password_resets WHERE expires_at <= $now OR used_at IS NOT NULL;",
                ("$now", now.ToUnixTimeSeconds()));
            Sql.Execute(connection, transaction,
                "INSERT INTO password_resets (token_hash, account_id, expires_at) VALUES ($hash, $id, $expires);",
                ("$hash", SecretToken.Hash(token)), ("$id", account.Item1),
                ("$expires", (now + _options.ResetTokenLifetime).ToUnixTimeSeconds()));
            return account;
        });

        // Written after the commit, so a link never reaches the outbox before its token is stored.
        // The mail goes to the address as registered, not as typed here.
        var path = RecoveryMail.Write(OutboxFolder, address, titleId, _options.ResetLinkBase + token, _options.ResetTokenLifetime, now);
        Log($"Backend: recovery mail for {id} written to {path}.");
        return path;
    }

    /// <summary>Sets a new password with a reset token from a recovery mail. The token works once; the account's sessions end.</summary>
    public void ResetPassword(string? token, string? newPassword)
    {
        // Checked before the token is touched, so a refused password does not use up the link.
        CheckPassword(newPassword);
        if (string.IsNullOrEmpty(token))
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "The reset link is not valid or has expired.");
        }

        var hash = PasswordHash.Create(newPassword!, _options.HashIterations);
        var id = Write((connection, transaction) =>
        {
            var now = NowSeconds;
            // Checks and claims the token in one statement, so a second use matches no row and
            // gets null. With expires_at 1000 it works at 999 but not at 1000. If a later
            // statement fails, the rollback makes the token usable again.
            var account = Sql.Scalar(connection, transaction,
                "UPDATE password_resets SET used_at = $now WHERE token_hash = $hash AND used_at IS NULL AND expires_at > $now RETURNING account_id;",
                ("$hash", SecretToken.Hash(token)), ("$now", now)) as string
                ?? throw new BackendException(BackendErrorCode.InvalidParams, "The reset link is not valid or has expired.");
            Sql.Execute(connection, transaction, "UPDATE accounts SET password_hash = $hash WHERE id = $id;", ("$hash", hash), ("$id", account));
            // RequireSession looks tickets up in this table, so earlier tickets stop working as
            // soon as the new password is committed.
            Sql.Execute(connection, transaction, "DELETE FROM sessions WHERE account_id = $id;", ("$id", account));
            return account;
        });
        Log($"Backend: password of {id} reset.");
    }
}
