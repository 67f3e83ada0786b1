using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game;

/// <summary>
/// The sign-in screen's controller. At start it signs in silently as a guest by the device's id, unless the player
/// once chose e-mail sign-in ("IsOpen"), in which case the login panel waits for them. An e-mail sign-in reads the
/// title-wide minimums and the player's balances, marks the player signed in and opens the main menu.
/// Typed credentials are remembered: the address in the preferences, the password only in the secure store.
/// A password is never logged or shown.
/// </summary>
public sealed class LoginPlayfabEmail : Behaviour
{
    public const string IsOpenKey = "IsOpen";
    public const string EloginKey = "Elogin";
    public const string EmailKey = "Email";
    public const string PasswordKey = "Password";
    public const string IsAutoKey = "isauto";

    /// <summary>The backend id of this device's guest account, kept so the game can go on offline as it.</summary>
    public const string GuestIdKey = "GuestPlayfabID";

    /// <summary>How long a sign-in chain may keep the busy indicator up before the form is given back.</summary>
    public const float BusyLimitSeconds = 20f;

    public InputField? Email;
    public InputField? _password;
    public InputField? resetemail;
    public GameObject? loginloader;
    public GameObject? loadPanel;
    public Toggle? autologin;
    public string deviceId = string.Empty;

    /// <summary>The registration and reset forms and the line that says what the silent sign-in is doing.</summary>
    public GameObject? registerPanel;
    public GameObject? resetPanel;
    public UIText? status;

    /// <summary>Shown when the silent sign-in failed: tries it again.</summary>
    public GameObject? retry;

    private Sequence? _busyWatch;

    /// <summary>The message an e-mail sign-in error shows, or null for codes that show none.</summary>
    public static string? MessageFor(PlayFabErrorCode code) => code switch
    {
        PlayFabErrorCode.InvalidParams => "Something's Missing!",
        PlayFabErrorCode.AccountNotFound => "No Account Found!",
        PlayFabErrorCode.AccountBanned => "Account Banned!",
        PlayFabErrorCode.InvalidEmailAddress => "Email Incorrect",
        PlayFabErrorCode.InvalidPassword => "Password Incorrect",
        PlayFabErrorCode.InvalidEmailOrPassword => "Email and Password Incorrect",
        _ => null,
    };

    internal static GetPlayerCombinedInfoRequestParams ProfileWithContactEmails() => new()
    {
        GetPlayerProfile = true,
        ProfileConstraints = new PlayerProfileViewConstraints { ShowContactEmailAddresses = true },
    };

