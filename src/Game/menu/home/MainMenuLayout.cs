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
        var titleCard = OpeningTitleCard.Build(root);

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

        GameObject? daily = null;
        home.StartMenu = StartMenuPanel.Build(root, new StartMenuPanel.Wiring
        {
            Home = home,
            OpenWithdrawal = OpenWithdrawal,
            PlaceDailyReward = (face, x, y, w, h) => daily = DailyRewardBuilder.Build(face, x, y, w, h),
        }, out var emailLogin);
        home.emailogin = emailLogin;
        home.WorldsChoose = WorldChoicePanel.Build(root, home, holder => WorldChooseBuilder.Build(holder));
        home.Shop = ShopPanel.Build(root, home,
            [
                page => ShopPanelBuilder.BuildUpgrades(page),
                page => ShopPanelBuilder.BuildConsumables(page),
                page => ShopPanelBuilder.BuildCharacters(page),
            ], out var tabs, NotEnoughCoinsPanel);
        ResetData? tools = null;
        home.Settings = SettingsPanel.Build(root, home,
            (face, x, y, w) => tools = DataTools(face, x, y, w, home));
        home.giftPanel = GiftBoxPanel.Build(root, home, (item, type) => UpgradeRowBuilder.Build(item, type, purchasable: false).GameObject);

        // The withdrawal form draws over the start menu it is opened from.
        withdrawal.Veil.Transform.SetAsLastSibling();
        home.finishGame = FinishGameNotice.Build(root, home);
        home.exitPanel = ExitQuestion.Build(root, home);
        home.AskResetPanel = ResetQuestion.Build(root, home, () => tools?.Reset());
        home.LoadingScreen = LoadingScreenPanel.Build(root, out var slider, out var progressText);
        home.slider = slider;
        home.progressText = progressText;

        titleCard.panels.AddRange([home.StartMenu, home.WorldsChoose, home.Shop, home.Settings, home.LoadingScreen]);
        home.giftPanel.SetActive(false);
        withdrawal.Veil.SetActive(false);
        controller.AddComponent<MainMenuOpenRequests>(r =>
        {
            r.home = home;
            r.shopTabs = tabs;
            r.openWithdrawal = OpenWithdrawal;
            r.openDailyReward = () => daily?.GetComponent<Button>()?.Click();
        });
        controller.SetActive(true);
        return home;
    }

    private static void Backdrop(Transform root)
    {
        MenuStyle.Box(MenuStyle.Fill(root, "Sky"), MenuStyle.Backdrop);
        MenuStyle.Fill(root, "Landscape").AddComponent<UIImage>(i =>
        {
            i.Sprite = MenuBackdropArt.Landscape;
            i.RaycastTarget = false;
        });
    }

    private static (GameObject Veil, GameObject Form) Withdrawal(Transform root)
    {
        var veil = MenuStyle.Fill(root, "Withdrawal");
        MenuStyle.Box(veil, ModalPanel.Veil);
        var form = WithdrawalFormTemplate.Place(veil.Transform).GameObject;
        veil.AddComponent<HideWithContent>(h => h.content = form);
        return (veil, form);
    }

    /// <summary>The data tools; their reset asks first, and the question's opening plays the click.</summary>
    private static ResetData? DataTools(Transform face, float x, float y, float w, MainMenuHomeScene home)
    {
        var row = DataToolsBuilder.Build(face, x, y, w, () => home.AskReset(true));
        foreach (var button in row.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.Name == "Reset")
            {
                OperationClick.Only(button);
            }
        }

        return DataToolsBuilder.ToolsOf(row);
    }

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
}
