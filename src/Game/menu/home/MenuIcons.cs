/*
 * Turns character maps into the menu's icon sprites, which share one texture. The first read of
 * any sprite property runs Paint, which lays the icons side by side, and later reads take the
 * stored array. Paint pairs each icon with a function that gives the character at a column and
 * row, either straight from one map or from two maps through Layer. Icon then colours the cell and
 * adds the outline.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The main menu's small pictures, painted once per run in the game palette and outlined like the rest of the art:
/// the sound and music switches on and off, the coin and the QV token of the balances, and the gift box. Each is 16
/// art pixels square, drawn at a whole number of screen pixels per art pixel.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// Every map must have 16 rows of 16 characters: the loops index all of them by this size, so a
    /// shorter row or a missing row would throw.
    /// </summary>
    public const int Size = 16;

    /// <summary>
    /// Reaches column 0, so its outline has no room on the left and is cut off at the edge of the
    /// cell.
    /// </summary>
    private static readonly string[] Speaker =
    [
        "................",
        "................",
        "......W.........",
        ".....WW.........",
        "....WWW.........",
        "MMMWWWW.........",
        "MMMWWWW.........",
        "MMMWWWW.........",
        "MMMWWWW.........",
        "MMMWWWW.........",
        "MMMWWWW.........",
        "....WWW.........",
        ".....WW.........",
        "......W.........",
        "................",
        "................",
    ];

    /// <summary>
    /// Starts at column 9 while the speaker ends at column 6, so the two never overlap and an
    /// outline fits between them.
    /// </summary>
    private static readonly string[] Waves =
    [
        "................",
        "............W...",
        ".............W..",
        ".........W....W.",
        "..........W...W.",
        "...........W..W.",
        "...........W...W",
        "...........W...W",
        "...........W...W",
        "...........W...W",
        "...........W..W.",
        "..........W...W.",
        ".........W....W.",
        ".............W..",
        "............W...",
        "................",
    ];

    /// <summary>
    /// Shared by both "off" icons. It misses the speaker's pixels but crosses the note's right
    /// stem, where its red replaces the white.
    /// </summary>
    private static readonly string[] Cross =
    [
        "................",
        "................",
        "................",
        "................",
        "................",
        ".........RR..RR.",
        "..........RRRR..",
        "...........RR...",
        "...........RR...",
        "..........RRRR..",
        ".........RR..RR.",
        "................",
        "................",
        "................",
        "................",
        "................",
    ];

    private static readonly string[] Note =
    [
        "................",
        "......WWWWWWWW..",
        "......WWWWWWWW..",
        "......W......W..",
        "......W......W..",
        "......W......W..",
        "......W......W..",
        "......W......W..",
        "......W......W..",
        "......W...MWWW..",
        "...MWWW..WWWWW..",
        "..WWWWW..WWWWW..",
        "..WWWWW...WWW...",
        "...WWW..........",
        "................",
        "................",
    ];

    private static readonly string[] CoinMap =
    [
        "................",
        ".....GGGGGG.....",
        "....GWWGGGGG....",
        "...GWGGGGGGDG...",
        "..GWGGGDDGGGDG..",
        "..GWGGDGGDGGDG..",
        "..GGGGDGGGGGDG..",
        "..GGGGDGGGGGDG..",
        "..GGGGDGGDGGDG..",
        "..GGGGGDDGGGDG..",
        "..GGGGGGGGGDDG..",
        "...GGGGGGGDDG...",
        "....GGDDDDDG....",
        ".....GGGGGG.....",
        "................",
        "................",
    ];

    /// <summary>
    /// The widest row fills columns 1 to 14, which leaves exactly one column on each side for the
    /// outline.
    /// </summary>
    private static readonly string[] GemMap =
    [
        "................",
        "................",
        "....MMMMMMMM....",
        "...MWWMMMMWWM...",
        "..MWWMMMMMMWWM..",
        ".MMMMMMMMMMMMMM.",
        ".WWMMMMMMMMMMWW.",
        "..WWMMMMMMMMWW..",
        "...WMMMMMMMMW...",
        "....WMMMMMMW....",
        ".....WMMMMW.....",
        "......WMMW......",
        ".......WW.......",
        "................",
        "................",
        "................",
    ];

    private static readonly string[] GiftMap =
    [
        "................",
        "....RR....RR....",
        "...R..R..R..R...",
        "....RR.RR.RR....",
        "..GGGGGRRGGGGG..",
        "..GGGGGRRGGGGG..",
        "..DDDDDRRDDDDD..",
        "...GGGGRRGGGG...",
        "...GGGGRRGGGG...",
        "...GGGGRRGGGG...",
        "...GGGGRRGGGG...",
        "...GGGGRRGGGG...",
        "...DDDDRRDDDD...",
        "................",
        "................",
        "................",
    ];

    /// <summary>
    /// Lazy keeps the finished array, so all the properties share the same sprites and texture.
    /// </summary>
    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    /// <summary>
    /// The indexes in these properties follow the order of the maps in Paint; moving an entry there
    /// without changing them here would swap the icons.
    /// </summary>
    public static Sprite SoundOn => Painted.Value[0];

    public static Sprite SoundOff => Painted.Value[1];

    public static Sprite MusicOn => Painted.Value[2];

    public static Sprite MusicOff => Painted.Value[3];

    public static Sprite Coin => Painted.Value[4];

    public static Sprite Token => Painted.Value[5];

    public static Sprite Gift => Painted.Value[6];

    /// <summary>
    /// Paints the icons in one row, so icon i covers columns i * 16 to i * 16 + 15. The coin, at
    /// index 4, takes columns 64 to 79.
    /// </summary>
    private static Sprite[] Paint()
    {
        // The maps are arrays of rows, so they are read as [y][x], with the row first.
        Func<int, int, char>[] maps =
        [
            (x, y) => Layer(x, y, Speaker, Waves),
            (x, y) => Layer(x, y, Speaker, Cross),
            (x, y) => Note[y][x],
            (x, y) => Layer(x, y, Note, Cross),
            (x, y) => CoinMap[y][x],
            (x, y) => GemMap[y][x],
            (x, y) => GiftMap[y][x],
        ];

        // The width follows the number of maps: 7 icons make a texture of 112 by 16, and another
        // entry widens it by itself.
        var texture = new Texture("menu-icons", Size * maps.Length, Size);
        var sprites = new Sprite[maps.Length];
        for (var i = 0; i < maps.Length; i++)
        {
            Icon(new PixelCanvas(texture, i * Size, 0, Size, Size), maps[i]);
            sprites[i] = Sprite.Create(texture, new PixelRect(i * Size, 0, Size, Size), new Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit, $"menu-icon-{i}");
        }

        return sprites;
    }

    /// <summary>The top map's pixel where it paints, else the bottom one's.</summary>
    private static char Layer(int x, int y, string[] bottom, string[] top) => top[y][x] != '.' ? top[y][x] : bottom[y][x];

    /// <summary>
    /// Works on the finished picture, after any layering, so a layered icon gets one outline around
    /// both maps. Pixels that are neither painted nor next to a painted one are not written.
    /// </summary>
    private static void Icon(PixelCanvas canvas, Func<int, int, char> at)
    {
        // This local function hides the field of the same name. Its range check comes first so
        // that asking for a neighbour at -1 or 16 gives false instead of reading outside the map.
        bool Painted(int x, int y) => x is >= 0 and < Size && y is >= 0 and < Size && at(x, y) != '.';

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (Painted(x, y))
                {
                    // Painted pixels are handled first, so the outline only goes into empty ones
                    // and never covers the drawing.
                    canvas.Set(x, y, ColourOf(at(x, y)));
                }
                else if (Painted(x - 1, y) || Painted(x + 1, y) || Painted(x, y - 1) || Painted(x, y + 1))
                {
                    // Only the four direct neighbours count, so a pixel that touches the drawing
                    // just at a corner stays empty.
                    canvas.Set(x, y, GamePalette.Outline);
                }
            }
        }
    }

    /// <summary>
    /// A dot never gets here, because Icon asks only for painted pixels. W has no case of its own
    /// and becomes white through the default, as would any letter not listed.
    /// </summary>
    private static Engine.Drawing.Color ColourOf(char c) => c switch
    {
        'M' => GamePalette.Mist,
        'G' => GamePalette.Gold,
        'R' => GamePalette.Red,
        'D' => GamePalette.Wood,
        _ => GamePalette.White,
    };
}
