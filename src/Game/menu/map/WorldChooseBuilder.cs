using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The world choice with its level map, over the whole screen: the three world buttons along the top, the page
/// strip in the middle (one page per world, <see cref="LevelsPerPage"/> level tiles each, in two rows), the page
/// arrows on either side, the page dots below, the help button and its overlay, and the black fade of a page turn.
/// The world buttons turn the strip to their world's page.
/// </summary>
public static class WorldChooseBuilder
{
    public const int Worlds = 3;
    public const int LevelsPerPage = 10;

    /// <summary>A page is the screen's width, so the pages beside the one shown stay off screen.</summary>
    public const float PageStep = ReferenceWidth;

    public static readonly string[] WorldNames = [.. LevelWorlds.All.Select(w => w.Name)];

    private const float ReferenceWidth = 1280f;
    private const float StripTop = 184f;
    private const float PageHeight = 372f;
    private const float PagePanelWidth = 900f;
    private const float Columns = 5f;
    private const float TileGapX = 48f;
    private const float RowHeight = LevelButtonBuilder.Size + 44f;
    private const float ArrowSize = 76f;
    private const float DotSlot = 44f;

    /// <summary>Builds the world choice under <paramref name="parent"/> (filling it) and returns its root, which carries the map.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = MenuStyle.Fill(parent, "WorldChoose");
        var map = root.AddComponent<MapControllerUI>(m =>
        {
            m.howManyBlocks = Worlds;
            m.levelPerBlock = LevelsPerPage;
            m.step = PageStep;
        });

        MenuStyle.Label(root.Transform, "Title", 200f, 20f, ReferenceWidth - 400f, 48f, "Choose a world", MenuStyle.TitleSize,
            TextAlignment.MiddleCenter).Bold = true;

        var worldsLeft = (ReferenceWidth - (Worlds * WorldButtonBuilder.Width + (Worlds - 1) * 24f)) / 2f;
        for (var w = 1; w <= Worlds; w++)
        {
            var world = w;
            WorldButtonBuilder.Build(root.Transform, world, WorldNames[w - 1],
                worldsLeft + (w - 1) * (WorldButtonBuilder.Width + 24f), 84f, () => map.SetCurrentWorld(world));
        }

        var strip = MenuStyle.Rect(root.Transform, "BlockLevel", 0f, StripTop, PageStep * Worlds, PageHeight);
        map.BlockLevel = strip.GetComponent<UIRect>();
        for (var page = 0; page < Worlds; page++)
        {
            BuildPage(strip.Transform, page);
        }

        var arrowTop = StripTop + (PageHeight - ArrowSize) / 2f;
        map.btnPre = Arrow(root.Transform, "btnPre", 56f, arrowTop, MapArt.ArrowLeft);
        map.btnPre.OnClick.AddListener(map.Pre);
        map.btnNext = Arrow(root.Transform, "btnNext", ReferenceWidth - 56f - ArrowSize, arrowTop, MapArt.ArrowRight);
        map.btnNext.OnClick.AddListener(map.Next);

        var dots = MenuStyle.Rect(root.Transform, "Dots", (ReferenceWidth - Worlds * DotSlot) / 2f, StripTop + PageHeight + 8f,
            Worlds * DotSlot, DotSlot);
        for (var i = 0; i < Worlds; i++)
        {
            var slot = MenuStyle.Rect(dots.Transform, "Dot" + (i + 1), i * DotSlot, 0f, DotSlot, DotSlot);
            var dot = MenuStyle.Centre(slot.Transform, "Dot", MapControllerUI.DotSize.X, MapControllerUI.DotSize.Y)
                .AddComponent<UIImage>(d =>
                {
                    d.Sprite = MapArt.Dot;
                    d.Color = MapControllerUI.DotColor;
                    d.RaycastTarget = false;
                });
            map.Dots.Add(dot);
        }

        MenuStyle.Label(root.Transform, "Hint", 200f, StripTop + PageHeight + 8f + DotSlot + 4f, ReferenceWidth - 400f, 30f,
            "Collect the three scrolls of a level to earn its stars.", MenuStyle.SmallSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);

        var helper = root.AddComponent<MainMenuHelper>();
        MenuStyle.Button(root.Transform, "Help", ReferenceWidth - 56f - ArrowSize, StripTop + PageHeight + 8f, ArrowSize, DotSlot, "?",
                size: MenuStyle.TextSize)
            .OnClick.AddListener(helper.ShowHelper);
        helper.Helper = HelpOverlayBuilder.Build(root.Transform, helper.HideHelper);

        var fade = root.CreateChild("BlackScreen");
        fade.AddComponent<ScreenOverlay>(o => o.Color = GamePalette.Outline);
        fade.AddComponent<BlackScreenSprite>();
        return root;
    }

    /// <summary>The map on a root, for whoever holds the world choice.</summary>
    public static MapControllerUI? MapOf(GameObject root) => root.GetComponent<MapControllerUI>();

    private static void BuildPage(Transform strip, int page)
    {
        var world = page + 1;
        var panel = MenuStyle.Rect(strip, "Page " + world, page * PageStep + (PageStep - PagePanelWidth) / 2f, 0f,
            PagePanelWidth, PageHeight);
        var face = MenuStyle.Frame(panel).Transform;
        MenuStyle.Label(face, "Heading", 28f, 10f, PagePanelWidth - 56f, 34f,
            "World " + world.ToString(CultureInfo.InvariantCulture) + " · " + WorldNames[page], MenuStyle.TextSize,
            TextAlignment.MiddleCenter, MenuStyle.Accent).Bold = true;

        var tilesWidth = Columns * LevelButtonBuilder.Size + (Columns - 1f) * TileGapX;
        var left = (PagePanelWidth - tilesWidth) / 2f;
        var any = false;
        var last = LevelCatalog.LastLevel();
        for (var i = 0; i < LevelsPerPage; i++)
        {
            var level = page * LevelsPerPage + i + 1;
            var column = i % (int)Columns;
            var row = i / (int)Columns;
            var availability = LevelCatalog.Availability(level, last, strip.GameObject.Runtime.Log);
            any |= availability != LevelAvailability.ToCome;
            LevelButtonBuilder.Build(face, level, left + column * (LevelButtonBuilder.Size + TileGapX), 72f + row * RowHeight, availability);
        }

        if (!any)
        {
            MenuStyle.Label(face, "Coming", 28f, 42f, PagePanelWidth - 56f, 24f, "New levels are on their way.", 16f,
                TextAlignment.MiddleCenter, MenuStyle.Muted);
        }
    }

    private static Button Arrow(Transform parent, string name, float x, float y, Sprite picture)
    {
        var button = MenuStyle.Button(parent, name, x, y, ArrowSize, ArrowSize, string.Empty);

        // A page turn plays the click itself, also when there is no page to go to.
        button.OnClick.RemoveListener(SoundManager.Click);
        MenuStyle.Centre(button.Transform, "Arrow", 48f, 48f).AddComponent<UIImage>(i =>
        {
            i.Sprite = picture;
            i.RaycastTarget = false;
        });
        return button;
    }
}
