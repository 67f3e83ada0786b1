using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Platform;

/// <summary>
/// The game's client of the hosted backend service over HTTP (JSON in and out, the session ticket as a bearer
/// token). Calls run one at a time in the order they were made, off the main thread; each answer is posted to the
/// main thread. Reads that change nothing are tried again with a growing pause when the service does not answer;
/// everything else is tried once, and player-data writes that fail are kept by the game's outbox. A service that
/// cannot be reached fails the call with <see cref="PlayFabErrorCode.ServiceUnavailable"/>.
/// </summary>
public sealed class HttpBackendClient : IBackendClient, IDisposable
{
    /// <summary>How long one exchange may take before it counts as no answer.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private const int ReadAttempts = 3;

    // What a call is: a read that changes nothing (tried again on no answer), and one that needs the player's session.
    private const CallKind ReadCall = CallKind.Read;
    private const CallKind SessionCall = CallKind.Session;
    private static readonly TimeSpan FirstReadPause = TimeSpan.FromMilliseconds(500);
    private static readonly MediaTypeHeaderValue JsonType = new("application/json") { CharSet = "utf-8" };

    private readonly MainThreadQueue _mainThread;
    private readonly Uri _base;
    private readonly Log? _log;
    private readonly HttpClient _http;
    // A call made by Queue (a Func<Task>) or a player-data write record sent as it is; kept as objects so the
    // channel's code is the shared one for reference types, compiled ahead like the rest of the framework.
    private readonly Channel<object> _calls = Channel.CreateUnbounded<object>(new UnboundedChannelOptions { SingleReader = true });
    private volatile string? _ticket;
    private volatile string? _playFabId;

    // The device id of the guest sign-in to repeat when a player call finds no live session (an offline start, an
    // expired ticket); null after an e-mail sign-in, whose password the client never keeps.
    private volatile string? _resumeDevice;

    /// <param name="baseAddress">An address <see cref="BackendAddress.Parse"/> accepted.</param>
    /// <param name="handler">The message handler (tests may pass their own); null means the system's, with ordinary certificate validation.</param>
    public HttpBackendClient(MainThreadQueue mainThread, Uri baseAddress, Log? log = null, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        _mainThread = mainThread;
        _base = baseAddress;
        _log = log;
        _http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = timeout ?? DefaultTimeout;
        _ = Task.Run(Work);
    }

    /// <summary>The backend id of the signed-in player, if any.</summary>
    public string? SignedInPlayFabId => _playFabId;

