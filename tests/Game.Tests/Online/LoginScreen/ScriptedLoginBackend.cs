using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>The in-memory backend, except that e-mail sign-ins fail with a chosen code.</summary>
internal sealed class ScriptedLoginBackend : IBackendClient
{
    private IBackendClient? _inner;

    public PlayFabErrorCode LoginError { get; set; } = PlayFabErrorCode.AccountNotFound;

    public IBackendClient Inner
    {
        get => _inner ?? throw new InvalidOperationException("No backend behind the script.");
        set => _inner = value;
    }

    public Engine.MainThreadQueue? Queue { get; set; }

    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        Queue!.Post(() => onError?.Invoke(new PlayFabError(LoginError, "scripted")));

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) =>
        Inner.LoginWithCustomID(request, onResult, onError);

    public void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult> onResult, Action<PlayFabError>? onError) =>
        Inner.RegisterPlayFabUser(request, onResult, onError);

    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult> onResult,
        Action<PlayFabError>? onError) => Inner.SendAccountRecoveryEmail(request, onResult, onError);

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> onResult, Action<PlayFabError>? onError) =>
        Inner.GetUserData(request, onResult, onError);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> onResult, Action<PlayFabError>? onError) =>
        Inner.UpdateUserData(request, onResult, onError);

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> onResult, Action<PlayFabError>? onError) =>
        Inner.GetTitleData(request, onResult, onError);

    public void SetTitleData(SetTitleDataRequest request, Action<SetTitleDataResult> onResult, Action<PlayFabError>? onError) =>
        Inner.SetTitleData(request, onResult, onError);
}
