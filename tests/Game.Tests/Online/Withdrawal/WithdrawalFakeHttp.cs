using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>Keeps every post and answers each with <see cref="Answer"/> on the main thread at the next frame.</summary>
internal sealed class WithdrawalFakeHttp : IHttpService
{
    public List<(Uri Address, string Json, IReadOnlyDictionary<string, string> Headers)> Posts { get; } = new();

    public HttpOutcome Answer { get; set; } = new(200, string.Empty);

    public void PostJson(Uri address, string json, IReadOnlyDictionary<string, string> headers, Action<HttpOutcome> onDone)
    {
        Posts.Add((address, json, headers));
        var answer = Answer;
        GameServices.Runtime.MainThread.Post(() => onDone(answer));
    }
}
