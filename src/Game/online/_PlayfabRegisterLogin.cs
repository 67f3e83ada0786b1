using System.Text.RegularExpressions;
using Dartwind.Backend;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

#pragma warning disable CS8981, IDE1006 // the registration form keeps its name as the scene knows it

namespace Dartwind.Game;

/// <summary>
/// The registration form: an e-mail address and a password typed twice. A valid form registers the account, writes
/// its starting data, reads the title-wide minimums and opens the main menu signed in as the new account.
/// </summary>
public sealed class _PlayfabRegisterLogin : Dartwind.Engine.Behaviour
{
    public const string TooShort = "Password Length must be longer than 6!";
    public const string CheckAgain = "Check Again Password Or Email Wrong!";

    /// <summary>Declared for the scene; nothing sets or reads it.</summary>
    public static _PlayfabRegisterLogin? instance;

    /// <summary>What counts as an e-mail address: the one pattern the form and the backend service share.</summary>
    public static readonly Regex EmailPattern = EmailAddress.Pattern;

    public InputField? Email;
    public InputField? _password;
    public InputField? _passwordconfirm;

    public static bool IsEmail(string email) => EmailAddress.IsValid(email);

    /// <summary>Null for a valid form; otherwise the one message it shows.</summary>
    public static string? InvalidFormMessage(string email, string password, string confirm)
    {
        var p = password.Length;
        var c = confirm.Length;
        if (IsEmail(email) && p >= 6 && c >= 6 && string.Equals(password, confirm, StringComparison.Ordinal))
        {
            return null;
        }

        if (p < 6)
        {
            return TooShort;
        }

        if (c >= 6 && email.Length > 0)
        {
            return CheckAgain;
        }

        return p <= 6 || c <= 6 ? TooShort : CheckAgain;
    }

    public void RegisterEmail()
    {
        var email = Email?.Text ?? string.Empty;
        var password = _password?.Text ?? string.Empty;
        var confirm = _passwordconfirm?.Text ?? string.Empty;
        var login = Runtime.FindObjectOfType<LoginPlayfabEmail>();
        var invalid = InvalidFormMessage(email, password, confirm);
        if (invalid != null)
        {
            ScenePopUp.instance?.ShowMessage(invalid);
            login?.HideLoader();
            return;
        }

        login?.ShowLoader();
        var request = new RegisterPlayFabUserRequest
        {
            Email = email,
            Password = password,
            RequireBothUsernameAndEmail = false,
            InfoRequestParameters = LoginPlayfabEmail.ProfileWithContactEmails(),
        };
        GameServices.Backend.RegisterPlayFabUser(request, result =>
        {
            if (IsDestroyed)
            {
                return;
            }

            ScenePopUp.instance?.ShowMessage("Successful Registration!");
            var database = databasemanager.instance;
            if (database == null)
            {
                Runtime.Log.Error("No online player data in the scene; the registration cannot go on.");
                login?.HideLoader();
                return;
            }

            var starting = new Dictionary<string, string>
            {
                ["Token"] = "0",
                ["Coin"] = "50",
                ["Pass"] = "0",
                ["İsLogged"] = "0",
            };
            database.SetPlayerDataa(starting, () => database.Gettitledata(() =>
            {
                database.Pass = 0;
                database.SetToken = 0;
                database.PlayfabİD = result.PlayFabId;
                database.setİsLogged = 1;
                Runtime.Scenes.LoadScene(GameScenes.MainMenu);
            }), null);
        }, error =>
        {
            if (IsDestroyed)
            {
                return;
            }

            // An address the service finds invalid is told as such; every other refusal means the address is taken.
            ScenePopUp.instance?.ShowMessage(error.Error == PlayFabErrorCode.InvalidEmailAddress
                ? LoginPlayfabEmail.MessageFor(PlayFabErrorCode.InvalidEmailAddress)!
                : "This mail has been received before!");
            login?.HideLoader();
        });
    }

    public void Showpassword() => LoginForms.FlipPassword(_password);

    public void Showpassword1() => LoginForms.FlipPassword(_passwordconfirm);
}
