using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The continue offer after a death: the countdown ring with its number, continue for coins, continue by a video,
/// and "No thanks", which lets the countdown end at once rather than making the player wait it out.
/// </summary>
internal static class ContinuePanel
{
    public const float Width = 560f;

    private const float Inset = 36f;
    private const float Inner = Width - 2f * Inset;
    private const float RingSize = 160f;
    private const float Row = MenuStyle.ButtonHeight + 16f;
    private const float HintHeight = 36f;

    /// <param name="parent">The menus' canvas.</param>
    /// <param name="coinCost">The price of a continue, for the coin button's caption.</param>
    public static GameObject Build(Transform parent, int coinCost)
    {
        var height = 92f + RingSize + HintHeight + 16f + 3f * Row + 20f;
        var veil = ModalPanel.Place(parent, "SaveMe", Width, height, out var box, out var face);
        PanelPopIn.Attach(veil, box);
        MenuStyle.Label(face, "Heading", 0f, 20f, Width - 4f, 48f, "Continue?", MenuStyle.TitleSize + 6f, TextAlignment.MiddleCenter).Bold = true;

        var ring = MenuStyle.Rect(face, "Countdown", (Width - 4f - RingSize) / 2f, 84f, RingSize, RingSize);
        ring.AddComponent<UIImage>(i =>
        {
            i.Sprite = LevelPanelArt.Ring;
            i.Color = GamePalette.Night;
            i.RaycastTarget = false;
        });
        var sweep = MenuStyle.Fill(ring.Transform, "Time").AddComponent<UIImage>(i =>
        {
            i.Sprite = LevelPanelArt.Ring;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.Clockwise = false;
            i.FillAmount = 1f;
            i.Color = MenuStyle.Accent;
            i.RaycastTarget = false;
        });
        var number = MenuStyle.Text(MenuStyle.Fill(ring.Transform, "Number"), "10", 60f, TextAlignment.MiddleCenter);
        number.Bold = true;

        var hint = MenuStyle.Label(face, "Balance", 0f, 84f + RingSize + 8f, Width - 4f, HintHeight, string.Empty, MenuStyle.SmallSize,
            TextAlignment.MiddleCenter, MenuStyle.Muted);
        veil.AddComponent<CoinBalanceHint>(h => h.text = hint);

        var y = 84f + RingSize + 8f + HintHeight + 16f;
        var cost = coinCost.ToString(CultureInfo.InvariantCulture);
        var saveMe = veil.AddComponent<Menu_AskSaveMe>(s =>
        {
            s.timerTxt = number;
            s.timerImage = sweep;
        });

        var byCoin = PanelButtons.Add(face, "SaveByCoin", Inset, y, Inner, "Continue for " + cost + " coins", saveMe.SaveByCoin, primary: true);
        CoinMark(byCoin.Transform, Inner);
        y += Row;
        var byVideo = PanelButtons.Add(face, "WatchVideoAd", Inset, y, Inner, "Watch a video to continue", saveMe.WatchVideoAd);
        y += Row;

        PanelButtons.Add(face, "NoThanks", Inset, y, Inner, "No thanks", () => Decline(saveMe), operationClicks: false);
        saveMe.btnSaveByCoin = byCoin;
        saveMe.btnWatchVideoAd = byVideo;
        return veil;
    }

    /// <summary>Turning the offer down ends the countdown on the next frame, the way running out would.</summary>
    private static void Decline(Menu_AskSaveMe saveMe)
    {
        if (!saveMe.IsDestroyed && GameManager.Instance is not { isWatchingAd: true })
        {
            saveMe.timerCountDown = 0f;
        }
    }

    /// <summary>The coin picture at the right end of the coin button.</summary>
    private static void CoinMark(Transform button, float width) =>
        MenuStyle.Rect(button, "Coin", width - 48f, (MenuStyle.ButtonHeight - 32f) / 2f, 32f, 32f).AddComponent<UIImage>(i =>
        {
            i.Sprite = MenuIcons.Coin;
            i.RaycastTarget = false;
        });
}
