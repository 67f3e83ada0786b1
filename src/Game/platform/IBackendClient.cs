namespace Dartwind.Game.Platform;

/// <summary>
/// The online backend as the game sees it. Every operation returns at once; exactly one of the two callbacks runs
/// later, on the main thread. Calls that need a signed-in player fail with <see cref="PlayFabErrorCode.NotAuthenticated"/>
/// before a sign-in succeeded.
/// </summary>
public interface IBackendClient
{
    void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError);

    void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError);

    void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult> onResult, Action<PlayFabError>? onError);

    void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult> onResult, Action<PlayFabError>? onError);

    void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> onResult, Action<PlayFabError>? onError);

    void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> onResult, Action<PlayFabError>? onError);

    /// <summary>Administrative read of the title-wide data.</summary>
    void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> onResult, Action<PlayFabError>? onError);

    /// <summary>Administrative write of one title-wide key.</summary>
    void SetTitleData(SetTitleDataRequest request, Action<SetTitleDataResult> onResult, Action<PlayFabError>? onError);

    /// <summary>Raises a title-wide counter by one for the signed-in player, in one step on the service; the result is the new count.</summary>
    void IncrementTitleCounter(IncrementTitleCounterRequest request, Action<IncrementTitleCounterResult> onResult, Action<PlayFabError>? onError);

    /// <summary>
    /// Sends one player-data write the game made (a balance in play, above all): the same request as
    /// <see cref="UpdateUserData"/> with the write's one key, answered through <see cref="PlayerDataWrite.Answer"/> on
    /// the main thread. A client with a worker of its own queues the record as it is and makes the request there, so
    /// the caller's frame allocates nothing; this fallback makes it at once.
    /// </summary>
    void WritePlayerData(PlayerDataWrite write) =>
        UpdateUserData(new UpdateUserDataRequest { Data = new Dictionary<string, string>(StringComparer.Ordinal) { [write.Key] = write.Text } },
            _ => write.Answer(null), write.Answer);

    /// <summary>
    /// Goes on as the guest of an earlier run while the service does not answer: later player calls sign that
    /// device in again first. A client whose service is always at hand has nothing to do.
    /// </summary>
    void ResumeGuest(string customId, string playFabId)
    {
    }
}
