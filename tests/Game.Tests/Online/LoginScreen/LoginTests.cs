/*
 * Drives the sign-in screen through LoginRig: the silent guest start, the typed and the saved
 * e-mail sign-in, refusals, the reset mail and the show-password switch. Most tests set IsOpen
 * before Open to get the panel, act on the login component, and step frames so that the queued
 * answer is handled. What they check is the popup, the loader, the scene, and what was kept in
 * preferences and in the secure store.
 */
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Online;

public class LoginTests
{
    private const string Address = "ayse@example.com";
    /// <summary>
    /// The Ş lies outside ASCII, so sign-in and secure store both have to carry it unchanged.
    /// </summary>
    private const string Secret = "gizli-Şifre42";

    [Fact]
    public void AFirstStartSignsInAsAGuestSilentlyAndOpensTheMainMenu()
    {
        using var rig = new LoginRig();
        rig.Open();
        rig.Frames();
        Assert.Equal(GameScenes.MainMenu, rig.SceneName);
        var database = databasemanager.instance!;
        // The database object must survive the change from the login scene to the main menu.
        Assert.False(database.IsDestroyed);
        Assert.NotNull(database.PlayfabİD);
        Assert.Equal(database.PlayfabİD, rig.Memory.SignedInPlayFabId);
        Assert.True(rig.LoggedExactly("Misafir girişi başarılı! PlayFab ID: " + database.PlayfabİD));
        // The fallback of 9 tells a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Preferences.GetInt("Elogin", 9));
        Assert.Equal((0f, 50), (database.tokencount, database.coinamount));
        Assert.NotNull(ScenePopUp.instance);
    }

    [Fact]
    public void APlayerWhoChoseEmailSignInSeesThePanelAndNothingIsSignedIn()
    {
        using var rig = new LoginRig();
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();
        // Thirty frames give an unwanted guest sign-in time to show itself as a session or a scene
        // change.
        rig.Frames(30);
        Assert.True(rig.Login.loadPanel!.ActiveSelf);
        Assert.False(rig.Login.registerPanel!.ActiveSelf);
        Assert.Equal(GameScenes.LoginScreen, rig.SceneName);
        Assert.Null(rig.Memory.SignedInPlayFabId);
    }

    /// <summary>
    /// The rows differ only in the auto-login switch: the address and Elogin are saved either way,
    /// and isauto records the switch as 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ATypedSignInReadsTheAccountRemembersItAndOpensTheMainMenu(bool auto, int isauto)
    {
        using var rig = new LoginRig();
        var id = rig.SeedAccount(Address, Secret, new Dictionary<string, string> { ["Token"] = "12.5", ["Coin"] = "70", ["Pass"] = "1" });
        rig.Memory.SeedTitleData("minamount", "25");
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();

        var login = rig.Login;
        login.Email!.Text = Address;
        login._password!.Text = Secret;
        login.autologin!.IsOn = auto;
        login.LoginEmailInput();
        // The answer is still queued at this point, so the form must be waiting behind its loader.
        Assert.True(rig.LoaderShown);
        rig.Frames();

        Assert.Equal(GameScenes.MainMenu, rig.SceneName);
        Assert.Equal("Successfully logged in!", rig.PopupText);
        var database = databasemanager.instance!;
        Assert.Equal(id, database.PlayfabİD);
        // 12.5, 70 and 1 come from the seeded account and 25 from the title data. İsLogged was not
        // seeded, so its 1 is the work of the sign-in, which also writes it back to the backend.
        Assert.Equal((12.5f, 70, 1, 25, 1), (database.tokencount, database.coinamount, database.pass, database.withdramount, database.İsLogged));
        Assert.Equal("1", rig.Memory.PeekUserData(id)["İsLogged"]);
        Assert.Equal(1, rig.Preferences.GetInt("Elogin"));
        Assert.Equal(Address, rig.Preferences.GetString("Email"));
        Assert.Equal(isauto, rig.Preferences.GetInt("isauto", 9));
        Assert.False(rig.Preferences.HasKey("Password"));
        // A second store on the same folder has to read from disk, which shows that the password
        // was persisted there and not merely held in memory.
        Assert.Equal(Secret, new SecureStore(rig.Folder, rig.Log).Get("Password"));
        Assert.False(rig.AnyLogContains(Secret));
    }

    [Fact]
    public void AWrongPasswordShowsTheBackendsMessageHidesTheLoaderAndStoresNothing()
    {
        using var rig = new LoginRig();
        rig.SeedAccount(Address, Secret);
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();

        rig.Login.LoginEmail(Address, "not-the-password", true);
        // The refusal is still queued, so the loader is certain to be up when it arrives and has
        // to be hidden by the error handling.
        rig.Login.ShowLoader();
        rig.Frames();

        Assert.Equal("Email and Password Incorrect", rig.PopupText);
        Assert.False(rig.LoaderShown);
        Assert.Equal(GameScenes.LoginScreen, rig.SceneName);
        // The address and password are kept only after a successful sign-in, so a refused pair
        // must leave no trace.
        Assert.False(rig.Preferences.HasKey("Email"));
        Assert.Null(GameServices.SecureStore.Get("Password"));
        Assert.False(rig.AnyLogContains("not-the-password"));
    }