    /// <summary>
    /// Signs in as this device's guest, then reads the title-wide minimums and the account's balances before the
    /// main menu opens, so a guest finds the coins and tokens of the last run. A failure anywhere in the chain says
    /// what went wrong and offers a Retry.
    /// </summary>
    public void GuestLogin()
    {
        var log = Runtime.Log;
        Runtime.Preferences.SetInt(EloginKey, 0);
        deviceId = GameServices.Device.DeviceId;
        retry?.SetActive(false);
        SetStatus("Signing in…");
        GameServices.Backend.LoginWithCustomID(
            new LoginWithCustomIDRequest { CustomId = deviceId, CreateAccount = true },
            result =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                var database = databasemanager.instance;
                if (database == null)
                {
                    Runtime.Scenes.LoadScene(GameScenes.MainMenu);
                    log.Info("Misafir girişi başarılı! PlayFab ID: " + result.PlayFabId);
                    return;
                }

                database.PlayfabİD = result.PlayFabId;
                database.Gettitledata(() => database._GetPlayerData_(() =>
                {
                    if (IsDestroyed)
                    {
                        return;
                    }

                    Runtime.Preferences.SetString(GuestIdKey, result.PlayFabId);
                    database.RememberBalances(result.PlayFabId);
                    Runtime.Scenes.LoadScene(GameScenes.MainMenu);
                    log.Info("Misafir girişi başarılı! PlayFab ID: " + result.PlayFabId);
                }, GuestLoginFailed), GuestLoginFailed);
            },
            GuestLoginFailed);
    }

    private void GuestLoginFailed(PlayFabError error)
    {
        Runtime.Log.Warning("Giriş başarısız: " + error.GenerateErrorReport());
        if (IsDestroyed)
        {
            return;
        }

        // The backend's own reason when it has one for the player (a damaged, locked or read-only account file).
        SetStatus(error.Error == PlayFabErrorCode.ServiceUnavailable && error.ErrorMessage.Length > 0
            ? "Could not sign in. " + error.ErrorMessage
            : "Could not sign in.");
        retry?.SetActive(true);
        if (error.Error == PlayFabErrorCode.ServiceUnavailable)
        {
            // The embedded backend is this machine's account file: its reason is on the screen already, and no
            // server is involved.
            GoOnWithoutAnswer(tellNoAnswer: GameServices.Backend is not EmbeddedBackendClient);
        }
    }

    /// <summary>
    /// The service does not answer a guest sign-in. A device that signed in before goes on offline as its guest,
    /// from the balances it last read or wrote: they change in memory, their writes wait in the outbox, and the
    /// client signs the device in again once the service answers. With nothing known of the account (a first start)
    /// going on would write start values over it, so Retry asks again instead.
    /// </summary>
    private void GoOnWithoutAnswer(bool tellNoAnswer)
    {
        if (tellNoAnswer)
        {
            ScenePopUp.instance?.ShowErrorMessage("No answer from the server. Please try again.");
        }

        var guest = Runtime.Preferences.GetString(GuestIdKey, string.Empty);
        var database = databasemanager.instance;
        if (guest.Length == 0 || database == null)
        {
            return;
        }

        if (!database.ApplyLastKnown(guest))
        {
            return;
        }

        Runtime.Log.Warning($"No answer from the server; playing offline as guest {guest} until it answers.");
        database.PlayfabİD = guest;
        GameServices.Backend.ResumeGuest(deviceId, guest);
        Runtime.Scenes.LoadScene(GameScenes.MainMenu);
    }

    public void LoginEmailInput()
    {
        ShowLoader();
        LoginEmail(Email?.Text ?? string.Empty, _password?.Text ?? string.Empty, true);
    }

    public void LoginEmailOto()
    {
        ShowLoader();
        LoginEmail(Runtime.Preferences.GetString(EmailKey, string.Empty), GameServices.SecureStore.Get(PasswordKey) ?? string.Empty, false);
    }

    public void LoginEmail(string email, string password, bool logtype)
    {
        var request = new LoginWithEmailAddressRequest
        {
            Email = email,
            Password = password,
            InfoRequestParameters = ProfileWithContactEmails(),
        };
        GameServices.Backend.LoginWithEmailAddress(request, result =>
        {
            if (IsDestroyed)
            {
                return;
            }

            ScenePopUp.instance?.ShowMessage("Successfully logged in!");
            var preferences = Runtime.Preferences;
            if (logtype)
            {
                preferences.SetString(EmailKey, email);
                GameServices.SecureStore.Set(PasswordKey, password);
                preferences.SetInt(IsAutoKey, autologin != null && autologin.IsOn ? 1 : 0);
            }

            var database = databasemanager.instance;
            if (database == null)
            {
                Runtime.Log.Error("No online player data in the scene; the sign-in cannot go on.");
                HideLoader();
                return;
            }

            database.Gettitledata(() => database._GetPlayerData_(() =>
            {
                database.PlayfabİD = result.PlayFabId;
                database.setİsLogged = 1;
                preferences.SetInt(EloginKey, 1);
                Runtime.Scenes.LoadScene(GameScenes.MainMenu);
            }));
        }, error =>
        {
            if (IsDestroyed)
            {
                return;
            }

            var message = MessageFor(error.Error);
            if (message != null)
            {
                ScenePopUp.instance?.ShowMessage(message);
            }

            HideLoader();
        });
    }

    public void ForgotPassword()
    {
        var log = Runtime.Log;
        var address = resetemail?.Text ?? string.Empty;
        log.Info(address);
        GameServices.Backend.SendAccountRecoveryEmail(
            new SendAccountRecoveryEmailRequest { Email = address, TitleId = GameServices.Settings.Backend.TitleId },
            _ => ScenePopUp.instance?.ShowMessage("Sent to your email address. Check your inbox"),
            error =>
            {
                ScenePopUp.instance?.ShowMessage("Account with the specified email address does not exist");
                log.Info(error.ErrorMessage);
            });
    }

    public void Showpassword() => LoginForms.FlipPassword(_password);

    /// <summary>Shows one of the three forms: the login panel, the registration form or the reset form.</summary>
    public void OpenLogin() => ShowForm(loadPanel);

    public void OpenRegister() => ShowForm(registerPanel);

    public void OpenReset() => ShowForm(resetPanel);

    /// <summary>Shows the busy indicator; if the chain never finishes, the form is given back after a while.</summary>
    public void ShowLoader()
    {
        loginloader?.SetActive(true);
        StopSequence(_busyWatch);
        _busyWatch = StartSequence(WatchBusy());
    }

    public void HideLoader()
    {
        StopSequence(_busyWatch);
        _busyWatch = null;
        loginloader?.SetActive(false);
    }

    protected override void Start()
    {
        loginloader?.SetActive(false);
        if (Runtime.Preferences.GetInt(IsOpenKey, 0) != 0)
        {
            OpenLogin();
            SetStatus(string.Empty);
        }
        else
        {
            ShowForm(null);
            GuestLogin();
        }
    }

    private void ShowForm(GameObject? form)
    {
        loadPanel?.SetActive(form == loadPanel && form != null);
        registerPanel?.SetActive(form == registerPanel && form != null);
        resetPanel?.SetActive(form == resetPanel && form != null);
    }

    private void SetStatus(string text)
    {
        if (status != null)
        {
            status.Text = text;
        }
    }

    private IEnumerator WatchBusy()
    {
        yield return new WaitForSecondsRealtime(BusyLimitSeconds);
        _busyWatch = null;
        if (loginloader != null && loginloader.ActiveSelf)
        {
            Runtime.Log.Warning("The sign-in did not finish; the form is given back.");
            ScenePopUp.instance?.ShowErrorMessage("No answer from the server. Please try again.");
            loginloader.SetActive(false);
        }
    }
}
