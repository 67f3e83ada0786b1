namespace Dartwind.Game.Platform;

/// <summary>
/// Posts JSON over HTTP for the game. Returns at once; <c>onDone</c> runs exactly once, later, on the main thread,
/// with the outcome (a refused address, a connection error or the answer's status).
/// </summary>
public interface IHttpService
{
    void PostJson(Uri address, string json, IReadOnlyDictionary<string, string> headers, Action<HttpOutcome> onDone);
}
