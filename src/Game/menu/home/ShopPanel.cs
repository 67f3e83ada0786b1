using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The shop: a framed panel with three tabs (upgrades, consumables, characters), a page under them for each, the
/// small "not enough coins" panel over them, and the way back to the start menu. The pages' contents are placed by
/// the builders given.
/// </summary>
public static class ShopPanel
{
    public const float Width = 1120f;
    public const float Height = 600f;
    public const float PageWidth = Width - 2f * Inset;
    public const float PageHeight = Height - PageTop - Inset;

    private const float Inset = 28f;
    private const float TabWidth = 220f;
    private const float TabTop = 70f;
    private const float PageTop = TabTop + MenuStyle.ButtonHeight + 12f;

    private static readonly string[] TabNames = ["Upgrades", "Consumables", "Characters"];

    /// <summary>Builds the shop; each page builder gets the page's rectangle, <see cref="PageWidth"/> by <see cref="PageHeight"/>.</summary>
    public static GameObject Build(Transform parent, MainMenuHomeScene home, Action<Transform>[] placePages, out ShopTabs tabs,
        Action<Transform> placeNotEnoughCoins)
    {
        var root = MenuStyle.Centre(parent, "Shop", Width, Height, 0f, 36f);
        var face = MenuStyle.Frame(root).Transform;
        MenuStyle.Label(face, "Heading", Inset, 16f, 400f, 44f, "Shop", MenuStyle.TitleSize);
        MenuStyle.Button(face, "Back", Width - Inset - 160f, 16f, 160f, 44f, "Back", size: MenuStyle.SmallSize)
            .OnClick.AddListener(() => home.OpenShop(false));

        var count = TabNames.Length;
        var pages = new GameObject?[count];
        var faces = new UIImage?[count];
        var captions = new UIText?[count];
        var buttons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            buttons[i] = MenuStyle.Button(face, TabNames[i] + " tab", Inset + i * (TabWidth + 12f), TabTop, TabWidth, MenuStyle.ButtonHeight,
                TabNames[i]);
            faces[i] = buttons[i].GameObject.GetComponent<UIImage>();
            captions[i] = buttons[i].GameObject.GetComponentInChildren<UIText>(includeInactive: true);
            var page = MenuStyle.Rect(face, TabNames[i], Inset, PageTop, PageWidth, PageHeight);
            if (i < placePages.Length)
            {
                placePages[i](page.Transform);
            }

            pages[i] = page;
        }

        var shopTabs = root.AddComponent<ShopTabs>(t =>
        {
            t.pages = pages;
            t.tabFaces = faces;
            t.tabCaptions = captions;
        });
        for (var i = 0; i < count; i++)
        {
            var page = i;
            buttons[i].OnClick.AddListener(() => shopTabs.Select(page));
        }

        shopTabs.Select(ShopTabs.Upgrades);
        placeNotEnoughCoins(face);
        tabs = shopTabs;
        return root;
    }

    /// <summary>A page that says what is still to come, for a page whose contents are not in the game yet.</summary>
    public static void Empty(Transform page, string text) =>
        MenuStyle.Text(MenuStyle.Fill(page, "Empty"), text, MenuStyle.TextSize, TextAlignment.MiddleCenter, MenuStyle.Muted);
}
