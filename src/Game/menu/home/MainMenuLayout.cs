using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Builds the main menu on one canvas and wires it to its controller: the sky with the title, the balances, the
/// start menu, the world choice, the shop, the settings, the gift box, the withdrawal form, the finished-game
/// notice, the exit and reset questions, and the loading screen on top.
/// </summary>
public static class MainMenuLayout
{
    public static MainMenuHomeScene Build(Scene scene)
    {
        var canvas = MenuStyle.Canvas(scene, "Menu canvas");
        var root = canvas.Transform;
        Backdrop(root);

        // The controller is built switched off and switched on once every field is set, so it wakes with its panels.
        var controller = scene.CreateObject("MainMenuHomeScene");
        controller.SetActive(false);
        var home = controller.AddComponent<MainMenuHomeScene>();
        home.toastPrefab = ToastTemplate.Template;

        BalanceBar.Build(root);
        var withdrawal = Withdrawal(root);
        void OpenWithdrawal()
        {
            withdrawal.Veil.SetActive(true);
            withdrawal.Form.SetActive(true);
        }

        home.StartMenu = StartMenuPanel.Build(root, new StartMenuPanel.Wiring
        {
            Home = home,
            OpenWithdrawal = OpenWithdrawal,
            PlaceDailyReward = DailyRewardButton,
        }, out var emailLogin);
        home.emailogin = emailLogin;
        home.WorldsChoose = WorldChoicePanel.Build(root, home, Map);
        home.Shop = ShopPanel.Build(root, home,
            [
                page => ShopPanel.Empty(page, "Upgrades"),
                page => ShopPanel.Empty(page, "Consumables"),
                page => ShopPanel.Empty(page, "Characters"),
            ], out var tabs, NotEnoughCoinsPanel);
        home.Settings = SettingsPanel.Build(root, home, DataTools);
        home.giftPanel = GiftBoxPanel.Build(root, home, GiftUpgradeRow);

        // The withdrawal form draws over the start menu it is opened from.
        withdrawal.Veil.Transform.SetAsLastSibling();
        home.finishGame = FinishGameNotice.Build(root, home);
        home.exitPanel = ExitQuestion.Build(root, home);
        home.AskResetPanel = ResetQuestion.Build(root, home, ResetProgress);
        home.LoadingScreen = LoadingScreenPanel.Build(root, out var slider, out var progressText);
        home.slider = slider;
        home.progressText = progressText;

        home.giftPanel.SetActive(false);
        withdrawal.Veil.SetActive(false);
        controller.AddComponent<MainMenuOpenRequests>(r =>
        {
            r.home = home;
            r.shopTabs = tabs;
            r.openWithdrawal = OpenWithdrawal;
        });
        controller.SetActive(true);
        return home;
    }

    private static void Backdrop(Transform root)
    {
        MenuStyle.Box(MenuStyle.Fill(root, "Sky"), MenuStyle.Backdrop);
        MenuStyle.Box(MenuStyle.Rect(root, "Grass", 0f, 676f, 1280f, 10f), GamePalette.Grass, blocksPointer: false);
        MenuStyle.Box(MenuStyle.Rect(root, "Dirt", 0f, 686f, 1280f, 34f), GamePalette.DirtDark, blocksPointer: false);
        var name = Platform.GameSettings.ProductName;
        MenuStyle.Label(root, "Title shadow", 3f, 27f, 1280f, 96f, name, 76f, TextAlignment.MiddleCenter, GamePalette.Outline).Bold = true;
        MenuStyle.Label(root, "Title", 0f, 24f, 1280f, 96f, name, 76f, TextAlignment.MiddleCenter, MenuStyle.Accent).Bold = true;
    }

    private static (GameObject Veil, GameObject Form) Withdrawal(Transform root)
    {
        var veil = MenuStyle.Fill(root, "Withdrawal");
        MenuStyle.Box(veil, ModalPanel.Veil);
        var form = WithdrawalFormTemplate.Place(veil.Transform).GameObject;
        veil.AddComponent<HideWithContent>(h => h.content = form);
        return (veil, form);
    }

    // Pieces still to come are marked where they go.
    private static void DailyRewardButton(Transform face, float x, float y, float w, float h)
    {
        var button = MenuStyle.Button(face, "Daily reward", x, y, w, h, "Daily reward");
        button.Interactable = false;
    }

    private static void Map(Transform holder) =>
        ShopPanel.Empty(MenuStyle.Centre(holder, "Map", 1000f, 460f, 0f, 40f).Transform, "World map");

    private static void DataTools(Transform face, float x, float y, float w)
    {
        var half = (w - 16f) / 2f;
        MenuStyle.Button(face, "Reset", x, y, half, MenuStyle.ButtonHeight, "Reset progress")
            .OnClick.AddListener(() => MainMenuHomeScene.Instance?.AskReset(true));
        MenuStyle.Button(face, "Unlock all", x + half + 16f, y, half, MenuStyle.ButtonHeight, "Unlock every level").Interactable = false;
    }

    private static void ResetProgress() => MainMenuHomeScene.Instance?.AskReset(false);

    /// <summary>The shop's "not enough coins" notice, over the shop only.</summary>
    private static void NotEnoughCoinsPanel(Transform face)
    {
        var holder = MenuStyle.Fill(face, "NotEnoughCoins");
        var notice = holder.AddComponent<NotEnoughCoins>();
        const float w = 520f;
        var veil = ModalPanel.Place(holder.Transform, "Panel", w, 250f, out _, out var box);
        MenuStyle.Label(box, "Heading", 32f, 22f, w - 64f, 44f, "Not enough coins", MenuStyle.TitleSize);
        MenuStyle.Label(box, "Text", 32f, 72f, w - 64f, 70f, "Collect coins in the levels or claim the daily reward, then come back.",
            colour: MenuStyle.Muted).Wrap = true;
        MenuStyle.Button(box, "Close", 32f, 166f, w - 64f, MenuStyle.ButtonHeight, "OK", primary: true).OnClick.AddListener(notice.Close);
        notice.Panel = veil;
        veil.SetActive(false);
    }

    private static GameObject GiftUpgradeRow(Transform item, UPGRADE_ITEM_TYPE type)
    {
        var row = MenuStyle.Rect(item, "Upgrade row", 0f, 0f, GiftBoxPanel.ItemWidth, GiftBoxPanel.ItemHeight);
        MenuStyle.Text(row, type.ToString(), MenuStyle.TextSize, TextAlignment.MiddleCenter);
        return row;
    }
}
