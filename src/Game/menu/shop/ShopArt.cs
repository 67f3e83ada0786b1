/*
 * Turns nine character maps into sprites on one shared texture, laid out as a row of square cells.
 * The first read of a painted sprite runs Paint, which sends each map through Icon; Icon looks up
 * letters in ColourOf and adds the outline. The order of the maps array fixes the index each
 * property reads, so the two must change together. Life and God pass on PickupArt's sprites and
 * take no part in this, and For picks the sprite for an upgrade item.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The shop's pictures, painted once per run in the game palette and outlined like the pickups: the five
/// upgradable items (sword, dart, dart pouch, shield, dodge), the power dart, a padlock, and the lit and empty
/// step dots; lives and god items show the pickups' own heart and shield. Each is 16 art pixels square and is drawn at a whole number of screen pixels per art pixel.
/// </summary>
public static class ShopArt
{
    /// <summary>
    /// Both the cell size and the map size: Icon reads this many rows and characters from each map,
    /// so a shorter map or row would throw while painting.
    /// </summary>
    public const int Size = 16;

    /// <summary>
    /// Runs from corner to corner of its cell. Where the letters touch the edge there is no
    /// outline, since Icon draws nothing outside the cell.
    /// </summary>
    private static readonly string[] SwordMap =
    [
        "..............WW",
        ".............WMW",
        "............WMM.",
        "...........WMM..",
        "..........WMM...",
        ".........WMM....",
        "........WMM.....",
        ".......WMM......",
        "..G...WMM.......",
        "..GG.WMM........",
        "...GGMM.........",
        "....GG..........",
        "...KKGG.........",
        "..KK..GG........",
        ".KK.............",
        "KK..............",
    ];

    /// <summary>
    /// The tips in row 0 touch the top edge and so have no outline above them, while the empty
    /// columns at the sides leave room for one.
    /// </summary>
    private static readonly string[] PouchMap =
    [
        "....WM....MW....",
        "....MM.WM.MM....",
        ".....M.MM.M.....",
        "..DDDDDDDDDDDD..",
        "..DGGGGGGGGGGD..",
        "..DDDDDDDDDDDD..",
        "...BBBBBBBBBB...",
        "..BDDBBBBBBBBB..",
        "..BDBBBBGGBBBB..",
        "..BDBBBGGGGBBB..",
        "..BBBBBBGGBBBB..",
        "..BBBBBBBBBBKB..",
        "..BBBBBBBBBKKB..",
        "...BBBBBBBKKB...",
        "....KKKKKKKK....",
        "................",
    ];

    /// <summary>
    /// Letters stand for colours, not parts: 'W' lights the left side, 'S' shades the right and 'R'
    /// fills the emblem.
    /// </summary>
    private static readonly string[] ShieldMap =
    [
        "................",
        "..MMMMMMMMMMMM..",
        "..MWWWWMMMMMSM..",
        "..MWMMMRRMMMSM..",
        "..MWMMRRRRMMSM..",
        "..MWMRRRRRRMSM..",
        "..MWMMRRRRMMSM..",
        "..MMMMMRRMMMSM..",
        "...MMMMMMMMSM...",
        "...MMMMMMMMSM...",
        "....MMMMMMSM....",
        ".....MMMMSM.....",
        "......MMSM......",
        ".......MM.......",
        "................",
        "................",
    ];

    /// <summary>
    /// Rows 5 to 8 leave the ring open on the right, and the outline follows the open ends.
    /// </summary>
    private static readonly string[] DodgeMap =
    [
        "................",
        ".......WWWW.....",
        ".....WWMMMMWW...",
        "....WMM....MMW..",
        "...WM........M..",
        "...M...GG.......",
        "..WM..GGGG......",
        "..M..GGWWGG.....",
        "..M..GGWWGG.....",
        "..WM..GGGG...M..",
        "...M...GG...MW..",
        "...WM......MW...",
        "....WMM..MMW....",
        ".....WWMMWW.....",
        "...WWWW.........",
        "................",
    ];

    /// <summary>
    /// The red letters make a rim inside the dark outline that Icon adds; the glow needs no drawing
    /// step of its own.
    /// </summary>
    private static readonly string[] PowerDartMap =
    [
        "................",
        ".......RR.......",
        "......RGGR......",
        "......RGWR......",
        "....R.RGGR.R....",
        "...RRRRGGRRRR...",
        ".RRGGGGWWGGGGRR.",
        ".RGGWWWKKWWWGGR.",
        ".RRGGGGWWGGGGRR.",
        "...RRRRGGRRRR...",
        "....R.RGGR.R....",
        "......RGGR......",
        "......RGGR......",
        ".......RR.......",
        "................",
        "................",
    ];

    /// <summary>
    /// Comes last in Paint's list, at index 8, although it is declared before the lock and the
    /// dots.
    /// </summary>
    private static readonly string[] DartMap =
    [
        "................",
        ".......MM.......",
        "......MWWM......",
        "......MWMM......",
        "......MWMM......",
        "...MMMMWMMMMM...",
        ".MMWWWWSSMMMMMM.",
        ".MWWWWSKKSMMMSM.",
        ".MMMMMMSSMMMMMM.",
        "...MMMMMMMMMM...",
        "......MMSM......",
        "......MMSM......",
        "......MMSM......",
        ".......MM.......",
        "................",
        "................",
    ];

    /// <summary>
    /// Not interchangeable with MapArt's padlock map: this one is 16 by 16 and draws the shackle
    /// with 'M'. The '#' used there has no case in this class's ColourOf and would come out white.
    /// </summary>
    private static readonly string[] LockMap =
    [
        "................",
        ".....MMMMMM.....",
        "....MM....MM....",
        "....M......M....",
        "....M......M....",
        "....M......M....",
        "..GGGGGGGGGGGG..",
        "..GWWGGGGGGGGD..",
        "..GWGGGKKGGGGD..",
        "..GGGGKKKKGGGD..",
        "..GGGGGKKGGGGD..",
        "..GGGGGKKGGGGD..",
        "..GGGGGGGGGGGD..",
        "..DDDDDDDDDDDD..",
        "................",
        "................",
    ];

    /// <summary>
    /// Has the same silhouette as DotOffMap, so a step keeps its size and place when it changes
    /// from empty to lit. Reshape both together.
    /// </summary>
    private static readonly string[] DotOnMap =
    [
        "................",
        "................",
        "................",
        "......GGGG......",
        ".....GWWGGG.....",
        "....GWGGGGGG....",
        "...GGGGGGGGDG...",
        "...GGGGGGGGDG...",
        "...GGGGGGGGDG...",
        "...GGGGGGGDDG...",
        "....GGGGGDDG....",
        ".....GGDDDG.....",
        "......GGGG......",
        "................",
        "................",
        "................",
    ];

    private static readonly string[] DotOffMap =
    [
        "................",
        "................",
        "................",
        "......SSSS......",
        ".....SMMSSS.....",
        "....SMSSSSSS....",
        "...SSSSSSSSSS...",
        "...SSSSSSSSSS...",
        "...SSSSSSSSSS...",
        "...SSSSSSSSSS...",
        "....SSSSSSSS....",
        ".....SSSSSS.....",
        "......SSSS......",
        "................",
        "................",
        "................",
    ];

    /// <summary>
    /// Filled by the first read of a painted sprite and kept for the run; if Paint throws, Lazy
    /// keeps that exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    public static Sprite Sword => Painted.Value[0];

    public static Sprite Pouch => Painted.Value[1];

    public static Sprite Shield => Painted.Value[2];

    /// <summary>
    /// Also what For returns for an item type without a case of its own.
    /// </summary>
    public static Sprite Dodge => Painted.Value[3];

    public static Sprite PowerDart => Painted.Value[4];

    public static Sprite Lock => Painted.Value[5];

    public static Sprite DotOn => Painted.Value[6];

    public static Sprite DotOff => Painted.Value[7];

    public static Sprite Dart => Painted.Value[8];

    /// <summary>
    /// Taken straight from PickupArt, so reading it does not start the painting here.
    /// </summary>
    public static Sprite Life => PickupArt.Heart;

    public static Sprite God => PickupArt.God;

    /// <summary>The picture of an upgradable item.</summary>
    public static Sprite For(UPGRADE_ITEM_TYPE item) => item switch
    {
        UPGRADE_ITEM_TYPE.sword => Sword,
        UPGRADE_ITEM_TYPE.dart => Dart,
        UPGRADE_ITEM_TYPE.dartHoler => Pouch,
        UPGRADE_ITEM_TYPE.shield => Shield,
        _ => Dodge,
    };

    private static Sprite[] Paint()
    {
        // Nine maps give a texture of 144 by 16; index 8, the dart, starts at x 128. Adding a map
        // at the end leaves the existing indices as they are.
        string[][] maps = [SwordMap, PouchMap, ShieldMap, DodgeMap, PowerDartMap, LockMap, DotOnMap, DotOffMap, DartMap];
        var texture = new Texture("shop-art", Size * maps.Length, Size);
        var sprites = new Sprite[maps.Length];
        for (var i = 0; i < maps.Length; i++)
        {
            // The canvas shifts Icon's 0 to 15 coordinates to cell i, the same rectangle the
            // sprite is cut from below.
            Icon(new PixelCanvas(texture, i * Size, 0, Size, Size), maps[i]);
            sprites[i] = Sprite.Create(texture, new PixelRect(i * Size, 0, Size, Size), new Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit, $"shop-art-{i}");
        }

        return sprites;
    }

    /// <summary>Paints the map's letters and outlines every empty pixel beside them (four neighbours).</summary>
    private static void Icon(PixelCanvas canvas, string[] map)
    {
        // Inside Icon this name hides the Painted field. The range checks come before the map is
        // indexed, row first, because the neighbour probes reach -1 and 16.
        bool Painted(int x, int y) => x is >= 0 and < Size && y is >= 0 and < Size && map[y][x] != '.';

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (Painted(x, y))
                {
                    canvas.Set(x, y, ColourOf(map[y][x]));
                }
                else if (Painted(x - 1, y) || Painted(x + 1, y) || Painted(x, y - 1) || Painted(x, y + 1))
                {
                    // Reached only where the map has '.', so the outline never covers a letter. In
                    // the sword's row 0, x 13 is outlined because x 14 is painted, while x 12 has
                    // no painted neighbour and is left alone.
                    canvas.Set(x, y, GamePalette.Outline);
                }
            }
        }
    }

    /// <summary>
    /// 'W' is not listed: it and any unknown letter come out white, so a mistyped letter shows as a
    /// white pixel and raises no error. A '.' does not get here, since Icon tests for it first.
    /// </summary>
    private static Color ColourOf(char c) => c switch
    {
        'M' => GamePalette.Mist,
        'S' => GamePalette.Slate,
        'N' => GamePalette.Night,
        'G' => GamePalette.Gold,
        'D' => GamePalette.Wood,
        'B' => GamePalette.Dirt,
        'K' => GamePalette.DirtDark,
        'R' => GamePalette.Red,
        _ => GamePalette.White,
    };
}
