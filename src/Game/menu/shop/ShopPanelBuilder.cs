/*
 * Turns an empty panel area into one of three shop sections, each under a new root that fills the
 * parent and is cut into equal columns by one shared helper. Visible parts are made first, mostly
 * with empty text. Components that hold the shop's behaviour are then added and handed those
 * labels, buttons and pictures, and button clicks are connected to their methods last, because the
 * component must exist by then. Nothing is remembered between calls, so calling a builder again on
 * the same parent adds a second set of objects beside the first.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// Builds the shop's three sections into a panel area the caller provides (made for about 1100×520): the upgrade
/// cards of the five items, the consumables for sale with the darts and lives carried, and the three character
/// cards. Each section fills its parent and is returned as its root.
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// Taken off the width of each column, half on either side, so neighbouring cards stand 16
    /// apart and the outer cards 8 from the parent's edges. Five cards in 1100 are 220 - 16 = 204
    /// wide.
    /// </summary>
    public const float Gap = 16f;

    /// <summary>Where the consumables' cards start, below the line of what the player carries.</summary>
    private const float OffersTop = 56f;

    /// <summary>Five upgrade cards side by side.</summary>
    public static GameObject BuildUpgrades(Transform parent)
    {
        var root = MenuStyle.Fill(parent, "Upgrades");
        // The enum decides both the number and the order of the cards: a new member narrows every
        // column and gets a card of its own.
        var items = Enum.GetValues<UPGRADE_ITEM_TYPE>();
        for (var i = 0; i < items.Length; i++)
        {
            var card = Column(root.Transform, "Card " + items[i], i, items.Length, 0f);
            MenuStyle.Frame(card);
            UpgradeRowBuilder.Build(card.Transform, items[i]);
        }

        return root;
    }

    /// <summary>What the player carries across the top, and a card per consumable with its stock and price below.</summary>
    public static GameObject BuildConsumables(Transform parent)
    {
        var root = MenuStyle.Fill(parent, "Consumables");
        // The width fits the two rows exactly: each is 240 wide and the second starts at 280,
        // which leaves 40 between them and ends at 520.
        var carried = ShopLayout.Top(root.Transform, "Carried", 0f, 520f, 40f);
        Stock(carried.Transform, "Darts carried", 0f, ShopArt.Dart, ShopItemUI.ItemType.buyDart);
        Stock(carried.Transform, "Lives", 280f, ShopArt.Life, ShopItemUI.ItemType.buyLive);

        // The stock label is still created on this card, but its reference is dropped, so the shop
        // component never receives it.
        Offer(root.Transform, 0, "Life", "One more try when you fall.", ShopArt.Life, out var lifeBuy, out var lifePrice, out _);
        Offer(root.Transform, 1, "Dart", "A throwing dart for your pouch.", ShopArt.Dart, out var dartBuy, out var dartPrice, out var dartStock);
        Offer(root.Transform, 2, "Power dart", "Bursts into a fan of darts.", ShopArt.PowerDart, out var powerBuy, out var powerPrice,
            out var powerStock);
        Offer(root.Transform, 3, "God mode", "A few seconds nothing can hurt you.", ShopArt.God, out var godBuy, out var godPrice,
            out var godStock);

        // Stock lines start empty: the shop writes them every frame. The lives card has none; the lives carried
        // show at the top.
        var shop = root.AddComponent<MainMenuShopItems>(s =>
        {
            // The purchase sound set on the sound manager wins; the built-in one is used when
            // there is no manager or it has no such sound.
            s.boughtSound = SoundManager.Instance?.soundPurchased ?? GameSounds.Purchase;
            s.livePriceTxt = lifePrice;
            s.bulletPriceTxt = dartPrice;
            s.powerBulletPriceTxt = powerPrice;
            s.godPriceTxt = godPrice;
            s.bulletTxt = dartStock;
            s.powerBulletTxt = powerStock;
            s.godItemTxt = godStock;
            s.normalBtn = dartBuy.GameObject;
        });
        // Each button goes to the method for its own item. The price labels above are matched to
        // the same four offers, so a new offer needs its label, its button and its handler
        // connected here.
        lifeBuy.OnClick.AddListener(shop.BuyLive);
        dartBuy.OnClick.AddListener(shop.BuyBullet);
        powerBuy.OnClick.AddListener(shop.BuyPowerBullet);
        godBuy.OnClick.AddListener(shop.BuyGodItem);
        return root;
    }

    /// <summary>The three character cards, first ninja first; places the character holder if the run has none yet.</summary>
    public static GameObject BuildCharacters(Transform parent)
    {
        var root = MenuStyle.Fill(parent, "Characters");
        // Done before the loop because the cards take their templates from this holder.
        var holder = CharacterRoster.Place(parent.GameObject.Scene);
        for (var i = 0; i < CharacterRoster.Count; i++)
        {
            // Character ids count from 1 while the holder's list counts from 0, so id 1 takes
            // entry 0.
            var id = i + 1;
            var card = Column(root.Transform, "Character " + id, i, CharacterRoster.Count, 0f);
            // A roster longer than the holder's list still gets all its cards; those past the end
            // of the list are built with a null template.
            CharacterCard(card, id, i < holder.Characters.Count ? holder.Characters[i] : null);
        }

        return root;
    }

    /// <summary>Column <paramref name="index"/> of <paramref name="count"/> equal ones across the parent, <paramref name="top"/> down from its top.</summary>
    private static GameObject Column(Transform parent, string name, int index, int count, float top)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(r =>
        {
            // The cast keeps the division fractional; with integers every index below the count
            // would give 0. Column 1 of 4 spans 0.25 to 0.5 of the parent.
            r.AnchorMin = new Vector2(index / (float)count, 0f);
            r.AnchorMax = new Vector2((index + 1) / (float)count, 1f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(0f, top);
            // With stretched anchors the size is added to the anchored span. Taking off the same
            // height the column was moved down keeps its bottom on the parent's bottom: in a
            // 520-high parent with a top of 56, it starts at 56 and is 464 high.
            r.Size = new Vector2(-Gap, -top);
        });
        return go;
    }

    /// <summary>
    /// One row of icon, caption and count. The count starts empty and is handed to the row's own
    /// component together with the kind of item it stands for.
    /// </summary>
    private static void Stock(Transform parent, string name, float x, Sprite icon, ShopItemUI.ItemType kind)
    {
        var row = MenuStyle.Rect(parent, name, x, 0f, 240f, 40f);
        ShopLayout.Picture(MenuStyle.Rect(row.Transform, "Icon", 0f, 4f, 32f, 32f), icon);
        MenuStyle.Label(row.Transform, "Caption", 42f, 0f, 110f, 40f, name, MenuStyle.SmallSize, colour: MenuStyle.Muted);
        var count = MenuStyle.Label(row.Transform, "Count", 150f, 0f, 90f, 40f, string.Empty, MenuStyle.TextSize);
        count.Bold = true;
        row.AddComponent<ShopItemUI>(s =>
        {
            s.itemType = kind;
            s.rewardedTxt = count;
        });
    }

    /// <summary>One consumable's card: picture, name, what it does, the stock line and the buy button with the price.</summary>
    private static void Offer(Transform parent, int index, string title, string blurb, Sprite icon, out Button buy, out UIText price,
        out UIText stock)
    {
        // The 4 must match the number of offers made by the caller; an index of 4 would span 1 to
        // 1.25 and lie outside the parent.
        var card = MenuStyle.Frame(Column(parent, "Offer " + title, index, 4, OffersTop));
        ShopLayout.Picture(ShopLayout.Top(card.Transform, "Icon", 28f, 96f, 96f), icon);
        ShopLayout.Line(card.Transform, "Name", 140f, 36f, title, MenuStyle.TextSize + 4f, bold: true);
        var about = MenuStyle.Text(ShopLayout.Strip(card.Transform, "About", 182f, 56f, 18f), blurb, MenuStyle.SmallSize,
            TextAlignment.UpperCenter, MenuStyle.Muted);
        about.Wrap = true;
        stock = ShopLayout.Line(card.Transform, "Stock", 262f, 36f, string.Empty, MenuStyle.TextSize + 2f, MenuStyle.Accent, bold: true);

        buy = MenuStyle.Button(card.Transform, "Buy", 0f, 0f, 200f, MenuStyle.ButtonHeight, string.Empty, primary: true);
        // The button is created at the top-left corner; this re-anchors it to the bottom centre
        // and keeps its size.
        ShopLayout.PinBottom(buy.GameObject, 18f);
        ShopLayout.Picture(MenuStyle.Rect(buy.Transform, "Coin", 44f, 12f, 28f, 28f), MenuIcons.Coin);
        price = MenuStyle.Label(buy.Transform, "Price", 80f, 0f, 90f, MenuStyle.ButtonHeight, string.Empty, 24f, colour: MenuStyle.InkOnAccent);
        price.Bold = true;
        // The dimming group sits on the price label's own object, so the coin beside it is not
        // part of the group.
        UpgradeRowBuilder.PriceDimming(price.GameObject, price);
    }

    /// <summary>
    /// Builds one card in dependency order: pictures, texts and buttons, then the animator, then
    /// the card component that uses them, then the view that needs both card and animator.
    /// </summary>
    private static void CharacterCard(GameObject column, int id, Template? template)
    {
        var face = MenuStyle.Frame(column);
        var name = CharacterRoster.NameOf(id);

        // A lighter stage behind the portrait, so the dark outlines read.
        var stage = ShopLayout.Top(face.Transform, "Stage", 16f, 300f, 232f);
        MenuStyle.Box(stage, GamePalette.Slate.WithAlpha(0.55f), blocksPointer: false);
        // Centred in the 300 by 232 stage, this leaves 6 at each side and 8 above and below.
        var portraitArea = MenuStyle.Centre(stage.Transform, "Portrait", 288f, 216f);
        // Shows the first idle frame from the start, so the idle clip must have at least one
        // frame.
        var portrait = ShopLayout.Picture(portraitArea, CharacterRoster.FramesOf(id, CharacterRoster.IdleClip)[0]);

        ShopLayout.Line(face.Transform, "Name", 262f, 40f, name, MenuStyle.TitleSize, bold: true);
        var about = MenuStyle.Text(ShopLayout.Strip(face.Transform, "About", 308f, 60f, 24f), CharacterRoster.BlurbOf(id), MenuStyle.SmallSize,
            TextAlignment.UpperCenter, MenuStyle.Muted);
        about.Wrap = true;

        var pick = ShopLayout.QuietButton(face.Transform, "Pick", 0f, 0f, 240f, MenuStyle.ButtonHeight, string.Empty, primary: false);
        ShopLayout.PinBottom(pick.GameObject, 20f);
        var state = MenuStyle.Text(MenuStyle.Fill(pick.Transform, "State"), string.Empty, MenuStyle.TextSize, TextAlignment.MiddleCenter);
        state.Bold = true;

        // Takes the same rectangle as the pick button, 240 wide and 20 above the bottom. The card
        // component receives this button's object, and the state text that lies on the other one.
        var unlock = ShopLayout.QuietButton(face.Transform, "Unlock", 0f, 0f, 240f, MenuStyle.ButtonHeight, string.Empty, primary: true);
        ShopLayout.PinBottom(unlock.GameObject, 20f);
        ShopLayout.Picture(MenuStyle.Rect(unlock.Transform, "Lock", 28f, 10f, 32f, 32f), ShopArt.Lock);
        ShopLayout.Picture(MenuStyle.Rect(unlock.Transform, "Coin", 96f, 12f, 28f, 28f), MenuIcons.Coin);
        var price = MenuStyle.Label(unlock.Transform, "Price", 130f, 0f, 100f, MenuStyle.ButtonHeight, string.Empty, 24f, colour: MenuStyle.InkOnAccent);
        price.Bold = true;
        UpgradeRowBuilder.PriceDimming(price.GameObject, price);

        var picked = MenuStyle.Fill(column.Transform, "Picked frame");
        Edges(picked.Transform);
        // Starts 4 down, directly below the gold top edge, which is 4 thick.
        var tag = ShopLayout.Top(picked.Transform, "Tag", 4f, 130f, 30f);
        MenuStyle.Box(tag, MenuStyle.Accent, blocksPointer: false);
        MenuStyle.Text(MenuStyle.Fill(tag.Transform, "Caption"), "Playing", MenuStyle.SmallSize, TextAlignment.MiddleCenter, MenuStyle.InkOnAccent)
            .Bold = true;
        // Starts hidden; the frame is handed to the view below.
        picked.SetActive(false);

        var anim = column.AddComponent<Engine.Animation.Animator>(a => a.Controller = CharacterCardAnimator.Create(name,
            CharacterRoster.FramesOf(id, CharacterRoster.IdleClip), CharacterRoster.FramesOf(id, CharacterRoster.CheerClip)));
        var card = column.AddComponent<MainMenu_ChracterChoose>(c =>
        {
            c.characterID = id;
            c.price = CharacterRoster.PriceOf(id);
            // Only the first character is marked as unlocked from the start.
            c.unlockDefault = id == 1;
            c.CharacterPrefab = template;
            c.UnlockButton = unlock.GameObject;
            c.pricetxt = price;
            c.state = state;
            c.pickSound = GameSounds.PowerUp;
            c.anim = anim;
        });
        column.AddComponent<CharacterCardView>(v =>
        {
            v.card = card;
            v.anim = anim;
            v.portrait = portrait;
            v.pickedFrame = picked;
        });
        pick.OnClick.AddListener(card.Pick);
        unlock.OnClick.AddListener(card.Unlock);
    }

    /// <summary>A gold edge four pixels wide just inside the parent.</summary>
    private static void Edges(Transform parent)
    {
        // Each edge stretches along one side with no extra length and is this thick across it. The
        // pivot lies on the parent's border, so the thickness grows inward: in a parent 350 wide,
        // the right edge covers 346 to 350.
        const float e = 4f;
        Edge(parent, "Top", r => { r.AnchorMin = new Vector2(0f, 0f); r.AnchorMax = new Vector2(1f, 0f); r.Pivot = new Vector2(0.5f, 0f); r.Size = new Vector2(0f, e); });
        Edge(parent, "Bottom", r => { r.AnchorMin = new Vector2(0f, 1f); r.AnchorMax = new Vector2(1f, 1f); r.Pivot = new Vector2(0.5f, 1f); r.Size = new Vector2(0f, e); });
        Edge(parent, "Left", r => { r.AnchorMin = new Vector2(0f, 0f); r.AnchorMax = new Vector2(0f, 1f); r.Pivot = new Vector2(0f, 0.5f); r.Size = new Vector2(e, 0f); });
        Edge(parent, "Right", r => { r.AnchorMin = new Vector2(1f, 0f); r.AnchorMax = new Vector2(1f, 1f); r.Pivot = new Vector2(1f, 0.5f); r.Size = new Vector2(e, 0f); });
    }

    /// <summary>
    /// The caller's action sets the whole rectangle. Pointer blocking is off because the frame
    /// surrounds a card that has buttons.
    /// </summary>
    private static void Edge(Transform parent, string name, Action<UIRect> place)
    {
        var go = parent.GameObject.CreateChild(name);
        go.AddComponent<UIRect>(place);
        MenuStyle.Box(go, GamePalette.Gold, blocksPointer: false);
    }
}
