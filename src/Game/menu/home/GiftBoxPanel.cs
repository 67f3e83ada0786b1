using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The gift box. Its tree is fixed, because the gift box finds its items by position: the veil's child 0 is the
/// box, whose child 1 is the row of the four gift items; gift item i is child i of the row, carries an upgrade row
/// and has as its child 2 the highlight that lights up when the item is won.
/// </summary>
public static class GiftBoxPanel
{
    public const int ItemCount = 4;

    /// <summary>The items the box can hold, in the order of the row.</summary>
    public static readonly UPGRADE_ITEM_TYPE[] Items =
        [UPGRADE_ITEM_TYPE.sword, UPGRADE_ITEM_TYPE.dart, UPGRADE_ITEM_TYPE.dartHoler, UPGRADE_ITEM_TYPE.shield];

    public const float Width = 1160f;
    public const float Height = 500f;
    public const float ItemWidth = 260f;
    public const float ItemHeight = 300f;

    private const float Inset = 32f;
    private const float Gap = (Width - 2f * Inset - ItemCount * ItemWidth) / (ItemCount - 1);

    /// <summary>
    /// Builds the gift box; <paramref name="placeUpgradeRow"/> puts an item's upgrade row into its slot (the item's
    /// child 1) and returns it.
    /// </summary>
    public static GameObject Build(Transform parent, MainMenuHomeScene home, Func<Transform, UPGRADE_ITEM_TYPE, GameObject> placeUpgradeRow)
    {
        var veil = ModalPanel.Place(parent, "giftPanel", Width, Height, out var box, out var face, dy: 40f);
        var icon = MenuStyle.Rect(face, "Icon", Inset, 16f, 48f, 48f);
        icon.AddComponent<UIImage>(i =>
        {
            i.Sprite = MenuIcons.Gift;
            i.RaycastTarget = false;
        });
        MenuStyle.Label(face, "Heading", Inset + 64f, 18f, 600f, 44f, "Gift box", MenuStyle.TitleSize);
        MenuStyle.Label(face, "Note", Inset + 64f, 58f, Width - 2f * Inset - 64f, 30f,
            "One of these items gets a free upgrade… or the box is empty this time.", MenuStyle.SmallSize, colour: MenuStyle.Muted);

        var row = MenuStyle.Rect(box.Transform, "Gift items", Inset, 106f, Width - 2f * Inset, ItemHeight);
        for (var i = 0; i < ItemCount; i++)
        {
            var item = MenuStyle.Rect(row.Transform, "Gift item " + i, i * (ItemWidth + Gap), 0f, ItemWidth, ItemHeight);
            MenuStyle.Frame(item);
            placeUpgradeRow(item.Transform, Items[i]);
            Highlight(item.Transform);
        }

        MenuStyle.Button(box.Transform, "Back", (Width - 320f) / 2f, Height - 28f - MenuStyle.ButtonHeight, 320f, MenuStyle.ButtonHeight,
            "Back", primary: true).OnClick.AddListener(home.BackGift);
        veil.AddComponent<GiftBoxReset>();
        return veil;
    }

    /// <summary>Gift item <paramref name="index"/> of a gift panel built to the fixed tree, or null when the tree has no such item.</summary>
    public static GameObject? ItemAt(GameObject? panel, int index)
    {
        if (panel == null || panel.Transform.ChildCount < 1)
        {
            return null;
        }

        var box = panel.Transform.GetChild(0);
        if (box.ChildCount < 2)
        {
            return null;
        }

        var row = box.GetChild(1);
        return index >= 0 && index < row.ChildCount ? row.GetChild(index).GameObject : null;
    }

    /// <summary>The highlight of a gift item (its child 2), or null.</summary>
    public static GameObject? HighlightOf(GameObject? item) =>
        item != null && item.Transform.ChildCount > 2 ? item.Transform.GetChild(2).GameObject : null;

    /// <summary>A gold edge around the item with a "Yours!" tag, hidden until the item is won.</summary>
    private static void Highlight(Transform item)
    {
        var glow = MenuStyle.Fill(item, "Highlight");
        const float edge = 5f;
        Edge(glow.Transform, "Top", 0f, 0f, ItemWidth, edge);
        Edge(glow.Transform, "Bottom", 0f, ItemHeight - edge, ItemWidth, edge);
        Edge(glow.Transform, "Left", 0f, 0f, edge, ItemHeight);
        Edge(glow.Transform, "Right", ItemWidth - edge, 0f, edge, ItemHeight);
        var tag = MenuStyle.Rect(glow.Transform, "Tag", (ItemWidth - 120f) / 2f, -18f, 120f, 34f);
        MenuStyle.Box(tag, MenuStyle.Accent, blocksPointer: false);
        MenuStyle.Text(MenuStyle.Fill(tag.Transform, "Caption"), "Yours!", MenuStyle.SmallSize, TextAlignment.MiddleCenter,
            MenuStyle.InkOnAccent).Bold = true;
        glow.AddComponent<GiftHighlight>();
        glow.SetActive(false);
    }

    private static void Edge(Transform parent, string name, float x, float y, float w, float h) =>
        MenuStyle.Box(MenuStyle.Rect(parent, name, x, y, w, h), GamePalette.Gold, blocksPointer: false);
}
