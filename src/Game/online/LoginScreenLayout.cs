/*
 * Creates every object of the sign-in screen in one pass and hands the widgets to two controllers,
 * which do the work afterwards. Build makes the controllers first, because the panel builders
 * store fields in them and bind their methods to buttons. LoginPlayfabEmail receives the status
 * line, Retry, the three form roots and the busy overlay, and switches them by activating and
 * deactivating those objects. The builders share no state beyond the constants; each gets its
 * parent and controllers as arguments and returns the object to show or hide.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Builds the sign-in screen: the sky with the game's name in large letters and a strip of ground, the login
/// panel, the registration form, the reset form and the busy indicator, wired to their controllers.
/// </summary>
internal static class LoginScreenLayout
{
    /// <summary>
    /// Widths share one sum: Inner is 560 - 2 * 32 = 496, so full-width rows run from x 32 to 528.
    /// Rows split into columns are derived from these values and follow a change here, while
    /// heights and y positions are plain numbers that do not.
    /// </summary>
    private const float PanelWidth = 560f;
    private const float Inset = 32f;
    private const float Inner = PanelWidth - 2f * Inset;
    private const float ShowWidth = 104f;

    /// <summary>
    /// Returns the sign-in controller with its widget references filled in. The three forms are not
    /// hidden here: the controller's Start calls ShowForm, which leaves the login panel or none of
    /// them active.
    /// </summary>
    public static LoginPlayfabEmail Build(Scene scene)
    {
        var canvas = MenuStyle.Canvas(scene, "Login canvas");
        var root = canvas.Transform;
        BuildBackdrop(root);

        var controllers = scene.CreateObject("Login");
        var login = controllers.AddComponent<LoginPlayfabEmail>();
        var register = controllers.AddComponent<_PlayfabRegisterLogin>();

        var status = MenuStyle.Label(root, "Status", 140f, 380f, 1000f, 90f, string.Empty, MenuStyle.TextSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);
        login.status = status;
        // Hidden until a guest sign-in fails; GuestLogin, which the click runs, hides it again
        // before each attempt. At 520 + 240 + 520 = 1280 it is centred across the backdrop's
        // width.
        var retry = MenuStyle.Button(root, "Retry", 520f, 490f, 240f, MenuStyle.ButtonHeight, "Retry", primary: true);
        retry.OnClick.AddListener(login.GuestLogin);
        retry.GameObject.SetActive(false);
        login.retry = retry.GameObject;
        login.loadPanel = BuildLoginPanel(root, login);
        login.registerPanel = BuildRegisterPanel(root, login, register);
        login.resetPanel = BuildResetPanel(root, login);
        login.loginloader = BuildLoader(root);
        return login;
    }

    private static void BuildBackdrop(Transform root)
    {
        MenuStyle.Box(MenuStyle.Fill(root, "Sky"), MenuStyle.Backdrop);
        // The strips meet without a gap: grass covers y 676 to 686 and dirt 686 to 720. Neither
        // takes the pointer.
        MenuStyle.Box(MenuStyle.Rect(root, "Grass", 0f, 676f, 1280f, 10f), GamePalette.Grass, blocksPointer: false);
        MenuStyle.Box(MenuStyle.Rect(root, "Dirt", 0f, 686f, 1280f, 34f), GamePalette.DirtDark, blocksPointer: false);
        // Same text, size and box as the title but 4 units further right and down, so the two must
        // be changed together.
        var shadow = MenuStyle.Label(root, "Title shadow", 4f, 30f, 1280f, 130f, GameSettingsName, 104f, TextAlignment.MiddleCenter,
            GamePalette.Outline);
        shadow.Bold = true;
        var title = MenuStyle.Label(root, "Title", 0f, 26f, 1280f, 130f, GameSettingsName, 104f, TextAlignment.MiddleCenter,
            MenuStyle.Accent);
        title.Bold = true;
    }

    private static string GameSettingsName => Platform.GameSettings.ProductName;

    /// <summary>
    /// Returns the inner face, to which the rows are added, not the outer object. A caller has to
    /// pass the face through PanelRoot before giving it to the controller; toggling the face alone
    /// would leave its frame on screen.
    /// </summary>
    private static GameObject Panel(Transform root, string name, float height)
    {
        var go = MenuStyle.Centre(root, name, PanelWidth, height, 0f, 70f);
        return MenuStyle.Frame(go);
    }

    private static GameObject BuildLoginPanel(Transform root, LoginPlayfabEmail login)
    {
        var face = Panel(root, "loadPanel", 452f);
        var p = face.Transform;
        MenuStyle.Label(p, "Heading", Inset, 20f, Inner, 44f, "Sign in with e-mail", MenuStyle.TitleSize);
        login.Email = MenuStyle.Field(p, "Email", Inset, 80f, Inner, "E-mail address");
        // Leaves room for the Show button: 496 - 104 - 12 = 380, so the field ends at x 412 and
        // the button starts at 560 - 32 - 104 = 424.
        login._password = MenuStyle.Field(p, "Password", Inset, 140f, Inner - ShowWidth - 12f, "Password", password: true);
        MenuStyle.Button(p, "Show password", PanelWidth - Inset - ShowWidth, 140f, ShowWidth, MenuStyle.FieldHeight, "Show",
            size: MenuStyle.SmallSize).OnClick.AddListener(login.Showpassword);
        // Read only when a typed sign-in succeeds, and then stored as the 1 or 0 of the isauto
        // preference.
        login.autologin = MenuStyle.Toggle(p, "autologin", Inset, 204f, Inner, "Remember me and sign in automatically");
        MenuStyle.Button(p, "Sign in", Inset, 254f, Inner, MenuStyle.ButtonHeight, "Sign in", primary: true)
            .OnClick.AddListener(login.LoginEmailInput);
        // Two equal columns with a gap of 16: (496 - 16) / 2 = 240, giving x 32 to 272 and 288 to
        // 528.
        var half = (Inner - 16f) / 2f;
        MenuStyle.Button(p, "Create account", Inset, 320f, half, MenuStyle.ButtonHeight, "Create account")
            .OnClick.AddListener(login.OpenRegister);
        MenuStyle.Button(p, "Forgot password", Inset + half + 16f, 320f, half, MenuStyle.ButtonHeight, "Forgot password?")
            .OnClick.AddListener(login.OpenReset);
        // Ignores the fields above: LoginEmailOto takes the address from the preferences and the
        // password from the secure store.
        MenuStyle.Button(p, "Saved sign-in", Inset, 386f, Inner, 44f, "Sign in with the saved account", size: MenuStyle.SmallSize)
            .OnClick.AddListener(login.LoginEmailOto);
        return PanelRoot(face);
    }

    private static GameObject BuildRegisterPanel(Transform root, LoginPlayfabEmail login, _PlayfabRegisterLogin register)
    {
        var face = Panel(root, "Register panel", 452f);
        var p = face.Transform;
        MenuStyle.Label(p, "Heading", Inset, 20f, Inner, 44f, "Create an account", MenuStyle.TitleSize);
        register.Email = MenuStyle.Field(p, "Email", Inset, 80f, Inner, "E-mail address");
        // Shared by both password rows so that their Show buttons line up in one column.
        var fieldWidth = Inner - ShowWidth - 12f;
        register._password = MenuStyle.Field(p, "Password", Inset, 140f, fieldWidth, "Password (6 or more)", password: true);
        MenuStyle.Button(p, "Show password", PanelWidth - Inset - ShowWidth, 140f, ShowWidth, MenuStyle.FieldHeight, "Show",
            size: MenuStyle.SmallSize).OnClick.AddListener(register.Showpassword);
        register._passwordconfirm = MenuStyle.Field(p, "Confirm", Inset, 200f, fieldWidth, "Password again", password: true);
        MenuStyle.Button(p, "Show confirmation", PanelWidth - Inset - ShowWidth, 200f, ShowWidth, MenuStyle.FieldHeight, "Show",
            size: MenuStyle.SmallSize).OnClick.AddListener(register.Showpassword1);
        MenuStyle.Button(p, "Register", Inset, 272f, Inner, MenuStyle.ButtonHeight, "Register", primary: true)
            .OnClick.AddListener(register.RegisterEmail);
        // Bound to the login controller, not the register one, since LoginPlayfabEmail holds all
        // three form roots and shows one at a time.
        MenuStyle.Button(p, "Back", Inset, 340f, Inner, MenuStyle.ButtonHeight, "Back to sign in").OnClick.AddListener(login.OpenLogin);
        return PanelRoot(face);
    }

    private static GameObject BuildResetPanel(Transform root, LoginPlayfabEmail login)
    {
        var face = Panel(root, "Reset panel", 360f);
        var p = face.Transform;
        MenuStyle.Label(p, "Heading", Inset, 20f, Inner, 44f, "Reset your password", MenuStyle.TitleSize);
        MenuStyle.Label(p, "Hint", Inset, 66f, Inner, 52f, "We send a link to choose a new password to this address.",
            MenuStyle.SmallSize, TextAlignment.UpperLeft, MenuStyle.Muted);
        // A field of its own, separate from the login form's address; ForgotPassword reads only
        // this one.
        login.resetemail = MenuStyle.Field(p, "Email", Inset, 124f, Inner, "E-mail address");
        MenuStyle.Button(p, "Send", Inset, 196f, Inner, MenuStyle.ButtonHeight, "Send reset mail", primary: true)
            .OnClick.AddListener(login.ForgotPassword);
        MenuStyle.Button(p, "Back", Inset, 264f, Inner, MenuStyle.ButtonHeight, "Back to sign in").OnClick.AddListener(login.OpenLogin);
        return PanelRoot(face);
    }

    private static GameObject BuildLoader(Transform root)
    {
        var overlay = MenuStyle.Fill(root, "loginloader");
        MenuStyle.Box(overlay, GamePalette.Outline.WithAlpha(0.6f));
        var card = MenuStyle.Frame(MenuStyle.Centre(overlay.Transform, "Card", 340f, 140f, 0f, 40f));
        MenuStyle.Label(card.Transform, "Text", 0f, 22f, 336f, 40f, "Please wait…", MenuStyle.TextSize, TextAlignment.MiddleCenter);
        // The width of 240 must match trackWidth in LoginLoaderSweep, whose default is used here.
        // With a block 72 wide, the sweep moves it between x 0 and 240 - 72 = 168, so it stays
        // inside the track.
        var track = MenuStyle.Rect(card.Transform, "Track", 48f, 84f, 240f, 12f);
        MenuStyle.Box(track, MenuStyle.FieldBack, blocksPointer: false);
        var block = MenuStyle.Rect(track.Transform, "Block", 0f, 0f, 72f, 12f);
        MenuStyle.Box(block, MenuStyle.Accent, blocksPointer: false);
        overlay.AddComponent<LoginLoaderSweep>(s => s.block = block.GetComponent<UIRect>());
        // Starts hidden; ShowLoader and HideLoader switch the whole overlay, card and moving block
        // included.
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The panel's framed root (the face's parent), which is what is shown and hidden.</summary>
    private static GameObject PanelRoot(GameObject face) => face.Transform.Parent!.GameObject;
}
