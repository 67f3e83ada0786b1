/*
 * Turns one POST of JSON into one HttpOutcome for the game. PostJson picks up the main-thread
 * queue, moves the work to the thread pool and queues the callback once Send has returned. Send
 * folds refusals by the server and connection errors into the outcome instead of throwing them,
 * and Reason digs a readable text out of a refused answer's body.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Dartwind.Game.Platform;

/// <summary>
/// The real <see cref="IHttpService"/>: one shared <see cref="HttpClient"/> with the system's ordinary
/// certificate validation. Each post runs off the main thread; its outcome is handed back through
/// <c>GameServices.Runtime.MainThread</c>, so the frame never waits on the network.
/// </summary>
public sealed class HttpClientService : IHttpService, IDisposable
{
    private const int MaxErrorLength = 200;

    private readonly HttpClient _client;

    public HttpClientService()
        : this(new HttpClient())
    {
    }

    /// <summary>
    /// The service takes over the client it is given: Dispose disposes it too, so a caller must not
    /// go on using it elsewhere.
    /// </summary>
    public HttpClientService(HttpClient client) => _client = client;

    public void PostJson(Uri address, string json, IReadOnlyDictionary<string, string> headers, Action<HttpOutcome> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // Read before the task starts, so the answer goes to the queue that was current when the
        // call was made.
        var mainThread = GameServices.Runtime.MainThread;
        _ = Task.Run(async () =>
        {
            var outcome = await Send(address, json, headers).ConfigureAwait(false);
            mainThread.Post(() => onDone(outcome));
        });
    }

    public void Dispose() => _client.Dispose();

    private async Task<HttpOutcome> Send(Uri address, string json, IReadOnlyDictionary<string, string> headers)
    {
        try
        {
            using var content = new StringContent(json, Encoding.UTF8);
            // Replaces the text/plain type that StringContent sets by itself.
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
            foreach (var (name, value) in headers)
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }

            using var response = await _client.SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // A 204 gives an empty error and so counts as succeeded; a 404 with {"error":"no such
            // key"} gives "HTTP 404: no such key".
            return status < 400
                ? new HttpOutcome(status, string.Empty)
                : new HttpOutcome(status, $"HTTP {status}: {Reason(body) ?? response.ReasonPhrase ?? "refused"}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // An HttpClient timeout arrives here as TaskCanceledException; status 0 marks that no
            // answer was completed.
            return HttpOutcome.Failed(e.Message);
        }
    }

    /// <summary>The "error" member of a JSON answer, shortened, if there is one.</summary>
    private static string? Reason(string body)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            var text = json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("error", out var error)
                ? error.GetString()
                : null;
            // Only this text is cut to 200 characters; the "HTTP 404: " prefix comes on top.
            return text is { Length: > MaxErrorLength } ? text[..MaxErrorLength] : text;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
