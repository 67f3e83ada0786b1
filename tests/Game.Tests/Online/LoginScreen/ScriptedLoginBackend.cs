using System.Reflection;
using Dartwind.Engine;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// A backend whose e-mail sign-ins (or another chosen operation) fail with a chosen code on the next frame; every other call goes to the backend
/// behind it (forwarded by name, so new operations need nothing here).
/// </summary>
internal class ScriptedLoginBackend : DispatchProxy
{
    private IBackendClient? _inner;
    private Func<IBackendClient>? _innerFactory;
    private MainThreadQueue? _queue;
    private PlayFabErrorCode _code;
    private string _failing = nameof(IBackendClient.LoginWithEmailAddress);

    public static IBackendClient Create(PlayFabErrorCode code, Func<IBackendClient> inner, MainThreadQueue queue,
        string failing = nameof(IBackendClient.LoginWithEmailAddress))
    {
        var proxy = DispatchProxy.Create<IBackendClient, ScriptedLoginBackend>();
        var script = (ScriptedLoginBackend)(object)proxy;
        script._code = code;
        script._queue = queue;
        script._innerFactory = inner;
        script._failing = failing;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        if (targetMethod.Name == _failing)
        {
            var onError = (Action<PlayFabError>?)args![2];
            _queue!.Post(() => onError?.Invoke(new PlayFabError(_code, "scripted")));
            return null;
        }

        _inner ??= _innerFactory!();
        return targetMethod.Invoke(_inner, args);
    }
}
