/*
 * Carries inputs and answers between the game and a backend client such as EmbeddedBackendClient.
 * Failures go to the error callback as a PlayFabError, so the results hold no error state. The
 * embedded client reads most requests later, on its worker thread, so their properties are
 * init-only. Session tickets stay inside that client, which adds them to calls that need a player.
 */
namespace Dartwind.Game.Platform;

// Request and result records of the backend operations, with the field names the game uses.

public sealed record PlayerProfileViewConstraints
{
    public bool ShowContactEmailAddresses { get; init; }
}

public sealed record GetPlayerCombinedInfoRequestParams
{
    public bool GetPlayerProfile { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}

public sealed record LoginWithCustomIDRequest
{
    public string CustomId { get; init; } = string.Empty;

    public bool CreateAccount { get; init; }
}

public sealed record LoginWithEmailAddressRequest
{
    public string Email { get; init; } = string.Empty;

    public string Password { get; init; } = string.Empty;

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }
}

public sealed record RegisterPlayFabUserRequest
{
    public string Email { get; init; } = string.Empty;

    public string Password { get; init; } = string.Empty;

    public bool RequireBothUsernameAndEmail { get; init; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }
}

public sealed record SendAccountRecoveryEmailRequest
{
    public string Email { get; init; } = string.Empty;

    public string TitleId { get; init; } = string.Empty;
}

/// <summary>
/// Empty because the player is the one whose ticket the client holds, not one the caller names.
/// </summary>
public sealed record GetUserDataRequest;

public sealed record UpdateUserDataRequest
{
    /// <summary>
    /// Read-only here, but the caller's dictionary can still change, so EmbeddedBackendClient
    /// copies it before queueing the call.
    /// </summary>
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}

public sealed record GetTitleDataRequest;

/// <summary>
/// EmbeddedBackendClient answers this with NotAuthorized, whatever the key and value.
/// </summary>
public sealed record SetTitleDataRequest
{
    public string Key { get; init; } = string.Empty;

    public string Value { get; init; } = string.Empty;
}

public sealed record LoginResult(string PlayFabId, bool NewlyCreated);

/// <summary>
/// Registering also signs in: the embedded client stores the new session ticket before this result
/// is delivered.
/// </summary>
public sealed record RegisterPlayFabUserResult(string PlayFabId);

public sealed record SendAccountRecoveryEmailResult;

public sealed record UserDataRecord(string Value);

public sealed record GetUserDataResult(IReadOnlyDictionary<string, UserDataRecord> Data);

public sealed record UpdateUserDataResult;

public sealed record GetTitleDataResult(IReadOnlyDictionary<string, string> Data);

public sealed record SetTitleDataResult;
