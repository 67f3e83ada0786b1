using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The start menu: a screen-wide holder (toasts appear at its foot) with the framed column of the menu's actions:
/// Play on top, then the shop, daily reward, gift box, video, withdrawal, settings, e-mail sign-in and exit.
/// </summary>
public static class StartMenuPanel
{
    public const float Width = 700f;
    public const float Height = 392f;

    private const float Inset = 32f;
    private const float Inner = Width - 2f * Inset;
    private const float Gap = 14f;
    private const float Half = (Inner - Gap) / 2f;
    private const float Row = MenuStyle.ButtonHeight + 12f;

    /// <summary>What the start menu's buttons need from the rest of the menu.</summary>
    public sealed class Wiring
    {
        public required MainMenuHomeScene Home { get; init; }

        public required Action OpenWithdrawal { get; init; }

        /// <summary>Places the daily reward button in the slot given (x, y, w, h inside the panel's face).</summary>
        public required Action<Transform, float, float, float, float> PlaceDailyReward { get; init; }
    }

    /// <summary>Builds the start menu; <paramref name="emailLogin"/> is the e-mail sign-in button, hidden for e-mail accounts.</summary>
    public static GameObject Build(Transform parent, Wiring wiring, out GameObject emailLogin)
    {
        var home = wiring.Home;
        var holder = MenuStyle.Fill(parent, "StartMenu");
        var name = Platform.GameSettings.ProductName;
        MenuStyle.Label(holder.Transform, "Title shadow", 3f, 27f, 1280f, 96f, name, 76f, TextAlignment.MiddleCenter,
            Content.GamePalette.Outline).Bold = true;
        MenuStyle.Label(holder.Transform, "Title", 0f, 24f, 1280f, 96f, name, 76f, TextAlignment.MiddleCenter, MenuStyle.Accent).Bold = true;
        var face = MenuStyle.Frame(MenuStyle.Centre(holder.Transform, "Panel", Width, Height, 0f, 60f)).Transform;

        OperationClick.Only(MenuStyle.Button(face, "Play", Inset, 24f, Inner, 66f, "Play", primary: true, size: 32f))
            .OnClick.AddListener(home.OpenWorldChoose);

        var y = 24f + 66f + 18f;
        Pair(face, y, "Shop", "Shop", () => home.OpenShop(true), out var right);
        wiring.PlaceDailyReward(face, right, y, Half, MenuStyle.ButtonHeight);
        y += Row;
        Pair(face, y, "Gift box", "Gift box  (100 tokens)", home.OpenGiftBox, out right);
        MenuStyle.Button(face, "Watch video", right, y, Half, MenuStyle.ButtonHeight, "Watch video  +100 tokens")
            .OnClick.AddListener(home.WatchAdsnow);
        y += Row;
        Pair(face, y, "Withdraw", "Withdraw tokens", wiring.OpenWithdrawal, out right);
        MenuStyle.Button(face, "Settings", right, y, Half, MenuStyle.ButtonHeight, "Settings")
            .OnClick.AddListener(() => home.OpenSettings(true));
        y += Row;
        var email = MenuStyle.Button(face, "emailogin", Inset, y, Half, MenuStyle.ButtonHeight, "Sign in with e-mail");
        email.OnClick.AddListener(home.LogwEmail);
        emailLogin = email.GameObject;
        OperationClick.Only(MenuStyle.Button(face, "Exit", Inset + Half + Gap, y, Half, MenuStyle.ButtonHeight, "Exit"))
            .OnClick.AddListener(() => home.TurnExitPanel(true));
        return holder;
    }

    private static void Pair(Transform face, float y, string name, string caption, Action onClick, out float right)
    {
        MenuStyle.Button(face, name, Inset, y, Half, MenuStyle.ButtonHeight, caption).OnClick.AddListener(() => onClick());
        right = Inset + Half + Gap;
    }
}
