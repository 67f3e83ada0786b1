using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Scenes;

namespace Dartwind.Game;

/// <summary>
/// A level's tile on the map: the three state pictures (locked, current, passed) filling the tile, the number on
/// top, and a row of three star slots under it that fill with the scrolls collected. A slot without a level map
/// gets a quiet locked tile that cannot be pressed instead, marked "Soon" for a level to come and "Not available"
/// for one whose map is missing or damaged.
/// </summary>
public static class LevelButtonBuilder
{
    public const float Size = 112f;
    public const float StarSize = 30f;
    private const float StarGap = 2f;

    /// <summary>The tile of <paramref name="level"/> with its top-left corner at (x, y); the level button, or null for a level with no map.</summary>
    public static MainMenu_Level? Build(Transform parent, int level, float x, float y, bool exists) =>
        Build(parent, level, x, y, exists ? LevelAvailability.Available : LevelAvailability.ToCome);

    /// <summary>The tile of <paramref name="level"/>: its button when available, else a quiet tile saying why not.</summary>
    public static MainMenu_Level? Build(Transform parent, int level, float x, float y, LevelAvailability availability)
    {
        if (availability != LevelAvailability.Available)
        {
            BuildPlaceholder(parent, level, x, y, availability == LevelAvailability.ToCome);
            return null;
        }

        var go = MenuStyle.Rect(parent, "Level " + level, x, y, Size, Size);
        var hit = MenuStyle.Box(go, Color.Clear);
        var button = go.AddComponent<Button>(b =>
        {
            b.TargetGraphic = hit;
            b.PressedScale = 0.92f;
        });
        button.OnClick.AddListener(SoundManager.Click);

        var locked = Picture(go.Transform, "imgLock", MapArt.TileLocked);
        Padlock(locked.Transform, 1f);
        var open = Picture(go.Transform, "imgOpen", MapArt.TileOpen);
        var passed = Picture(go.Transform, "imgPass", MapArt.TilePassed);

        var number = MenuStyle.Text(MenuStyle.Fill(go.Transform, "TextLevel"), string.Empty, 46f, TextAlignment.MiddleCenter,
            MenuStyle.InkOnAccent);
        number.Bold = true;
        number.GameObject.GetComponent<UIRect>()!.StretchToParent(0f, 0f, 0f, 10f);

        var stars = MenuStyle.Rect(go.Transform, "StarGroup", (Size - (3f * StarSize + 2f * StarGap)) / 2f, Size - StarSize / 2f - 4f,
            3f * StarSize + 2f * StarGap, StarSize);
        var starObjects = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var sx = i * (StarSize + StarGap);
            Image(MenuStyle.Rect(stars.Transform, "Slot" + (i + 1), sx, 0f, StarSize, StarSize), MapArt.StarSlot);
            starObjects[i] = MenuStyle.Rect(stars.Transform, "Star" + (i + 1), sx, 0f, StarSize, StarSize);
            Image(starObjects[i], MapArt.Star);
        }

        go.AddComponent<LevelTilePulse>(p => p.Enabled = false);
        var levelButton = go.AddComponent<MainMenu_Level>(l =>
        {
            l.levelNumber = level;
            l.button = button;
            l.imgLock = locked;
            l.imgOpen = open;
            l.imgPass = passed;
            l.TextLevel = number;
            l.StarGroup = stars;
            l.Star1 = starObjects[0];
            l.Star2 = starObjects[1];
            l.Star3 = starObjects[2];

            // The first level opens with its story.
            if (level == 1)
            {
                l.loadSceneManual = true;
                l.loadSceneManualName = GameScenes.StoryBegin;
            }
        });
        button.OnClick.AddListener(levelButton.LoadScene);
        return levelButton;
    }

    private static void BuildPlaceholder(Transform parent, int level, float x, float y, bool toCome)
    {
        var go = MenuStyle.Rect(parent, "Level " + level + (toCome ? " (to come)" : " (not available)"), x, y, Size, Size);
        var tile = Image(go, MapArt.TileLocked);
        tile.Color = Color.White.WithAlpha(0.45f);
        Padlock(go.Transform, 0.45f);
        var note = toCome ? "Soon" : "Not available";
        MenuStyle.Label(go.Transform, note, 0f, Size - 34f, Size, 24f, note, toCome ? 15f : 13f, TextAlignment.MiddleCenter,
            MenuStyle.Ink.WithAlpha(0.7f));
    }

    private static UIImage Picture(Transform parent, string name, Sprite sprite) => Image(MenuStyle.Fill(parent, name), sprite);

    private static void Padlock(Transform tile, float alpha)
    {
        const float w = 12f * 4f;
        const float h = 14f * 4f;
        var padlock = Image(MenuStyle.Centre(tile, "Padlock", w, h, 0f, -4f), MapArt.Padlock);
        padlock.Color = Color.White.WithAlpha(alpha);
    }

    private static UIImage Image(GameObject go, Sprite sprite) =>
        go.AddComponent<UIImage>(i =>
        {
            i.Sprite = sprite;
            i.Color = Color.White;
            i.RaycastTarget = false;
        });
}
