using System.Collections.Concurrent;
using Dartwind.Backend;
using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Platform;

/// <summary>
/// The game's client of the embedded backend service. Calls are queued to one background worker and run there in
/// the order they were made; each answer is posted to the main thread, so a frame never waits on the database.
/// The client keeps the session ticket of the last sign-in and sends it with every call that needs a player.
/// </summary>
public sealed class EmbeddedBackendClient : IBackendClient, IDisposable
{
    private readonly MainThreadQueue _mainThread;
    private readonly Log? _log;
    // Work made by Queue (an Action) or a player-data write record sent as it is; kept as objects so the queue's
    // code is the shared one for reference types, compiled ahead like the rest of the framework.
    private readonly BlockingCollection<object> _work = new();
    private readonly BackendServiceOpener _service;
    private readonly Thread _worker;
    private volatile string? _ticket;
    private volatile string? _playFabId;

    /// <summary>
    /// Opens the service on the worker the first time a call needs it, keeping the database off the main thread.
    /// A failed open fails that call with the reason and is tried again by the next call.
    /// </summary>
    public EmbeddedBackendClient(MainThreadQueue mainThread, Func<BackendService> openService, Log? log = null)
        : this(mainThread, new BackendServiceOpener(openService), log)
    {
    }

    public EmbeddedBackendClient(MainThreadQueue mainThread, BackendServiceOpener service, Log? log = null)
    {
        _mainThread = mainThread;
        _log = log;
        _service = service;
        _worker = new Thread(Work) { IsBackground = true, Name = "Backend client" };
        _worker.Start();
    }

    public EmbeddedBackendClient(MainThreadQueue mainThread, BackendService service, Log? log = null)
        : this(mainThread, () => service, log)
    {
    }

    /// <summary>The backend id of the signed-in player, if any.</summary>
    public string? SignedInPlayFabId => _playFabId;

    /// <summary>The session ticket, for tests that check it never leaks.</summary>
    internal string? SessionTicket => _ticket;

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, s => SignedIn(s.LoginWithCustomId(request.CustomId, request.CreateAccount)));

    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, s => SignedIn(s.LoginWithEmail(request.Email, request.Password)));

    public void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, s => new RegisterPlayFabUserResult(SignedIn(s.Register(request.Email, request.Password)).PlayFabId));

    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, s =>
        {
            s.SendAccountRecoveryEmail(request.Email, request.TitleId);
            return new SendAccountRecoveryEmailResult();
        });

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, s => new GetUserDataResult(
            s.GetUserData(_ticket).ToDictionary(kv => kv.Key, kv => new UserDataRecord(kv.Value), StringComparer.Ordinal)));

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> onResult, Action<PlayFabError>? onError)
    {
        // Copied now: the caller may change its dictionary while the call waits in the queue.
        var data = request.Data.ToDictionary(kv => kv.Key, string? (kv) => kv.Value, StringComparer.Ordinal);
        Queue(onResult, onError, s =>
        {
            s.UpdateUserData(_ticket, data);
            return new UpdateUserDataResult();
        });
    }

    /// <summary>Queues the record itself (no request, copy or callback is made here); the worker makes the request.</summary>
    public void WritePlayerData(PlayerDataWrite write)
    {
        ArgumentNullException.ThrowIfNull(write);
        try
        {
            _work.Add(write);
        }
        catch (InvalidOperationException)
        {
            write.PostAnswer(_mainThread, new PlayFabError(PlayFabErrorCode.ServiceUnavailable, "The backend client is closed."));
        }
    }

    /// <summary>Title data is readable by every client; no credential is involved.</summary>
    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, s => new GetTitleDataResult(s.GetTitleData()));

    /// <summary>Refused: title data is set only by the operator's admin tool, and the game holds no administrative credential.</summary>
    public void SetTitleData(SetTitleDataRequest request, Action<SetTitleDataResult> onResult, Action<PlayFabError>? onError) =>
        Queue<SetTitleDataResult>(onResult, onError, _ =>
            throw new BackendException(BackendErrorCode.NotAuthorized, "Title data is set by the administrator, not by the game."));

    public void IncrementTitleCounter(IncrementTitleCounterRequest request, Action<IncrementTitleCounterResult> onResult, Action<PlayFabError>? onError) =>
        Queue(onResult, onError, s => new IncrementTitleCounterResult(s.IncrementTitleCounter(_ticket, request.Key)));

    /// <summary>Stops the worker after the calls already queued.</summary>
    public void Dispose() => _work.CompleteAdding();

    /// <summary>
    /// Takes no more calls and waits, up to <paramref name="limit"/>, for the queued ones (the last balance writes)
    /// to reach the database; true when they all did. Their answers are not delivered: the game is closing.
    /// </summary>
    public bool Flush(TimeSpan limit)
    {
        _work.CompleteAdding();
        return _worker.Join(limit);
    }

    private LoginResult SignedIn(SignIn signIn)
    {
        _ticket = signIn.SessionTicket;
        _playFabId = signIn.PlayFabId;
        return new LoginResult(signIn.PlayFabId, signIn.NewlyCreated);
    }

    private void Queue<T>(Action<T> onResult, Action<PlayFabError>? onError, Func<BackendService, T> call)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var work = () =>
        {
            T result;
            try
            {
                result = call(_service.Value);
            }
            catch (Exception e)
            {
                Fail(onError, ErrorOf(e));
                return;
            }

            _mainThread.Post(() => onResult(result));
        };

        try
        {
            _work.Add(work);
        }
        catch (InvalidOperationException)
        {
            Fail(onError, new PlayFabError(PlayFabErrorCode.ServiceUnavailable, "The backend client is closed."));
        }
    }

    private void Fail(Action<PlayFabError>? onError, PlayFabError error)
    {
        if (onError != null)
        {
            _mainThread.Post(() => onError(error));
        }
    }

    private void Send(PlayerDataWrite write)
    {
        try
        {
            _service.Value.UpdateUserData(_ticket, write.Data());
        }
        catch (Exception e)
        {
            write.PostAnswer(_mainThread, ErrorOf(e));
            return;
        }

        write.PostAnswer(_mainThread, null);
    }

    /// <summary>What a call that threw answers: the service's refusal as it is, a database that cannot open or any other fault as unavailable (logged).</summary>
    private PlayFabError ErrorOf(Exception e)
    {
        switch (e)
        {
            case BackendException refused:
                return new PlayFabError((PlayFabErrorCode)(int)refused.Code, refused.Message);
            case BackendStartupException closed:
                _log?.Error($"The account database could not be opened ({closed.Problem}): {closed.Message}");
                return new PlayFabError(PlayFabErrorCode.ServiceUnavailable, closed.Message);
            default:
                _log?.Error($"The embedded backend failed: {e.GetType().Name}: {e.Message}");
                return new PlayFabError(PlayFabErrorCode.ServiceUnavailable, "The backend service is not available.");
        }
    }

    private void Work()
    {
        foreach (var call in _work.GetConsumingEnumerable())
        {
            if (call is PlayerDataWrite write)
            {
                Send(write);
            }
            else
            {
                ((Action)call)();
            }
        }
    }
}