    /// <summary>The session ticket of the last sign-in (the withdrawal service takes it too).</summary>
    internal string? SessionTicket => _ticket;

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, HttpMethod.Post, () => "v1/sign-in/device", () => Body(w =>
        {
            w.WriteString("customId", request.CustomId);
            w.WriteBoolean("createAccount", request.CreateAccount);
        }), CallKind.None, json => SignedIn(json, request.CustomId));

    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, HttpMethod.Post, () => "v1/sign-in/email", () => Credentials(request.Email, request.Password), CallKind.None, json => SignedIn(json, null));

    public void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, HttpMethod.Post, () => "v1/accounts", () => Credentials(request.Email, request.Password), CallKind.None,
            json => new RegisterPlayFabUserResult(SignedIn(json, null).PlayFabId));

    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, HttpMethod.Post, () => "v1/recovery-mail", () => Body(w =>
        {
            w.WriteString("email", request.Email);
            w.WriteString("titleId", request.TitleId);
        }), CallKind.None, _ => new SendAccountRecoveryEmailResult());

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, HttpMethod.Get, PlayerDataRoute, null, ReadCall | SessionCall,
            json => new GetUserDataResult(Texts(json).ToDictionary(kv => kv.Key, kv => new UserDataRecord(kv.Value), StringComparer.Ordinal)));

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> onResult, Action<PlayFabError>? onError)
    {
        // Copied now: the caller may change its dictionary while the call waits in the queue.
        var data = request.Data.ToDictionary(kv => kv.Key, string? (kv) => kv.Value, StringComparer.Ordinal);
        Queue(onResult, onError, HttpMethod.Post, PlayerDataRoute, () => DataBody(data), SessionCall, _ => new UpdateUserDataResult());
    }

    /// <summary>Queues the record itself (no request or callback is made here); the worker makes the same request as <see cref="UpdateUserData"/>.</summary>
    public void WritePlayerData(PlayerDataWrite write)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (!_calls.Writer.TryWrite(write))
        {
            write.PostAnswer(_mainThread, new PlayFabError(PlayFabErrorCode.ServiceUnavailable, "The backend client is closed."));
        }
    }

    /// <summary>Title data is readable by every client; no credential is involved.</summary>
    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, HttpMethod.Get, () => "v1/title-data", null, ReadCall, json => new GetTitleDataResult(Texts(json)));

    /// <summary>Refused: title data is set by the operator with the server's credential, which the game never holds.</summary>
    public void SetTitleData(SetTitleDataRequest request, Action<SetTitleDataResult> onResult, Action<PlayFabError>? onError)
    {
        if (onError != null)
        {
            var refusal = new PlayFabError((PlayFabErrorCode)1089, "Title data is set by the administrator, not by the game.");
            _mainThread.Post(() => onError(refusal));
        }
    }

    public void IncrementTitleCounter(IncrementTitleCounterRequest request, Action<IncrementTitleCounterResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, HttpMethod.Post, () => "v1/title-counters/" + Uri.EscapeDataString(request.Key), () => Body(_ => { }), SessionCall,
            json => new IncrementTitleCounterResult(json.GetProperty("value").GetInt32()));

    public void ResumeGuest(string customId, string playFabId)
    {
        _resumeDevice = customId;
        _playFabId ??= playFabId;
    }

    /// <summary>Stops after the calls already queued.</summary>
    public void Dispose() => _calls.Writer.TryComplete();

    /// <summary>A new session for the remembered guest device; on no answer the call goes on without one and fails as such.</summary>
    private async Task SignInAgain(string device)
    {
        var (status, text, failure) = await Send(HttpMethod.Post, "v1/sign-in/device", Body(w =>
        {
            w.WriteString("customId", device);
            w.WriteBoolean("createAccount", true);
        })).ConfigureAwait(false);
        if (failure != null || status != HttpStatusCode.OK)
        {
            return;
        }

        try
        {
            using var json = JsonDocument.Parse(text);
            SignedIn(json.RootElement, device);
            _log?.Info("The backend service answers again; the guest is signed in anew.");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            _log?.Warning("The backend service answered the guest sign-in with a body the game cannot read.");
        }
    }

    private string PlayerDataRoute() => "v1/players/" + Uri.EscapeDataString(_playFabId ?? "none") + "/data";

    private LoginResult SignedIn(JsonElement json, string? device)
    {
        var id = json.GetProperty("playFabId").GetString() ?? throw new JsonException("No player id.");
        _ticket = json.GetProperty("sessionTicket").GetString();
        _playFabId = id;
        _resumeDevice = device;
        return new LoginResult(id, json.TryGetProperty("newlyCreated", out var created) && created.ValueKind == JsonValueKind.True);
    }

    private static Dictionary<string, string> Texts(JsonElement json)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in json.GetProperty("data").EnumerateObject())
        {
            data[member.Name] = member.Value.GetString() ?? string.Empty;
        }

        return data;
    }

    private static string DataBody(IReadOnlyDictionary<string, string?> data) => Body(w =>
    {
        w.WriteStartObject("data");
        foreach (var (key, value) in data)
        {
            w.WriteString(key, value);
        }

        w.WriteEndObject();
    });

    private async Task Send(PlayerDataWrite write)
    {
        var (_, error) = await Exchange(HttpMethod.Post, PlayerDataRoute, DataBody(write.Data()), SessionCall, _ => new UpdateUserDataResult())
            .ConfigureAwait(false);
        write.PostAnswer(_mainThread, error);
    }

    private static string Credentials(string? email, string? password) => Body(w =>
    {
        w.WriteString("email", email);
        w.WriteString("password", password);
    });

    private static string Body(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            write(writer);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Queue<T>(Action<T> onResult, Action<PlayFabError>? onError, HttpMethod method, Func<string> route, Func<string>? body,
        CallKind kind, Func<JsonElement, T> read)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        async Task Call()
        {
            var (result, error) = await Exchange(method, route, body?.Invoke(), kind, read).ConfigureAwait(false);
            if (error == null)
            {
                _mainThread.Post(() => onResult(result!));
            }
            else if (onError != null)
            {
                _mainThread.Post(() => onError(error));
            }
        }

        if (!_calls.Writer.TryWrite((Func<Task>)Call) && onError != null)
        {
            var closed = new PlayFabError(PlayFabErrorCode.ServiceUnavailable, "The backend client is closed.");
            _mainThread.Post(() => onError(closed));
        }
    }

    private async Task<(T? Result, PlayFabError? Error)> Exchange<T>(HttpMethod method, Func<string> route, string? body, CallKind kind,
        Func<JsonElement, T> read)
    {
        var pause = FirstReadPause;
        var renewed = false;
        for (var attempt = 1; ; attempt++)
        {
            if ((kind & SessionCall) != 0 && _ticket == null && _resumeDevice is { } device)
            {
                renewed = true;
                await SignInAgain(device).ConfigureAwait(false);
            }

            var (status, text, failure) = await Send(method, route(), body).ConfigureAwait(false);
            if (status == HttpStatusCode.Unauthorized && (kind & SessionCall) != 0 && _resumeDevice != null && !renewed)
            {
                // The session ran out (or never was): sign the guest in again and try once more.
                _ticket = null;
                continue;
            }

            var retry = (kind & ReadCall) != 0 && attempt < ReadAttempts &&
                (failure != null || status is HttpStatusCode.ServiceUnavailable or HttpStatusCode.BadGateway or HttpStatusCode.GatewayTimeout);
            if (retry)
            {
                await Task.Delay(pause).ConfigureAwait(false);
                pause *= 2;
                continue;
            }

            if (failure != null)
            {
                _log?.Warning($"No answer from the backend service at {_base.GetLeftPart(UriPartial.Authority)} ({failure}).");
                return (default, new PlayFabError(PlayFabErrorCode.ServiceUnavailable, "No answer from the backend service."));
            }

            try
            {
                using var json = JsonDocument.Parse(text);
                if ((int)status < 400)
                {
                    return (read(json.RootElement), null);
                }

                return (default, ErrorOf(status, json.RootElement));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                _log?.Warning($"The backend service answered {(int)status} with a body the game cannot read.");
                return (default, new PlayFabError(PlayFabErrorCode.ServiceUnavailable, $"The backend service answered {(int)status}."));
            }
        }
    }

    private static PlayFabError ErrorOf(HttpStatusCode status, JsonElement json)
    {
        var code = json.ValueKind == JsonValueKind.Object && json.TryGetProperty("error", out var e) && e.TryGetInt32(out var n)
            ? (PlayFabErrorCode)n
            : (int)status >= 500 ? PlayFabErrorCode.ServiceUnavailable : PlayFabErrorCode.Unknown;
        var message = json.ValueKind == JsonValueKind.Object && json.TryGetProperty("errorMessage", out var m) && m.ValueKind == JsonValueKind.String
            ? m.GetString()!
            : $"The backend service answered {(int)status}.";
        return new PlayFabError(code, message);
    }

    /// <summary>One exchange: the status and body, or the reason there was no answer.</summary>
    private async Task<(HttpStatusCode Status, string Body, string? Failure)> Send(HttpMethod method, string route, string? body)
    {
        try
        {
            using var request = new HttpRequestMessage(method, new Uri(_base, route));
            if (_ticket is { } ticket)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
            }

            if (body != null)
            {
                request.Content = new StringContent(body, Encoding.UTF8);
                request.Content.Headers.ContentType = JsonType;
            }

            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            return (response.StatusCode, await response.Content.ReadAsStringAsync().ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return (0, string.Empty, e is TaskCanceledException ? "timed out" : e.Message);
        }
    }

    private async Task Work()
    {
        await foreach (var call in _calls.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                await (call is PlayerDataWrite write ? Send(write) : ((Func<Task>)call)()).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _log?.Error($"A backend call failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    [Flags]
    private enum CallKind
    {
        None = 0,
        Read = 1,
        Session = 2,
    }
}
