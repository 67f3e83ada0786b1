/*
 * Plays the online backend inside the process, with one signed-in account at a time. Most
 * operations hand their work to Answer, which runs it at once on the calling thread under the lock
 * and queues only the callback, so state has already changed when the call returns. Work refuses a
 * request by throwing what Fail builds, which Answer turns into the error callback. Player data
 * calls need an earlier successful login or registration, while reading and setting title data do
 * not.
 */
using System.Security.Cryptography;
using Dartwind.Backend;
using Dartwind.Engine;

namespace Dartwind.Game.Platform;

/// <summary>
/// A complete backend that keeps its accounts, player data and title data in memory for the run. It answers on the
/// main thread at the next frame, like a remote one would. Passwords are kept only as salted PBKDF2 hashes.
/// </summary>
public sealed class InMemoryBackendClient : IBackendClient
{
    private readonly MainThreadQueue _mainThread;
    private readonly int _hashIterations;
    /// <summary>
    /// Guards the four dictionaries, the signed-in account and the contents of each Account.
    /// Callbacks are queued after it is released.
    /// </summary>
    private readonly object _lock = new();
    /// <summary>
    /// Holds every account; the two maps below point at the same Account objects, by custom id or
    /// by email, so a change made through one is seen through the others.
    /// </summary>
    private readonly Dictionary<string, Account> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Account> _byCustomId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Account> _byEmail = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _titleData = new(StringComparer.Ordinal);
    private Account? _signedIn;

    public InMemoryBackendClient(MainThreadQueue mainThread, int hashIterations = 600_000)
    {
        _mainThread = mainThread;
        // A count of zero or less becomes 1. Hashing happens inside the registering call, so a low
        // count makes that call quicker.
        _hashIterations = Math.Max(1, hashIterations);
    }

    /// <summary>The backend id of the signed-in player, if any.</summary>
    public string? SignedInPlayFabId
    {
        get
        {
            lock (_lock)
            {
                return _signedIn?.Id;
            }
        }
    }

    /// <summary>Reads the stored player data of an account (for tests and tools).</summary>
    public IReadOnlyDictionary<string, string> PeekUserData(string playFabId)
    {
        lock (_lock)
        {
            // Hands out a copy, so later writes do not show in it; an unknown id gives an empty
            // dictionary, not an error.
            return _byId.TryGetValue(playFabId, out var a) ? new Dictionary<string, string>(a.Data) : new Dictionary<string, string>();
        }
    }

    public void SeedTitleData(string key, string value)
    {
        lock (_lock)
        {
            _titleData[key] = value;
        }
    }

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            if (string.IsNullOrWhiteSpace(request.CustomId))
            {
                throw Fail(PlayFabErrorCode.InvalidParams, "CustomId is required.");
            }

            // Tells the caller whether this login made the account: true the first time an id is
            // used with CreateAccount, false on later logins with it.
            var created = false;
            if (!_byCustomId.TryGetValue(request.CustomId, out var account))
            {
                if (!request.CreateAccount)
                {
                    throw Fail(PlayFabErrorCode.AccountNotFound, "User not found");
                }

                account = NewAccount();
                _byCustomId[request.CustomId] = account;
                created = true;
            }

