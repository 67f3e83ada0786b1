using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The level's HUD canvas: top left the score (seven digits) and lives, under them the coins and the darts carried
/// against the limit; top centre the level's three scroll counters; a "Skip level" button under the pause button for
/// test builds. The on-screen controls and the pickup icons are hung under it by <see cref="LevelPanels"/>, so the
/// whole HUD comes and goes as one.
/// </summary>
internal static class HudPanel
{
    public const int SortOrder = 10;

    public const float Margin = 16f;
    public const float Gap = 10f;
    public const float TopRow = 52f;
    public const float SecondRow = 48f;
    public const float ScrollSlot = 56f;

    /// <summary>Screen pixels of a 16-pixel picture in a chip: two per art pixel.</summary>
    private const float Icon = 32f;

    private static readonly Color ChipBack = MenuStyle.Panel.WithAlpha(0.6f);

    public static GameObject Build(Scene scene, MenuManager menu, out Menu_GUI gui)
    {
        var root = MenuStyle.Canvas(scene, "GUI", SortOrder).GameObject;
        var t = root.Transform;

        var score = Chip(t, "Score", Margin, Margin, 236f, TopRow, PickupArt.Star, "0000000", 30f, MenuStyle.Accent);
        var lives = Chip(t, "Lives", Margin + 236f + Gap, Margin, 110f, TopRow, PickupArt.Heart, "0", 28f, MenuStyle.Ink);
        var secondY = Margin + TopRow + Gap;
        var coins = Chip(t, "Coins", Margin, secondY, 160f, SecondRow, MenuIcons.Coin, "0", 24f, MenuStyle.Accent);
        var darts = Chip(t, "Darts", Margin + 160f + Gap, secondY, 186f, SecondRow, ControlIcons.NormalDart, "0/0", 24f, MenuStyle.Ink);

        var scrolls = ScrollCounters(t, out var a1, out var a2, out var a3);

        var skip = MenuStyle.Button(t, "PassLevel", ReferenceScreen.Width - 24f - 170f, 100f, 170f, 44f, "Skip level", size: MenuStyle.SmallSize);
        skip.Navigable = false; // a play-time button: keys belong to the ninja then
        skip.OnClick.AddListener(menu.ForceFinishLevel);
        menu.passLevelButton = skip.GameObject;

        gui = root.AddComponent<Menu_GUI>(g =>
        {
            g.scoreText = score;
            g.liveTxt = lives;
            g.coinText = coins;
            g.bulletText = darts;
            g.scrollGroup = scrolls;
            g.scroll1Anim = a1;
            g.scroll2Anim = a2;
            g.scroll3Anim = a3;
        });
        return root;
    }

    /// <summary>A see-through chip with a picture at its left and a bold figure beside it; returns the figure.</summary>
    private static UIText Chip(Transform parent, string name, float x, float y, float w, float h, Sprite icon, string text, float size,
        Color colour)
    {
        var chip = MenuStyle.Rect(parent, name, x, y, w, h);
        MenuStyle.Box(chip, ChipBack, blocksPointer: false);
        var inset = (h - Icon) / 2f;
        MenuStyle.Rect(chip.Transform, "Icon", inset + 2f, inset, Icon, Icon).AddComponent<UIImage>(i =>
        {
            i.Sprite = icon;
            i.RaycastTarget = false;
        });
        var left = inset + Icon + 10f;
        var label = MenuStyle.Label(chip.Transform, "Value", left, 0f, w - left - 8f, h, text, size, colour: colour);
        label.Bold = true;
        label.Wrap = false;
        return label;
    }

    /// <summary>The three scroll slots, centred at the top; each picture is driven by its own animator.</summary>
    private static GameObject ScrollCounters(Transform parent, out Animator first, out Animator second, out Animator third)
    {
        const float width = 3f * ScrollSlot + 2f * Gap;
        var group = MenuStyle.Rect(parent, "Scrolls", (ReferenceScreen.Width - width) / 2f, Margin, width, ScrollSlot);
        first = ScrollCounter(group.Transform, 1, 0f);
        second = ScrollCounter(group.Transform, 2, ScrollSlot + Gap);
        third = ScrollCounter(group.Transform, 3, 2f * (ScrollSlot + Gap));
        return group;
    }

    private static Animator ScrollCounter(Transform group, int n, float x)
    {
        var slot = MenuStyle.Rect(group, "Scroll" + n, x, 0f, ScrollSlot, ScrollSlot);
        MenuStyle.Box(slot, ChipBack, blocksPointer: false);
        var picture = MenuStyle.Centre(slot.Transform, "Picture", 48f, 48f);
        var image = picture.AddComponent<UIImage>(i =>
        {
            i.Sprite = LevelPanelArt.ScrollEmpty;
            i.RaycastTarget = false;
        });
        var fade = picture.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var animator = picture.AddComponent<Animator>(a => a.Controller = LevelPanelAnimators.ScrollCounter);
        picture.AddComponent<AnimatorTween>(tw =>
        {
            tw.animator = animator;
            tw.group = fade;
            tw.frameImage = image;
            LevelPanelAnimators.ScrollPoses(tw);
        });
        return animator;
    }
}
