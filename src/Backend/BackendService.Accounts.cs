/*
 * Signs players in, by device id or by e-mail address and password, and creates their accounts.
 * Each public method refuses malformed input before it opens the database, then finds or inserts a
 * row in accounts and ends in StartSession, which stores the hash of a new ticket and returns the
 * ticket itself. Changes go through Write, which commits them together and may run its delegate
 * again from the start after a conflict. An exception thrown inside the delegate leaves the
 * transaction uncommitted, so a refused call stores nothing.
 */
using System.Data.Common;

namespace Dartwind.Backend;

public sealed partial class BackendService
{
    /// <summary>Signs in by a device's custom id, creating the account the first time when <paramref name="createAccount"/> is set.</summary>
    public SignIn LoginWithCustomId(string? customId, bool createAccount)
    {
        if (!IsPlainName(customId))
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "CustomId must be 1 to 100 letters, digits or . _ - :");
        }

        return Write((connection, transaction) =>
        {
            // Declared inside the delegate so that a rerun by Write starts from false again.
            var created = false;
            if (createAccount)
            {
                // One row affected means the account is new. For a known custom id the conflict
                // clause makes it 0 and the fresh player id is dropped, so two simultaneous first
                // sign-ins of one device end up on the same account.
                created = Sql.Execute(connection, transaction,
                    "INSERT INTO accounts (id, custom_id, created_at) VALUES ($id, $custom, $now) ON CONFLICT (custom_id) DO NOTHING;",
                    ("$id", SecretToken.NewPlayerId()), ("$custom", customId), ("$now", NowSeconds)) == 1;
            }

            // Reads the id back because, after a conflict, the stored row has a different id from
            // the one just generated. No row is left to find only when the id is unknown and
            // createAccount is false.
            var id = Sql.Scalar(connection, transaction, "SELECT id FROM accounts WHERE custom_id = $custom;", ("$custom", customId)) as string
                ?? throw new BackendException(BackendErrorCode.AccountNotFound, "User not found");
            if (created)
            {
                Log($"Backend: new guest account {id}.");
            }

            return StartSession(connection, transaction, id, created);
        });
    }

    /// <summary>Signs in by e-mail address (any case) and password.</summary>
    public SignIn LoginWithEmail(string? email, string? password)
    {
        if (!EmailAddress.IsValidForLookup(email))
        {
            throw new BackendException(BackendErrorCode.InvalidEmailAddress, "Email address is not valid.");
        }

        if (string.IsNullOrEmpty(password))
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "Password is required.");
        }

        string id;
        string? hash;
        // This block closes the reader and connection before the password is verified and before
        // Write opens a connection of its own.
        using (var connection = _database.Open())
        using (var read = Sql.Command(connection, null, "SELECT id, password_hash FROM accounts WHERE email_normalized = $email;",
                   ("$email", EmailAddress.Normalize(email!))))
        using (var row = read.ExecuteReader())
        {
            if (!row.Read())
            {
                throw new BackendException(BackendErrorCode.AccountNotFound, "User not found");
            }

            id = row.GetString(0);
            hash = row.IsDBNull(1) ? null : row.GetString(1);
        }

        // A row without a password hash gets the same refusal as a wrong password, and Verify is
        // not called with null.
        if (hash == null || !PasswordHash.Verify(password, hash))
        {
            throw new BackendException(BackendErrorCode.InvalidEmailOrPassword, "Invalid email address or password");
        }

        return Write((connection, transaction) => StartSession(connection, transaction, id, false));
    }

    /// <summary>Creates an account with an e-mail address and password and signs it in.</summary>
    public SignIn Register(string? email, string? password)
    {
        // Exactly the registration form's check, on the address exactly as typed.
        if (!EmailAddress.IsValid(email))
        {
            throw new BackendException(BackendErrorCode.InvalidEmailAddress, "Email address is not valid.");
        }

        CheckPassword(password);
        var normalized = EmailAddress.Normalize(email!);
        // Hashed before Write, so the iterations do not hold up other writers and a rerun reuses
        // the result.
        var hash = PasswordHash.Create(password!, _options.HashIterations);
        try
        {
            var signIn = Write((connection, transaction) =>
            {
                // Catches the ordinary duplicate; the unique constraint, handled below, settles a
                // race between two registrations.
                if (Sql.Scalar(connection, transaction, "SELECT 1 FROM accounts WHERE email_normalized = $email;", ("$email", normalized)) != null)
                {
                    throw new BackendException(BackendErrorCode.EmailAddressNotAvailable, "Email address not available");
                }

                var id = SecretToken.NewPlayerId();
                Sql.Execute(connection, transaction,
                    "INSERT INTO accounts (id, email, email_normalized, password_hash, created_at) VALUES ($id, $email, $normalized, $hash, $now);",
                    ("$id", id), ("$email", email), ("$normalized", normalized), ("$hash", hash), ("$now", NowSeconds));
                return StartSession(connection, transaction, id, true);
            });
            // Logged after Write returns, so only a committed account is reported.
            Log($"Backend: new e-mail account {signIn.PlayFabId}.");
            return signIn;
        }
        catch (DbException e) when (_database.IsUniqueViolation(e))
        {
            // Another registration of the same address committed between the check and the insert.
            throw new BackendException(BackendErrorCode.EmailAddressNotAvailable, "Email address not available");
        }
    }

    private static void CheckPassword(string? password)
    {
        // Both bounds are inclusive: 6 and 100 characters pass, 5 and 101 do not. ResetPassword
        // applies the same rule.
        if (string.IsNullOrEmpty(password) || password.Length < MinPasswordLength || password.Length > MaxPasswordLength)
        {
            throw new BackendException(BackendErrorCode.InvalidPassword,
                $"Password must be between {MinPasswordLength} and {MaxPasswordLength} characters.");
        }
    }
}