    /// <summary>
    /// ServiceUnavailable has no text of its own: the popup stays empty, yet the loader must still
    /// go and the form come back.
    /// </summary>
    [Theory]
    [InlineData(PlayFabErrorCode.InvalidParams, "Something's Missing!")]
    [InlineData(PlayFabErrorCode.AccountNotFound, "No Account Found!")]
    [InlineData(PlayFabErrorCode.AccountBanned, "Account Banned!")]
    [InlineData(PlayFabErrorCode.InvalidEmailAddress, "Email Incorrect")]
    [InlineData(PlayFabErrorCode.InvalidPassword, "Password Incorrect")]
    [InlineData(PlayFabErrorCode.InvalidEmailOrPassword, "Email and Password Incorrect")]
    [InlineData(PlayFabErrorCode.ServiceUnavailable, null)]
    public void EachSignInErrorShowsItsMessageAndGivesTheFormBack(PlayFabErrorCode code, string? message)
    {
        // The factory runs inside the rig's constructor, after its memory backend and main thread
        // exist.
        using var rig = new LoginRig(r => ScriptedLoginBackend.Create(code, () => r.Memory, r.Runtime.MainThread));
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();

        rig.Login.Email!.Text = "nobody@example.com";
        rig.Login._password!.Text = Secret;
        rig.Login.LoginEmailInput();
        rig.Frames();

        // A null row expects empty popup text, not the null that PopupText gives when there is no
        // popup.
        Assert.Equal(message ?? string.Empty, rig.PopupText);
        Assert.False(rig.LoaderShown);
        Assert.Equal(GameScenes.LoginScreen, rig.SceneName);
    }

    [Fact]
    public void TheSavedSignInUsesTheStoredAddressAndPasswordWithoutStoringAgain()
    {
        using var rig = new LoginRig();
        var id = rig.SeedAccount(Address, Secret);
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Preferences.SetString("Email", Address);
        rig.Preferences.SetInt("isauto", 1);
        // The rig's constructor has installed a secure store in its own folder, so the password
        // must be set after the rig is made.
        GameServices.SecureStore.Set("Password", Secret);
        rig.Open();

        // Switched off on purpose: a sign-in that stored its settings again would turn isauto into
        // 0, so the 1 at the end shows that it did not.
        rig.Login.autologin!.IsOn = false;
        rig.Login.LoginEmailOto();
        rig.Frames();

        Assert.Equal(GameScenes.MainMenu, rig.SceneName);
        Assert.Equal(id, databasemanager.instance!.PlayfabİD);
        Assert.Equal(1, rig.Preferences.GetInt("isauto"));
    }

    /// <summary>
    /// The popup text is the one for InvalidEmailAddress: with no saved address, the request is
    /// still made and the backend refuses it.
    /// </summary>
    [Fact]
    public void TheSavedSignInWithNothingStoredEndsInTheBackendsMessage()
    {
        using var rig = new LoginRig();
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();
        rig.Login.LoginEmailOto();
        rig.Frames();
        Assert.Equal("Email Incorrect", rig.PopupText);
        Assert.False(rig.LoaderShown);
    }

    /// <summary>
    /// The rows differ only in whether the account was seeded; the request itself is the same.
    /// </summary>
    [Theory]
    [InlineData(true, "Sent to your email address. Check your inbox")]
    [InlineData(false, "Account with the specified email address does not exist")]
    public void AResetMailReportsWhetherTheAccountExists(bool exists, string message)
    {
        using var rig = new LoginRig();
        if (exists)
        {
            rig.SeedAccount(Address, Secret);
        }

        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();
        rig.Login.OpenReset();
        Assert.True(rig.Login.resetPanel!.ActiveSelf);
        Assert.False(rig.Login.loadPanel!.ActiveSelf);

        rig.Login.resetemail!.Text = Address;
        rig.Login.ForgotPassword();
        rig.Frames();
        Assert.Equal(message, rig.PopupText);
        Assert.True(rig.LoggedExactly(Address));
    }

    [Fact]
    public void TheShowPasswordSwitchTogglesPlainTextAndKeepsTheFocusAndText()
    {
        using var rig = new LoginRig();
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();
        var field = rig.Login._password!;
        field.Text = Secret;

        rig.Login.Showpassword();
        Assert.Equal(InputContentType.Standard, field.ContentType);
        Assert.Equal(Secret, field.DisplayText);
        Assert.True(field.IsFocused);

        rig.Login.Showpassword();
        Assert.Equal(InputContentType.Password, field.ContentType);
        // Masking changes only what is displayed: 13 stars for the 13 characters, while Text keeps
        // the real password for the sign-in.
        Assert.Equal(new string('*', Secret.Length), field.DisplayText);
        Assert.Equal(Secret, field.Text);
        Assert.True(field.IsFocused);
    }
}