            // Reached only when nothing was refused, so a failed login leaves the earlier player
            // signed in.
            _signedIn = account;
            return new LoginResult(account.Id, created);
        });
    }

    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            var email = (request.Email ?? string.Empty).Trim();
            if (!Dartwind.Backend.EmailAddress.IsValidForLookup(email))
            {
                throw Fail(PlayFabErrorCode.InvalidEmailAddress, "Email address is not valid.");
            }

            if (string.IsNullOrEmpty(request.Password))
            {
                throw Fail(PlayFabErrorCode.InvalidParams, "Password is required.");
            }

            // An unknown address and a wrong password get the same error. The null check has to
            // come before Verify, which needs a stored hash.
            if (!_byEmail.TryGetValue(email, out var account) || account.PasswordHash == null ||
                !PasswordHash.Verify(request.Password, account.PasswordHash))
            {
                throw Fail(PlayFabErrorCode.InvalidEmailOrPassword, "Invalid email address or password");
            }

            _signedIn = account;
            return new LoginResult(account.Id, false);
        });
    }

    public void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            var email = (request.Email ?? string.Empty).Trim();
            if (!Dartwind.Backend.EmailAddress.IsValid(request.Email))
            {
                throw Fail(PlayFabErrorCode.InvalidEmailAddress, "Email address is not valid.");
            }

            // Lengths 6 and 100 are accepted, 5 and 101 refused.
            if (string.IsNullOrEmpty(request.Password) || request.Password.Length < 6 || request.Password.Length > 100)
            {
                throw Fail(PlayFabErrorCode.InvalidPassword, "Password must be between 6 and 100 characters.");
            }

            if (_byEmail.ContainsKey(email))
            {
                throw Fail(PlayFabErrorCode.EmailAddressNotAvailable, "Email address not available");
            }

            // All checks come before this, because NewAccount already enters the account in _byId;
            // a refused registration leaves nothing behind. The new account starts with no data
            // and replaces the signed-in one, so a guest's data is not carried over.
            var account = NewAccount();
            account.Email = email;
            account.PasswordHash = PasswordHash.Create(request.Password, _hashIterations);
            _byEmail[email] = account;
            _signedIn = account;
            return new RegisterPlayFabUserResult(account.Id);
        });
    }

    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            var email = (request.Email ?? string.Empty).Trim();
            if (!Dartwind.Backend.EmailAddress.IsValidForLookup(email))
            {
                throw Fail(PlayFabErrorCode.InvalidEmailAddress, "Email address is not valid.");
            }

            if (!_byEmail.ContainsKey(email))
            {
                throw Fail(PlayFabErrorCode.AccountNotFound, "User not found");
            }

            // Kept in memory for the run only: there is nowhere to send mail.
            return new SendAccountRecoveryEmailResult();
        });
    }

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            var account = RequireSignedIn();
            // Copied under the lock because the callback reads it later, outside the lock, when
            // the account may have changed. All keys are returned; the request is not consulted.
            var data = account.Data.ToDictionary(kv => kv.Key, kv => new UserDataRecord(kv.Value), StringComparer.Ordinal);
            return new GetUserDataResult(data);
        });
    }

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            var account = RequireSignedIn();
            if (request.Data.Count == 0)
            {
                throw Fail(PlayFabErrorCode.InvalidParams, "Data is required.");
            }

            // Merges into the stored data: keys not named stay, and null stores an empty text
            // instead of removing the key. With a=1, b=2 stored, sending b=null, c=3 leaves a=1, b
            // empty, c=3.
            foreach (var (key, value) in request.Data)
            {
                account.Data[key] = value ?? string.Empty;
            }

            return new UpdateUserDataResult();
        });
    }

    /// <summary>The same write as <see cref="UpdateUserData"/>, answered at the next frame through the record's own callback.</summary>
    public void WritePlayerData(PlayerDataWrite write)
    {
        ArgumentNullException.ThrowIfNull(write);
        // Does without Answer and its closures, since the record carries its own callback. A null
        // error means the write was stored.
        PlayFabError? error = null;
        lock (_lock)
        {
            if (_signedIn is { } account)
            {
                account.Data[write.Key] = write.Text;
            }
            else
            {
                error = new PlayFabError(PlayFabErrorCode.NotAuthenticated, "Must be logged in to call this method");
            }
        }

        write.PostAnswer(_mainThread, error);
    }

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> onResult, Action<PlayFabError>? onError)
    {
        // The copy keeps the receiver from seeing, or making, changes to the live title data.
        Answer(onResult, onError, () => new GetTitleDataResult(new Dictionary<string, string>(_titleData, StringComparer.Ordinal)));
    }

    public void SetTitleData(SetTitleDataRequest request, Action<SetTitleDataResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            if (string.IsNullOrWhiteSpace(request.Key))
            {
                throw Fail(PlayFabErrorCode.InvalidParams, "Key is required.");
            }

            _titleData[request.Key] = request.Value ?? string.Empty;
            return new SetTitleDataResult();
        });
    }

    public void IncrementTitleCounter(IncrementTitleCounterRequest request, Action<IncrementTitleCounterResult> onResult, Action<PlayFabError>? onError)
    {
        Answer(onResult, onError, () =>
        {
            RequireSignedIn();
            if (string.IsNullOrWhiteSpace(request.Key))
            {
                throw Fail(PlayFabErrorCode.InvalidParams, "Key is required.");
            }

            // Reading, adding and storing happen in one hold of the lock, so two callers cannot
            // get the same count. A missing key or a text that is not a whole number counts as 0:
            // "41" becomes 42, "abc" becomes 1.
            _titleData.TryGetValue(request.Key, out var text);
            var n = (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var current) ? current : 0) + 1;
            _titleData[request.Key] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return new IncrementTitleCounterResult(n);
        });
    }

    private Account NewAccount()
    {
        // Eight random bytes give an id of 16 hex digits. Call this with the lock held, as it
        // writes to _byId.
        var account = new Account(Convert.ToHexString(RandomNumberGenerator.GetBytes(8)));
        _byId[account.Id] = account;
        return account;
    }

    /// <summary>
    /// Call this only from work passed to Answer: the lock is held there, and the exception is
    /// caught and turned into an error answer.
    /// </summary>
    private Account RequireSignedIn() =>
        _signedIn ?? throw Fail(PlayFabErrorCode.NotAuthenticated, "Must be logged in to call this method");

    private static BackendFailure Fail(PlayFabErrorCode code, string message) => new(new PlayFabError(code, message));

    /// <summary>
    /// Runs the work under the lock and queues exactly one callback, or none when it is refused and
    /// onError is null. Only BackendFailure becomes an error answer, so new refusals must be thrown
    /// through Fail; any other exception reaches the caller directly.
    /// </summary>
    private void Answer<T>(Action<T> onResult, Action<PlayFabError>? onError, Func<T> work)
    {
        T result;
        try
        {
            lock (_lock)
            {
                result = work();
            }
        }
        catch (BackendFailure failure)
        {
            if (onError != null)
            {
                _mainThread.Post(() => onError(failure.Error));
            }

            return;
        }

        _mainThread.Post(() => onResult(result));
    }

    /// <summary>
    /// Mutable, so touch it only with the lock held. Email and PasswordHash stay null for an
    /// account made by custom id, which therefore cannot be reached by an email login.
    /// </summary>
    private sealed class Account(string id)
    {
        public string Id { get; } = id;

        public string? Email { get; set; }

        public string? PasswordHash { get; set; }

        public Dictionary<string, string> Data { get; } = new(StringComparer.Ordinal);
    }
}
