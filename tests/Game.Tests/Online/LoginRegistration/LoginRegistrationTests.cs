/*
 * Tests registration at three levels: the form's message table alone, the address rule shared by
 * the form and the real service, and the whole screen driven through LoginRig. The screen tests
 * open a filled-in form with OpenForm, call RegisterEmail and step frames so that the queued
 * backend answer arrives. They then look at the popup, the loader, the scene and the stored data.
 */
using Dartwind.Backend;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Online;

public class LoginRegistrationTests
{
    private const string TooShort = "Password Length must be longer than 6!";
    private const string CheckAgain = "Check Again Password Or Email Wrong!";

    /// <summary>
    /// With an address filled in, six characters pass and five are too short. With an empty address
    /// six already counts as too short, while seven gives the check-again text. Length is reported
    /// before a mismatch: "abcdefg" confirmed as "abc" is told as too short. The comparison is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("ayse@example.com", "abcdef", "abcdef", null)]
    [InlineData("ayse@example.com", "abcdef", "abcdeg", CheckAgain)]
    [InlineData("ayse@example.com", "abcde", "abcde", TooShort)]
    [InlineData("", "abcdefg", "abcdef", TooShort)]
    [InlineData("", "abcdefg", "abcdefg", CheckAgain)]
    [InlineData("", "abcdef", "abcdef", TooShort)]
    [InlineData("ayse@example.com", "abcdefg", "abc", TooShort)]
    [InlineData("not an address", "abcdefg", "abcdefg", CheckAgain)]
    [InlineData("ayse@example.com", "Abcdefg", "abcdefg", CheckAgain)]
    public void TheFormIsJudgedByTheMessageTable(string email, string password, string confirm, string? message) =>
        Assert.Equal(message, _PlayfabRegisterLogin.InvalidFormMessage(email, password, confirm));

