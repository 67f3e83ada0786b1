using System.Net;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Platform;

public sealed class HttpBackendClientTests
{
    [Theory]
    [InlineData("https://backend.example", true)]
    [InlineData("https://backend.example:8443/game/", true)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://backend.example", false)]
    [InlineData("http://10.0.0.7:5080", false)]
    [InlineData("", false)]
    [InlineData("backend.example", false)]
    [InlineData("ftp://backend.example", false)]
    [InlineData("https://player:secret@backend.example", false)]
    public void Only_https_or_loopback_addresses_are_taken(string address, bool taken)
    {
        var uri = BackendAddress.Parse(address, out var refusal);

        Assert.Equal(taken, uri != null);
        Assert.Equal(taken, refusal.Length == 0);
    }

    [Fact]
    public void A_plain_http_address_off_this_machine_is_refused_at_start_with_the_reason()
    {
        var settings = new GameSettings();
        settings.Backend.Mode = "http";
        settings.Backend.Address = "http://backend.example:5080";

        var refusal = GameBoot.SettingsRefusal(settings);

        Assert.Contains("https://", refusal);
        Assert.Contains("backend.example", refusal);
        settings.Backend.Mode = "embedded";
        Assert.Null(GameBoot.SettingsRefusal(settings));
    }

    [Fact]
    public void With_no_answer_reads_are_tried_again_writes_once_and_both_fail_as_service_unavailable()
    {
        var handler = new NoAnswer();
        var queue = new MainThreadQueue();
        var log = new Log();
        using var client = new HttpBackendClient(queue, new Uri("http://127.0.0.1:9/"), log, handler);
        var errors = new List<PlayFabError>();

        client.GetTitleData(new GetTitleDataRequest(), _ => Assert.Fail("no answer expected"), errors.Add);
        client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string> { ["Coin"] = "1" } }, _ => Assert.Fail("no answer expected"), errors.Add);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (errors.Count < 2 && DateTime.UtcNow < until)
        {
            queue.Drain(log);
            Thread.Sleep(10);
        }

        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal(PlayFabErrorCode.ServiceUnavailable, e.Error));
        Assert.Equal(new[] { "GET v1/title-data", "GET v1/title-data", "GET v1/title-data", "POST v1/players/none/data" }, handler.Seen);
    }

    [Fact]
    public void Calls_run_in_order_carry_the_ticket_on_the_players_route_and_answer_only_when_the_main_thread_drains()
    {
        var handler = new Scripted();
        var queue = new MainThreadQueue();
        var log = new Log();
        using var client = new HttpBackendClient(queue, new Uri("https://backend.example/game/"), log, handler);
        var answers = new List<string>();

        client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "device", CreateAccount = true }, r => answers.Add("in " + r.PlayFabId), e => answers.Add(e.ToString()));
        client.UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string> { ["İsLogged"] = "1" } }, _ => answers.Add("written"), e => answers.Add(e.ToString()));
        client.GetUserData(new GetUserDataRequest(), r => answers.Add("Coin " + r.Data["Coin"].Value), e => answers.Add(e.ToString()));
        client.SetTitleData(new SetTitleDataRequest { Key = "minamount", Value = "1" }, _ => answers.Add("title set"), e => answers.Add(e.Error.ToString()));
        var until = DateTime.UtcNow.AddSeconds(30);
        while (handler.Seen.Count < 3 && DateTime.UtcNow < until)
        {
            Thread.Sleep(10);
        }

        Thread.Sleep(50);
        Assert.Empty(answers);
        queue.Drain(log);

        Assert.Equal(new[] { "1089", "in P1", "written", "Coin 75" }, answers);
        Assert.Equal(new[]
        {
            "POST /game/v1/sign-in/device - {\"customId\":\"device\",\"createAccount\":true}",
            "POST /game/v1/players/P1/data Bearer T1 {\"data\":{\"\\u0130sLogged\":\"1\"}}",
            "GET /game/v1/players/P1/data Bearer T1 ",
        }, handler.Seen);
    }

    /// <summary>Answers like the service: a sign-in gives player P1 with ticket T1; data calls answer with one coin balance.</summary>
    private sealed class Scripted : HttpMessageHandler
    {
        public List<string> Seen { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = request.Content == null ? string.Empty : await request.Content.ReadAsStringAsync(cancellationToken);
            lock (Seen)
            {
                Seen.Add($"{request.Method} {request.RequestUri!.AbsolutePath} {request.Headers.Authorization?.ToString() ?? "-"} {body}");
            }

            var json = request.RequestUri!.AbsolutePath.EndsWith("sign-in/device", StringComparison.Ordinal)
                ? "{\"playFabId\":\"P1\",\"sessionTicket\":\"T1\",\"newlyCreated\":true}"
                : request.Method == HttpMethod.Get ? "{\"data\":{\"Coin\":\"75\"}}" : "{\"updated\":1}";
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json") };
        }
    }

    private sealed class NoAnswer : HttpMessageHandler
    {
        public List<string> Seen { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (Seen)
            {
                Seen.Add($"{request.Method} {request.RequestUri!.PathAndQuery.TrimStart('/')}");
            }

            throw new HttpRequestException("Connection refused", null, HttpStatusCode.ServiceUnavailable);
        }
    }
}
