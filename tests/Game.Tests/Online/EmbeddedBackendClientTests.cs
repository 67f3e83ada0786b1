/*
 * Runs the client, the service and the online data object together through EmbeddedRig, over a
 * real database in a temporary folder. Calls are answered from a worker, and their callbacks run
 * only when the main thread steps a frame, so tests wait with Until for one answer or with Settle
 * for everything queued. Results are then checked in the service itself, past the client, to show
 * what was really stored.
 */
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

public sealed class EmbeddedBackendClientTests : IDisposable
{
    private readonly EmbeddedRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Answers_arrive_only_on_the_main_thread_when_it_drains()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        _rig.Client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "d", CreateAccount = true },
            _ => answeredOn = Environment.CurrentManagedThreadId, null);

        // The pause gives the worker time to finish. No frame has run, so the answer must still be
        // waiting.
        Thread.Sleep(200);
        Assert.Null(answeredOn);
        _rig.Until(() => answeredOn != null);
        Assert.Equal(mainThread, answeredOn);
    }

    [Fact]
    public void Guest_sign_in_creates_the_account_once_and_the_starting_data_lands_as_text()
    {
        var id = _rig.SignInGuest();
        // The second sign-in uses the same default device id, so it must find the account instead
        // of making another.
        Assert.Equal(id, _rig.SignInGuest());

        var db = _rig.Database;
        Assert.Equal((0f, 50), (db.tokencount, db.coinamount));
        db.SetKey("Coin", db.coinamount);
        // A negative amount must end up as "0" in the service, not as "-5".
        db.SetToken = -5;
        _rig.Settle();
        Assert.Equal("0", _rig.Service.PeekUserData(id)["Token"]);
        Assert.Equal("50", _rig.Service.PeekUserData(id)["Coin"]);

        db.SetToken = 150.5f;
        _rig.Settle();
        Assert.Equal("150.5", _rig.Service.PeekUserData(id)["Token"]);
    }

    [Fact]
    public void E_mail_sign_in_reads_the_balances_back()
    {
        RegisterPlayFabUserResult? registered = null;
        _rig.Client.RegisterPlayFabUser(new RegisterPlayFabUserRequest { Email = "me@example.com", Password = "secret6" }, r => registered = r, null);
        _rig.Until(() => registered != null);
        // Written straight to the service with the ticket from the registration, so the data
        // object knows nothing of these values and can only get them by reading.
        _rig.Service.UpdateUserData(_rig.Client.SessionTicket, new Dictionary<string, string?> { ["Token"] = "12.5", ["Coin"] = "80" });

        LoginResult? login = null;
        _rig.Client.LoginWithEmailAddress(new LoginWithEmailAddressRequest { Email = "ME@example.com", Password = "secret6" }, r => login = r, null);
        _rig.Until(() => login != null);
        var read = false;
        // Title data is read first and player data from its callback. The expected 1000 and 500
        // come from the rig's title seed, 12.5 and 80 from the player's own data.
        _rig.Database.Gettitledata(() => _rig.Database._GetPlayerData_(() => read = true));
        _rig.Until(() => read);

        Assert.Equal(registered!.PlayFabId, login!.PlayFabId);
        Assert.Equal((12.5f, 80, 1000, 500), (_rig.Database.tokencount, _rig.Database.coinamount, _rig.Database.withdramount, _rig.Database.MinStackAmount));
    }

    /// <summary>
    /// Each row gives a name for the failure message, the call to make and the code it must end in.
    /// The success callbacks do nothing, so a call that wrongly succeeds shows up as a timeout in
    /// Until.
    /// </summary>
    public static TheoryData<string, Action<IBackendClient, Action<PlayFabError>>, PlayFabErrorCode> Refusals => new()
    {
        { "wrong password", (c, e) => c.LoginWithEmailAddress(new() { Email = "known@example.com", Password = "wrong-one" }, _ => { }, e), PlayFabErrorCode.InvalidEmailOrPassword },
        { "unknown account", (c, e) => c.LoginWithEmailAddress(new() { Email = "nobody@example.com", Password = "secret6" }, _ => { }, e), PlayFabErrorCode.AccountNotFound },
        { "bad address", (c, e) => c.RegisterPlayFabUser(new() { Email = "nope", Password = "secret6" }, _ => { }, e), PlayFabErrorCode.InvalidEmailAddress },
        { "short password", (c, e) => c.RegisterPlayFabUser(new() { Email = "new@example.com", Password = "12345" }, _ => { }, e), PlayFabErrorCode.InvalidPassword },
        { "address taken", (c, e) => c.RegisterPlayFabUser(new() { Email = "kNOWn@example.com", Password = "secret6" }, _ => { }, e), PlayFabErrorCode.EmailAddressNotAvailable },
        { "title data from the game", (c, e) => c.SetTitleData(new() { Key = "minamount", Value = "1" }, _ => { }, e), (PlayFabErrorCode)1089 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusals_reach_the_error_callback_with_their_codes(string name, Action<IBackendClient, Action<PlayFabError>> call, PlayFabErrorCode expected)
    {
        _rig.Service.Register("known@example.com", "secret6");
        PlayFabError? error = null;

        call(_rig.Client, e => error = e);
        _rig.Until(() => error != null);

        Assert.True(expected == error!.Error, $"{name}: {error}");
        // The seeded value must survive, above all in the row that tries to set minamount to "1".
        Assert.Equal("1000", _rig.Service.GetTitleData()["minamount"]);
    }

    [Fact]
    public void Calls_before_a_sign_in_carry_no_ticket_and_are_refused()
    {
        PlayFabError? error = null;
        _rig.Client.GetUserData(new GetUserDataRequest(), _ => { }, e => error = e);
        _rig.Until(() => error != null);

        Assert.Equal(PlayFabErrorCode.NotAuthenticated, error!.Error);
    }

    [Fact]
    public void The_video_counter_is_raised_in_the_service()
    {
        _rig.SignInGuest();
        // Two raises from the seeded "0" must give "2", even though neither waits for the other's
        // answer.
        _rig.Database.IncrementGlobalVideoWatchCount();
        _rig.Database.IncrementGlobalVideoWatchCount();
        _rig.Settle();

        Assert.Equal("2", _rig.Service.GetTitleData()["TotalVideoAd"]);
        Assert.Equal(2, _rig.Captured.Entries.Count(e => e.Message == "Global video watch count updated successfully."));
    }

    [Fact]
    public void The_raised_Pass_is_refused_and_not_kept_for_another_try()
    {
        var id = _rig.SignInGuest();
        _rig.Database.Pass = 1;
        _rig.Settle();

        Assert.False(_rig.Service.PeekUserData(id).ContainsKey("Pass"));
        // A refused write must also leave the outbox, or it would be sent again later.
        Assert.Empty(_rig.Database.Outbox.Pending);
    }

    [Fact]
    public void No_password_or_ticket_reaches_the_log_files()
    {
        const string password = "Qx9-never-logged";
        var done = 0;
        _rig.Client.RegisterPlayFabUser(new() { Email = "log@example.com", Password = password }, _ => done++, null);
        _rig.Until(() => done == 1);
        var ticketAfterRegister = _rig.Client.SessionTicket!;
        // The wrong password contains the right one, so the search below finds either of them in
        // the logs.
        _rig.Client.LoginWithEmailAddress(new() { Email = "log@example.com", Password = password + "x" }, _ => { }, e => done++);
        _rig.Client.LoginWithEmailAddress(new() { Email = "log@example.com", Password = password }, _ => done++, null);
        _rig.Client.SendAccountRecoveryEmail(new() { Email = "log@example.com", TitleId = "dartwind" }, _ => done++, null);
        // Four answers are awaited: the registration, the failed sign-in, the good sign-in and the
        // recovery mail.
        _rig.Until(() => done == 4);
        _rig.Database.SetToken = 3;
        _rig.Settle();

        var logs = _rig.LogFilesText();
        // Shows that the log files were written and read, without which finding no secret in them
        // would prove nothing.
        Assert.Contains("recovery mail", logs);
        foreach (var secret in new[] { password, ticketAfterRegister, _rig.Client.SessionTicket! })
        {
            Assert.DoesNotContain(secret, logs);
        }
    }
}
