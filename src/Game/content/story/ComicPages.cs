/*
 * Serves the story pages by id. Get turns away any id outside Ids, then looks in a shared
 * dictionary; on a miss it has Paint draw the scene on a fresh canvas, makes a texture of it,
 * wraps that in a sprite and stores the sprite. Lookup and drawing happen under one lock, so
 * callers on several threads share one sprite per id. Nothing here removes an entry, so a stored
 * sprite stays for later calls. A new page needs both an entry in Ids and a case in Paint.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The story comics' pages, painted the first time they are asked for: 160×90 art pixels shown eight screen pixels
/// to one over the whole 1280×720 screen, in the game's palette. "opening-1" to "opening-5" tell how the valley
/// lost its scrolls; "ending-1" to "ending-3" how the first land was freed.
/// </summary>
public static class ComicPages
{
    /// <summary>
    /// The scenes in Paint use plain pixel numbers that assume this size, such as x = 80 for
    /// something in the middle, so changing it means placing every scene again.
    /// </summary>
    public const int Width = 160;
    public const int Height = 90;

    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static IReadOnlyList<string> Ids { get; } =
        ["opening-1", "opening-2", "opening-3", "opening-4", "opening-5", "ending-1", "ending-2", "ending-3"];

    /// <summary>The page picture of that id, or null when there is none.</summary>
    public static Sprite? Get(string id)
    {
        // The match is exact, so "Opening-1" gives null. This test also keeps unknown ids away
        // from Paint, whose default branch would draw them as the last page.
        if (!Ids.Contains(id))
        {
            return null;
        }

        // The lock is held while the page is painted: a second caller for the same id waits, then
        // finds the stored sprite. If painting throws, nothing has been stored and the next call
        // tries again.
        lock (Gate)
        {
            if (!Painted.TryGetValue(id, out var sprite))
            {
                var page = new ComicCanvas(Width, Height);
                Paint(page, id);
                var texture = page.ToTexture("comic " + id);
                sprite = Sprite.Create(texture, new PixelRect(0, 0, Width, Height), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, id);
                Painted[id] = sprite;
            }

            return sprite;
        }
    }

    private static void Paint(ComicCanvas p, string id)
    {
        switch (id)
        {
            case "opening-1":
                p.Sky(GamePalette.Outline, GamePalette.Night);
                p.Stars(3, 70);
                p.Moon(128, 16, 7);
                p.Mountains(GamePalette.Night, 42, 0.7f, 3);
                p.Hills(GamePalette.GrassDark, 60);
                p.Shrine(118, 62, GamePalette.Red);
                p.House(22, 70, 18, 10, lit: true);
                p.House(46, 71, 14, 9, lit: true);
                p.House(70, 70, 16, 10, lit: false);
                p.Ground(71);
                break;
            case "opening-2":
                p.Sky(GamePalette.DirtDark, GamePalette.Red);
                p.Mountains(GamePalette.Outline, 34, 0.9f, 7);
                p.Warlord(80, 16, 2);
                // Nine soldiers stand 17 pixels apart, from x = 12 to x = 148, and i % 3 cycles
                // their y through 66, 67 and 68 so the rank is not a straight line.
                for (var i = 0; i < 9; i++)
                {
                    p.Soldier(12 + i * 17, 66 + (i % 3), i);
                }

                p.Ground(69, dark: true);
                break;
            case "opening-3":
                p.Sky(GamePalette.Outline, GamePalette.DirtDark);
                p.Stars(9, 90);
                p.Mountains(GamePalette.Outline, 40, 0.6f, 11);
                p.Shrine(80, 68, GamePalette.DirtDark);
                p.Fire(80, 68, 34, 30);
                p.Scrolls(17, 12);
                p.Ground(68, dark: true);
                break;
            case "opening-4":
                p.Sky(GamePalette.Mist, GamePalette.Wood);
                p.Mountains(GamePalette.Slate, 40, 0.6f, 5);
                p.Ruin(20, 70);
                p.Ruin(128, 70);
                p.Ground(70);
                p.Elder(62, 70);
                p.Figure(NinjaSheet.Frames(NinjaPoses.Idle), 0, 90, 71, flip: true);
                p.Sword(66, 58);
                break;
            case "opening-5":
                p.Sky(GamePalette.Slate, GamePalette.Mist);
                p.Mountains(GamePalette.Night, 40, 0.8f, 13);
                p.Fortress(122, 32);
                p.Cliff(62);
                p.Figure(NinjaSheet.Frames(NinjaPoses.Idle), 0, 40, 56, flip: false);
                break;
            case "ending-1":
                p.Sky(GamePalette.Wood, GamePalette.Gold);
                p.Sun(80, 46, 14);
                p.Mountains(GamePalette.DirtDark, 46, 0.7f, 2);
                p.Hills(GamePalette.GrassDark, 62);
                p.Ground(71);
                p.Figure(NinjaSheet.Frames(NinjaPoses.Win), 1, 80, 72, flip: false);
                break;
            case "ending-2":
                p.Sky(GamePalette.Sky, GamePalette.Slate);
                p.Stars(21, 60);
                p.Wind(6);
                p.Shrine(80, 68, GamePalette.Red);
                p.Halo(80, 40, 24);
                p.Ground(68);
                break;
            // This is "ending-3", the one id without a case of its own. An id added to Ids but not
            // to this switch would also land here and show this picture instead of failing.
            default:
                p.Sky(GamePalette.Outline, GamePalette.Sky);
                p.Stars(33, 45);
                p.Moon(26, 18, 6);
                p.Mountains(GamePalette.Night, 36, 0.8f, 17);
                p.Fortress(118, 28);
                p.Hills(GamePalette.GrassDark, 62);
                p.Ground(71);
                p.Figure(NinjaSheet.Frames(NinjaPoses.Idle), 0, 46, 72, flip: false);
                break;
        }
    }
}
