using System.Net;
using System.Net.Sockets;
using Dartwind.Backend;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>The form over the real embedded backend and our withdrawal service on 127.0.0.1, and over a service that is down.</summary>
public sealed class WithdrawalServiceTests : IDisposable
{
    private readonly EmbeddedRig _rig = new();
    private WithdrawalServiceHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public async Task A_permitted_player_withdraws_through_the_real_service_and_both_balances_agree()
    {
        var player = SignedInWithTokens(100f);
        _rig.Service.GrantPass(player);
        _rig.Database.pass = 1;
        _host = await WithdrawalServiceHost.StartAsync(() => _rig.Service, null);
        var form = PlaceForm(_host.BaseAddress);
        form.Slider!.Value = 40f;

        form.Email_send();
        _rig.Until(() => Popup == "<color=white>Withdrawal request successful!</color>");
        _rig.Settle();

        Assert.Equal(60f, _rig.Database.SetToken);
        Assert.Equal("60", _rig.Service.PeekUserData(player)["Token"]);
        Assert.Equal(("withdrawal", (decimal?)40m), Assert.Single(_rig.Service.PeekWithdrawalRequests(player)) is var r ? (r.Kind, r.Amount) : default);
    }

    [Fact]
    public async Task Without_the_permission_on_the_service_the_request_is_refused_and_the_balance_kept()
    {
        // The game believes it holds the permission; the service knows better.
        var player = SignedInWithTokens(100f);
        _rig.Database.pass = 1;
        _host = await WithdrawalServiceHost.StartAsync(() => _rig.Service, null);
        var form = PlaceForm(_host.BaseAddress);
        form.Slider!.Value = 40f;

        form.Email_send();
        _rig.Until(() => Popup == "<color=white>Withdrawal request failed!</color>");

        Assert.True(_rig.Captured.Contains(LogLevel.Error, "Failed to send email: HTTP 403"));
        Assert.Equal(100f, _rig.Database.SetToken);
        Assert.Equal("100", _rig.Service.PeekUserData(player)["Token"]);
        Assert.Empty(_rig.Service.PeekWithdrawalRequests(player));
    }

    [Fact]
    public void A_service_that_is_down_is_reported_as_a_failed_request_and_the_game_keeps_running()
    {
        SignedInWithTokens(100f);
        _rig.Database.pass = 1;
        var form = PlaceForm($"http://127.0.0.1:{ClosedPort()}");
        form.Slider!.Value = 40f;

        form.Email_send();
        _rig.Until(() => Popup == "<color=white>Withdrawal request failed!</color>");
        var frame = _rig.Runtime.Time.FrameCount;
        _rig.Runtime.StepFrames(10);

        Assert.Equal(frame + 10, _rig.Runtime.Time.FrameCount);
        Assert.True(_rig.Captured.Contains(LogLevel.Error, "Failed to send email: "));
        Assert.Equal(100f, _rig.Database.SetToken);
        Assert.Equal((0f, 100f), (form.Slider.Value, form.Slider.Max));
    }

    [Theory]
    [InlineData("https://withdraw.example.com", "https://withdraw.example.com/send-email")]
    [InlineData("https://withdraw.example.com/api/", "https://withdraw.example.com/api/send-email")]
    [InlineData("http://127.0.0.1:5123", "http://127.0.0.1:5123/send-email")]
    [InlineData("http://localhost:5123/", "http://localhost:5123/send-email")]
    [InlineData("http://[::1]:5123", "http://[::1]:5123/send-email")]
    [InlineData("http://withdraw.example.com", null)]
    [InlineData("http://10.0.0.5:5123", null)]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("https://user:secret@withdraw.example.com", null)]
    [InlineData("withdraw.example.com", null)]
    [InlineData("", null)]
    public void Only_https_or_http_to_this_machine_is_posted_to(string address, string? endpoint)
    {
        var http = new WithdrawalFakeHttp();
        WithdrawalClient.Current = new WithdrawalClient(http, Task.FromResult(address), () => "t");
        HttpOutcome? outcome = null;

        WithdrawalClient.Current.Send(WithdrawalRequestKind.GiftNotice, "{}", o => outcome = o);
        _rig.Runtime.StepFrames(1);

        Assert.NotNull(outcome);
        Assert.Equal(endpoint, http.Posts.SingleOrDefault().Address?.ToString());
        Assert.Equal(endpoint != null, outcome.Succeeded);
        if (endpoint == null)
        {
            Assert.Contains(_rig.Captured.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("withdrawal service", StringComparison.Ordinal));
            Assert.DoesNotContain(_rig.Captured.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_service_that_never_started_fails_the_request_on_the_main_thread()
    {
        WithdrawalClient.Current = new WithdrawalClient(new WithdrawalFakeHttp(), Task.FromException<string>(new IOException("port taken")), () => "t");
        HttpOutcome? outcome = null;

        WithdrawalClient.Current.Send(WithdrawalRequestKind.Withdrawal, "{}", o => outcome = o);
        _rig.Until(() => outcome != null);

        Assert.False(outcome!.Succeeded);
    }

    private string? Popup => ScenePopUp.instance?.messageText?.Text;

    private string SignedInWithTokens(float tokens)
    {
        var player = _rig.SignInGuest();
        _rig.Database.SetToken = tokens;
        _rig.Settle();
        ScenePopUpTemplate.Place(_rig.Runtime.ActiveScene);
        return player;
    }

    private sendfilemail PlaceForm(string address)
    {
        WithdrawalClient.Current = new WithdrawalClient(new HttpClientService(), Task.FromResult(address), () => _rig.Client.SessionTicket);
        var form = WithdrawalFormTemplate.Place(MenuStyle.Canvas(_rig.Runtime.ActiveScene, "Menu").Transform);
        form.namee!.Text = "Jane";
        form.surname!.Text = "Doe";
        form.email!.Text = "jane@example.com";
        _rig.Runtime.StepFrames(1);
        return form;
    }

    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