    /// <summary>
    /// Each address goes through the form's check and a real registration, so a rule changed on one
    /// side only fails here. The rows include edges such as a last domain label of 24 letters,
    /// accepted, and 25, refused, and capitals, refused on either side of the @.
    /// </summary>
    [Theory]
    [InlineData("ayse@example.com", true)]
    [InlineData("a.b-c+d@mail.example.co", true)]
    [InlineData("x1@sub-domain.example.travel", true)]
    [InlineData("\"quoted local\"@example.com", true)]
    [InlineData("user@[192.168.0.1]", true)]
    [InlineData("a@b.c", false)]
    [InlineData("ayse@example.COM", false)]
    [InlineData("Ayse@example.com", false)]
    [InlineData("ayse.@example.com", false)]
    [InlineData("ay..se@example.com", false)]
    [InlineData(".ayse@example.com", false)]
    [InlineData("ayse@example", false)]
    [InlineData("ayse@example.abcdefghijklmnopqrstuvwxy", false)]
    [InlineData("ayse@example.abcdefghijklmnopqrstuvwx", true)]
    [InlineData("ayse@example.com-", false)]
    [InlineData("ayse example.com", false)]
    [InlineData("", false)]
    [InlineData("ayse_@example.com", false)]
    [InlineData("_ayse@example.com", false)]
    [InlineData(" ayse@example.com", false)]
    [InlineData("ayse@localhost", false)]
    [InlineData("ayse@Example.com", false)]
    [InlineData("\"quoted name\"@example.com", true)]
    public void TheFormAndTheServiceAcceptAndRejectTheSameAddresses(string email, bool accepted)
    {
        Assert.Equal(accepted, _PlayfabRegisterLogin.IsEmail(email));

        // A new folder per row, so each registration meets a service without accounts.
        var folder = Path.Combine(Path.GetTempPath(), "dartwind-email-" + Guid.NewGuid().ToString("N"));
        try
        {
            var service = new BackendService(new BackendOptions { DataFolder = folder, HashIterations = 1000 });
            if (accepted)
            {
                Assert.True(service.Register(email, "abcdefg").NewlyCreated);
            }
            else
            {
                // The password is the one that accepted rows use, so the address alone causes the
                // refusal.
                Assert.Equal(BackendErrorCode.InvalidEmailAddress, Assert.Throws<BackendException>(() => service.Register(email, "abcdefg")).Code);
            }
        }
        finally
        {
            // Pooled connections can keep the database file open, which would make the delete fail
            // on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnAddressTheServiceFindsInvalidIsToldAsSuch()
    {
        // The form and the service agree on addresses, so a bad one would stop at the form. A
        // scripted refusal of a valid address is what brings this error to the screen.
        using var rig = OpenForm("ayse@example.com", "abcdefg", "abcdefg", r => ScriptedLoginBackend.Create(PlayFabErrorCode.InvalidEmailAddress,
            () => r.Memory, r.Runtime.MainThread, nameof(IBackendClient.RegisterPlayFabUser)));
        rig.Register.RegisterEmail();
        rig.Frames();
        Assert.Equal("Email Incorrect", rig.PopupText);
        Assert.False(rig.LoaderShown);
    }

    [Fact]
    public void AValidFormRegistersWritesTheStartingDataAndOpensTheMainMenu()
    {
        using var rig = OpenForm("yeni@example.com", "abcdef", "abcdef");
        rig.Memory.SeedTitleData("minamount", "40");
        rig.Register.RegisterEmail();
        // Checked before a frame is stepped: the backend's answer is still queued, so the loader
        // must be up.
        Assert.True(rig.LoaderShown);
        rig.Frames();

        Assert.Equal(GameScenes.MainMenu, rig.SceneName);
        Assert.Equal("Successful Registration!", rig.PopupText);
        var database = databasemanager.instance!;
        var id = rig.Memory.SignedInPlayFabId!;
        Assert.Equal(id, database.PlayfabİD);
        Assert.Equal(40, database.withdramount);
        Assert.Equal((0f, 0, 1), (database.tokencount, database.pass, database.İsLogged));
        var stored = rig.Memory.PeekUserData(id);
        // The starting values must reach the backend as well as the game, as strings and with the
        // 50 starting coins.
        Assert.Equal(("0", "50", "0", "1"), (stored["Token"], stored["Coin"], stored["Pass"], stored["İsLogged"]));
        // A typed sign-in sets this key to 1; registering leaves it unset.
        Assert.False(rig.Preferences.HasKey("Elogin"));
        Assert.False(rig.AnyLogContains("abcdef"));
    }

    [Fact]
    public void AnAddressTakenBeforeShowsTheOneRegistrationErrorAndGivesTheFormBack()
    {
        using var rig = OpenForm("ayse@example.com", "abcdefg", "abcdefg");
        // Seeded with a different password, so the clash is over the address alone.
        rig.SeedAccount("ayse@example.com", "something");
        rig.Register.RegisterEmail();
        rig.Frames();
        Assert.Equal("This mail has been received before!", rig.PopupText);
        Assert.False(rig.LoaderShown);
        Assert.Equal(GameScenes.LoginScreen, rig.SceneName);
    }

    [Fact]
    public void AnInvalidFormShowsOneMessageAndNeverCallsTheBackend()
    {
        using var rig = OpenForm("ayse@example.com", "abcdef", "abcdeg");
        // Shown by hand, so that the later check proves that a refused form hides the loader, not
        // that it was never up.
        rig.Login.ShowLoader();
        rig.Register.RegisterEmail();
        // No frame has run since the call, so the message comes from the form's own check.
        Assert.Equal(CheckAgain, rig.PopupText);
        Assert.Equal(1, ScenePopUp.instance!.isteksayısı);
        Assert.False(rig.LoaderShown);
        rig.Frames();
        // A registration would have signed the new account in during these frames; null shows that
        // none was sent.
        Assert.Null(rig.Memory.SignedInPlayFabId);
    }

    [Fact]
    public void TheShowSwitchesFlipTheirOwnFieldOnly()
    {
        using var rig = OpenForm("ayse@example.com", "abcdef", "abcdef");
        rig.Register.Showpassword1();
        Assert.Equal("abcdef", rig.Register._passwordconfirm!.DisplayText);
        // The other field stays masked, one star per character.
        Assert.Equal("******", rig.Register._password!.DisplayText);
        Assert.True(rig.Register._passwordconfirm.IsFocused);
    }

    /// <summary>
    /// IsOpen has to be set before Open, or the scene would sign in as a guest and leave for the
    /// main menu. The fields are filled in once the register panel is up. The caller owns the rig
    /// and disposes it.
    /// </summary>
    private static LoginRig OpenForm(string email, string password, string confirm, Func<LoginRig, IBackendClient>? backend = null)
    {
        var rig = new LoginRig(backend);
        rig.Preferences.SetInt("IsOpen", 1);
        rig.Open();
        rig.Login.OpenRegister();
        Assert.True(rig.Login.registerPanel!.ActiveSelf);
        rig.Register.Email!.Text = email;
        rig.Register._password!.Text = password;
        rig.Register._passwordconfirm!.Text = confirm;
        return rig;
    }
}
