using Dartwind.Backend;

namespace Dartwind.Game.Platform;

/// <summary>
/// Sends the withdrawal form's and the gift box's records to the withdrawal service: POST to the base address plus
/// "/send-email", with the player's session ticket as a bearer token and the kind of request in a header.
/// Only https:// addresses are used, and plain http:// only to this machine; any other address is refused with a
/// log line and the request fails without being sent. The base address may still be on its way (the in-process
/// service binds its port in the background); requests wait for it.
/// </summary>
public sealed class WithdrawalClient
{
    private readonly IHttpService _http;
    private readonly Task<string> _baseAddress;
    private readonly Func<string?> _sessionTicket;

    public WithdrawalClient(IHttpService http, Task<string> baseAddress, Func<string?> sessionTicket)
    {
        _http = http;
        _baseAddress = baseAddress;
        _sessionTicket = sessionTicket;
    }

    /// <summary>The client the game's forms use; the app installs the real one at start, tests their own.</summary>
    public static WithdrawalClient Current { get; set; } = new(new HttpClientService(), Task.FromResult(string.Empty), () => null);

    /// <summary>Posts <paramref name="json"/>; <paramref name="onDone"/> runs once, on the main thread.</summary>
    public void Send(WithdrawalRequestKind kind, string json, Action<HttpOutcome> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var mainThread = GameServices.Runtime.MainThread;
        if (_baseAddress.IsCompleted)
        {
            SendTo(kind, json, onDone);
            return;
        }

        _baseAddress.ContinueWith(_ => mainThread.Post(() => SendTo(kind, json, onDone)), TaskScheduler.Default);
    }

    /// <summary>The service's endpoint for a base address, or null with the reason it is refused.</summary>
    public static Uri? Endpoint(string baseAddress, out string refusal)
    {
        refusal = string.Empty;
        var text = baseAddress.Trim().TrimEnd('/');
        if (text.Length == 0)
        {
            refusal = "The withdrawal service has no address.";
            return null;
        }

        if (!Uri.TryCreate(text + WithdrawalProtocol.Path, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0)
        {
            refusal = "The withdrawal service address is not a valid web address.";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            return uri;
        }

        refusal = $"The withdrawal service address \"{uri.GetLeftPart(UriPartial.Authority)}\" is refused: only https:// addresses, or http:// to this machine.";
        return null;
    }

    private void SendTo(WithdrawalRequestKind kind, string json, Action<HttpOutcome> onDone)
    {
        var mainThread = GameServices.Runtime.MainThread;
        if (!_baseAddress.IsCompletedSuccessfully)
        {
            Refuse("The withdrawal service did not start.", onDone, mainThread);
            return;
        }

        var endpoint = Endpoint(_baseAddress.Result, out var refusal);
        if (endpoint == null)
        {
            Refuse(refusal, onDone, mainThread);
            return;
        }

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            [WithdrawalProtocol.KindHeader] = WithdrawalProtocol.KindName(kind),
        };
        var ticket = _sessionTicket();
        if (!string.IsNullOrEmpty(ticket))
        {
            headers[WithdrawalProtocol.AuthorizationHeader] = WithdrawalProtocol.BearerPrefix + ticket;
        }

        _http.PostJson(endpoint, json, headers, onDone);
    }

    private static void Refuse(string reason, Action<HttpOutcome> onDone, Engine.MainThreadQueue mainThread)
    {
        GameServices.Log.Error(reason);
        mainThread.Post(() => onDone(HttpOutcome.Failed(reason)));
    }
}
