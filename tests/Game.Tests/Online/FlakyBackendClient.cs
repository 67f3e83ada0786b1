/*
 * Wraps another backend client so that a test can make player-data writes fail on demand and count
 * how often they are tried. UpdateUserData alone has behaviour of its own; the other calls go to
 * the inner client unchanged. EmbeddedRig takes such a wrapper through its wrap function: the game
 * then talks to the wrapper, while the rig's Client stays the inner one.
 */
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>A backend whose player-data writes fail while <see cref="FailWrites"/> is set; everything else passes through.</summary>
internal sealed class FlakyBackendClient(IBackendClient inner) : IBackendClient
{
    /// <summary>
    /// Read at each write, so a test can switch it midway; a write already passed on is not
    /// affected.
    /// </summary>
    public bool FailWrites { get; set; }

    /// <summary>
    /// Counts failed attempts as well as those passed on, so it also shows retries.
    /// </summary>
    public int WritesSent { get; private set; }

    /// <summary>
    /// While failing, the request never reaches the inner client. A title data read goes in its
    /// place, and its answer is turned into ServiceUnavailable; should that read fail, its own
    /// error is reported instead.
    /// </summary>
    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> onResult, Action<PlayFabError>? onError)
    {
        WritesSent++;
        if (!FailWrites)
        {
            inner.UpdateUserData(request, onResult, onError);
            return;
        }

        // Fail through the real queue, so the answer still comes later on the main thread.
        inner.GetTitleData(new GetTitleDataRequest(),
            _ => onError?.Invoke(new PlayFabError(PlayFabErrorCode.ServiceUnavailable, "The backend service is not available.")), onError);
    }

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        inner.LoginWithCustomID(request, onResult, onError);

    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        inner.LoginWithEmailAddress(request, onResult, onError);

    public void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult> onResult, Action<PlayFabError>? onError) =>
        inner.RegisterPlayFabUser(request, onResult, onError);

    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult> onResult, Action<PlayFabError>? onError) =>
        inner.SendAccountRecoveryEmail(request, onResult, onError);

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> onResult, Action<PlayFabError>? onError) =>
        inner.GetUserData(request, onResult, onError);

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> onResult, Action<PlayFabError>? onError) =>
        inner.GetTitleData(request, onResult, onError);

    public void SetTitleData(SetTitleDataRequest request, Action<SetTitleDataResult> onResult, Action<PlayFabError>? onError) =>
        inner.SetTitleData(request, onResult, onError);

    public void IncrementTitleCounter(IncrementTitleCounterRequest request, Action<IncrementTitleCounterResult> onResult, Action<PlayFabError>? onError) =>
        inner.IncrementTitleCounter(request, onResult, onError);
}
