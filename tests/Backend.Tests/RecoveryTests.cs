/*
 * Exercises password recovery from start to finish: an account asks for a mail, the mail is read
 * back from the outbox file, and the token in its link is used to set a new password. TokenOf cuts
 * the token out of the mail text. Time is moved through the fixture's clock, so expiry is tested
 * without waiting. The nested classes repeat the tests on both stores.
 */
using System.Text.RegularExpressions;

namespace Dartwind.Backend.Tests;

public abstract partial class RecoveryTests(StoreKind store) : IDisposable
{
    private readonly StoreKind _store = store;

    public sealed class OnSqlite() : RecoveryTests(StoreKind.Sqlite);

    public sealed class OnPostgres() : RecoveryTests(StoreKind.Postgres);

    private readonly BackendFixture _backend = new(store);

    private BackendService Service => _backend.Service;

    public void Dispose() => _backend.Dispose();

    [SkippableFact]
    public void Recovery_writes_an_eml_to_the_outbox_with_a_single_use_reset_link()
    {
        // The address is registered, looked up and signed in with differing letter case; lookups
        // must ignore case, while the mail goes to the spelling given at registration.
        var account = Service.Register("reset.Me@example.com", "old-secret");

        var path = Service.SendAccountRecoveryEmail("reset.me@EXAMPLE.com", "dartwind");

        Assert.Equal(Path.Combine(_backend.Folder, "outbox"), Path.GetDirectoryName(path));
        Assert.EndsWith(".eml", path);
        var mail = File.ReadAllText(path);
        Assert.Contains("\r\nTo: reset.Me@example.com\r\n", mail);
        Assert.Contains("Subject: ", mail);
        var token = TokenOf(mail);

        Service.ResetPassword(token, "new-secret");

        Assert.Equal(account.PlayFabId, Service.LoginWithEmail("reset.me@example.com", "new-secret").PlayFabId);
        Assert.Equal(BackendErrorCode.InvalidEmailOrPassword, BackendFixture.CodeOf(() => Service.LoginWithEmail("reset.me@example.com", "old-secret")));
        // The ticket from registration was valid until the reset, so this shows that changing the
        // password also ends existing sessions.
        Assert.Equal(BackendErrorCode.NotAuthenticated, BackendFixture.CodeOf(() => Service.GetUserData(account.SessionTicket)));
        // The same token has already been used once, so a second reset is refused even though the
        // new password is acceptable.
        Assert.Equal(BackendErrorCode.InvalidParams, BackendFixture.CodeOf(() => Service.ResetPassword(token, "third-secret")));
        // The log may name the mail file but must not hold the token, because the token alone is
        // enough to set a password.
        Assert.DoesNotContain(token, _backend.LogText);
        Assert.Contains(Path.GetFileName(path), _backend.LogText);
    }

    [SkippableTheory]
    [InlineData(29, true)]
    [InlineData(31, false)]
    public void A_reset_link_works_for_thirty_minutes(int minutesLater, bool works)
    {
        Service.Register("late@example.com", "old-secret");
        var token = TokenOf(File.ReadAllText(Service.SendAccountRecoveryEmail("late@example.com", "dartwind")));
        // The clock moves after the mail is written, so the link's age is exactly minutesLater: 29
        // is still accepted and 31 is refused.
        _backend.Now += TimeSpan.FromMinutes(minutesLater);

        if (works)
        {
            Service.ResetPassword(token, "new-secret");
        }
        else
        {
            Assert.Equal(BackendErrorCode.InvalidParams, BackendFixture.CodeOf(() => Service.ResetPassword(token, "new-secret")));
            // A refused reset must leave the old password working.
            Assert.NotNull(Service.LoginWithEmail("late@example.com", "old-secret"));
        }
    }

    [SkippableTheory]
    [InlineData("nobody@example.com", BackendErrorCode.AccountNotFound)]
    [InlineData("broken", BackendErrorCode.InvalidEmailAddress)]
    public void Recovery_refusals_write_no_mail(string email, BackendErrorCode expected)
    {
        Assert.Equal(expected, BackendFixture.CodeOf(() => Service.SendAccountRecoveryEmail(email, "dartwind")));
        // The folder may not exist when no mail was written, and enumerating a missing folder
        // throws, so existence is tested first.
        Assert.False(Directory.Exists(Service.OutboxFolder) && Directory.EnumerateFiles(Service.OutboxFolder).Any());
    }

    [SkippableFact]
    public void A_reset_needs_a_valid_new_password_and_a_known_token()
    {
        Service.Register("who@example.com", "old-secret");
        var token = TokenOf(File.ReadAllText(Service.SendAccountRecoveryEmail("who@example.com", "dartwind")));

        // Order matters: the refused short password must not use up the token, or the final reset
        // with that same token would throw.
        Assert.Equal(BackendErrorCode.InvalidPassword, BackendFixture.CodeOf(() => Service.ResetPassword(token, "short")));
        Assert.Equal(BackendErrorCode.InvalidParams, BackendFixture.CodeOf(() => Service.ResetPassword(token + "x", "new-secret")));
        Service.ResetPassword(token, "new-secret");
    }

    /// <summary>
    /// Returns the captured token without the rest of the link. If no link matches, the result is
    /// an empty string rather than an exception.
    /// </summary>
    internal static string TokenOf(string mail) => ResetLink().Match(mail).Groups[1].Value;

    /// <summary>
    /// Takes exactly 43 letters, digits, dashes or underscores; a shorter token would not match at
    /// all, and a longer one would be cut.
    /// </summary>
    [GeneratedRegex(@"reset-password\?token=([A-Za-z0-9_-]{43})")]
    private static partial Regex ResetLink();
}
