/*
 * Draws the touch controls' pictures by code into one 160 by 40 texture and hands out sprites cut
 * from it. The first read of any sprite property runs Paint through a Lazy, and later reads return
 * the same sprites. Paint puts the round shapes in the top 24 rows and the icons in a row of
 * 16-pixel cells below them. Disc and RingPixels work from the distance to the centre, while Icon
 * turns a character map into pixels through ColourOf and adds the outline. ContentWarmUp reads
 * Face on a worker thread at start-up, which paints the whole sheet ahead of the first level.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The pictures of the on-screen controls, painted once per run in the game palette: round button faces (24 and
/// 16 pixels), a ring for cooldown and refill sweeps, and 16-pixel icons outlined like the rest of the art. They are
/// drawn at four screen pixels per art pixel, the same pixel size as the level.
/// </summary>
public static class ControlIcons
{
    public const int FaceSize = 24;
    public const int SmallFaceSize = 16;
    public const int IconSize = 16;

    /// <summary>Screen pixels per art pixel.</summary>
    public const int Scale = 4;

    /// <summary>
    /// First texture row of the icon cells, just below the 24-pixel face and ring so that nothing
    /// overlaps.
    /// </summary>
    private const int IconTop = FaceSize;

    /// <summary>
    /// A map is 16 rows of 16 characters, read as [y][x]; '.' is empty and ColourOf gives the rest
    /// their colours. A missing row or a short one throws while the sheet is painted. This arrow
    /// also serves for right, down and jump, so an edit here changes four icons.
    /// </summary>
    private static readonly string[] Left =
    [
        "................",
        "................",
        ".......W........",
        "......WW........",
        ".....WWW........",
        "....WWWWWWWWWW..",
        "...WWWWWWWWWWW..",
        "..WWWWWWWWWWWW..",
        "..WWWWWWWWWWWW..",
        "...WWWWWWWWWWW..",
        "....WWWWWWWWWW..",
        ".....WWW........",
        "......WW........",
        ".......W........",
        "................",
        "................",
    ];

    private static readonly string[] Sword =
    [
        "................",
        ".............MW.",
        "............MWW.",
        "...........MWW..",
        "..........MWW...",
        ".........MWW....",
        "........MWW.....",
        "...G...MWW......",
        "...GG.MWW.......",
        "....GGWW........",
        ".....GG.........",
        "....DDGG........",
        "...DD...G.......",
        "..DD............",
        ".DD.............",
        "................",
    ];

    private static readonly string[] Dart =
    [
        "................",
        "................",
        "...........WW...",
        "..........WWWW..",
        ".........MWWWW..",
        "........MWWWW...",
        ".......MWWWM....",
        "......MMWMM.....",
        ".....GMMM.......",
        "....GGG.........",
        "...DDG..........",
        "..DDD...........",
        ".D.D............",
        ".DD.............",
        "................",
        "................",
    ];

    /// <summary>
    /// From row 3 down this is the shape of Dart with its letters exchanged (W to G, M to D, G to
    /// W, D to R) plus one loose R in row 6, so a change to the dart's shape has to be made in both
    /// maps.
    /// </summary>
    private static readonly string[] PowerDart =
    [
        "..............R.",
        "...........GR...",
        "...R......GGG...",
        "..........GGGG..",
        ".........DGGGG..",
        "........DGGGG...",
        ".......DGGGD..R.",
        "......DDGDD.....",
        ".....WDDD.......",
        "....WWW.........",
        "...RRW..........",
        "..RRR...........",
        ".R.R............",
        ".RR.............",
        "................",
        "................",
    ];

    /// <summary>
    /// The streaks in rows 7 and 8 start at column 0, the cell's edge, so they get no outline on
    /// their left.
    /// </summary>
    private static readonly string[] Dash =
    [
        "................",
        "................",
        "................",
        "...MMMM..W......",
        ".........WW.....",
        ".MMMMMM..WWW....",
        "..........WWW...",
        "MMMMMMMM...WWW..",
        "MMMMMMMM...WWW..",
        "..........WWW...",
        ".MMMMMM..WWW....",
        ".........WW.....",
        "...MMMM..W......",
        "................",
        "................",
        "................",
    ];

    private static readonly string[] PauseBars =
    [
        "................",
        "................",
        "................",
        "................",
        "....WWW..WWW....",
        "....WWW..WWW....",
        "....WWW..WWW....",
        "....WWW..WWW....",
        "....WWW..WWW....",
        "....WWW..WWW....",
        "....WWW..WWW....",
        "....WWW..WWW....",
        "................",
        "................",
        "................",
        "................",
    ];

    private static readonly string[] GodStar =
    [
        "................",
        ".......G........",
        "......GGG.......",
        "......GWG.......",
        ".GGGGGWWWGGGGG..",
        "..GGGGWWWGGGG...",
        "...GGGGWGGGG....",
        "....GGGGGGG.....",
        "....GGGGGGG.....",
        "...GGGG.GGGG....",
        "...GGG...GGG....",
        "..GGG.....GGG...",
        "..GG.......GG...",
        "................",
        "................",
        "................",
    ];

    /// <summary>
    /// Lazy's default mode lets one thread paint while others that ask meanwhile wait for the
    /// result. An exception from Paint is kept too: ContentWarmUp swallows it, but each later read
    /// of a sprite throws it again.
    /// </summary>
    private static readonly Lazy<Sheet> Painted = new(Paint);

    public static Sprite Face => Painted.Value.Face;

    public static Sprite Ring => Painted.Value.Ring;

    public static Sprite SmallFace => Painted.Value.SmallFace;

    /// <summary>
    /// The index here and in the properties below is the position in Paint's icons array;
    /// reordering that array without these swaps the pictures.
    /// </summary>
    public static Sprite MoveLeft => Painted.Value.Icons[0];

    public static Sprite MoveRight => Painted.Value.Icons[1];

    public static Sprite MoveDown => Painted.Value.Icons[2];

    public static Sprite Jump => Painted.Value.Icons[3];

    public static Sprite Melee => Painted.Value.Icons[4];

    public static Sprite NormalDart => Painted.Value.Icons[5];

    public static Sprite PowerDartIcon => Painted.Value.Icons[6];

    public static Sprite Dodge => Painted.Value.Icons[7];

    public static Sprite Pause => Painted.Value.Icons[8];

    public static Sprite God => Painted.Value.Icons[9];

    private static Sheet Paint()
    {
        // Must match the length of the icons array: a larger number runs past its end, a smaller
        // one leaves the last icons unpainted. It also sets the texture's width, which has to stay
        // at least 64 to hold the face, ring and small face.
        const int iconCount = 10;
        var texture = new Texture("controls", IconSize * iconCount, FaceSize + IconSize);
        Disc(new PixelCanvas(texture, 0, 0, FaceSize, FaceSize));
        RingPixels(new PixelCanvas(texture, FaceSize, 0, FaceSize, FaceSize));
        Disc(new PixelCanvas(texture, FaceSize * 2, 0, SmallFaceSize, SmallFaceSize));

        // The arrow's tip is at column 2 of rows 7 and 8. Mirroring x moves it to column 13 for
        // right; swapping x and y puts it at y = 2 for jump, and swapping with a mirror puts it at
        // y = 13 for down.
        Func<int, int, char>[] icons =
        [
            (x, y) => Left[y][x],
            (x, y) => Left[y][IconSize - 1 - x],
            (x, y) => Left[x][IconSize - 1 - y],
            (x, y) => Left[x][y],
            (x, y) => Sword[y][x],
            (x, y) => Dart[y][x],
            (x, y) => PowerDart[y][x],
            (x, y) => Dash[y][x],
            (x, y) => PauseBars[y][x],
            (x, y) => GodStar[y][x],
        ];

        var sprites = new Sprite[iconCount];
        for (var i = 0; i < iconCount; i++)
        {
            Icon(new PixelCanvas(texture, i * IconSize, IconTop, IconSize, IconSize), icons[i]);
            sprites[i] = Sprite.Create(texture, new PixelRect(i * IconSize, IconTop, IconSize, IconSize), new Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit, $"control-icon-{i}");
        }

        var centre = new Vector2(0.5f, 0.5f);
        return new Sheet(
            Sprite.Create(texture, new PixelRect(0, 0, FaceSize, FaceSize), centre, Sprite.DefaultPixelsPerUnit, "control-face"),
            Sprite.Create(texture, new PixelRect(FaceSize, 0, FaceSize, FaceSize), centre, Sprite.DefaultPixelsPerUnit, "control-ring"),
            Sprite.Create(texture, new PixelRect(FaceSize * 2, 0, SmallFaceSize, SmallFaceSize), centre, Sprite.DefaultPixelsPerUnit,
                "control-face-small"),
            sprites);
    }

    /// <summary>A round face: dark inside, a slate rim, the outline at the edge.</summary>
    private static void Disc(PixelCanvas canvas)
    {
        var r = canvas.Width / 2f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // Measured from the pixel's middle, hence the 0.5; with an even width the centre
                // lies between pixels and the disc comes out symmetrical.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                if (d > r)
                {
                    continue;
                }

                // For the 24-pixel face r is 12. Along row 11, x = 0 is 11.51 away and gets the
                // outline, x = 1 at 10.51 gets slate, and x = 2 at 9.51 is already the dark
                // inside.
                canvas.Set(x, y, d > r - 1f ? GamePalette.Outline : d > r - 2f ? GamePalette.Slate : GamePalette.Night);
            }
        }
    }

    /// <summary>A white ring over the face's rim, tinted by the image that sweeps it.</summary>
    private static void RingPixels(PixelCanvas canvas)
    {
        var r = canvas.Width / 2f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // With r = 12 this keeps distances above 9.5 up to 11.5. Along row 11 that paints
                // x = 1 and x = 2, while x = 0 at 11.51 just misses, leaving the face's outermost
                // pixel there uncovered.
                if (d <= r - 0.5f && d > r - 2.5f)
                {
                    canvas.Set(x, y, GamePalette.White);
                }
            }
        }
    }

    /// <summary>An icon from its character map, with the one-pixel outline around every painted pixel.</summary>
    private static void Icon(PixelCanvas canvas, Func<int, int, char> at)
    {
        // The bounds are tested before the map is read, because the neighbour checks below ask for
        // x or y of -1 and 16. Inside this method the name means this function, not the Lazy
        // field.
        bool Painted(int x, int y) => x is >= 0 and < IconSize && y is >= 0 and < IconSize && at(x, y) != '.';

        for (var y = 0; y < IconSize; y++)
        {
            for (var x = 0; x < IconSize; x++)
            {
                if (Painted(x, y))
                {
                    canvas.Set(x, y, ColourOf(at(x, y)));
                }
                else if (Painted(x - 1, y) || Painted(x + 1, y) || Painted(x, y - 1) || Painted(x, y + 1))
                {
                    // Only the four direct neighbours count, so diagonal corners stay open. The
                    // outline is drawn within the cell, so it cannot spill into the next icon, and
                    // art touching the cell's edge has none on that side.
                    canvas.Set(x, y, GamePalette.Outline);
                }
            }
        }
    }

    /// <summary>
    /// 'W' falls to the default, as would a mistyped letter, which shows white instead of failing.
    /// '.' does not get here because Icon filters it out.
    /// </summary>
    private static Color ColourOf(char c) => c switch
    {
        'M' => GamePalette.Mist,
        'G' => GamePalette.Gold,
        'R' => GamePalette.Red,
        'D' => GamePalette.Wood,
        _ => GamePalette.White,
    };

    private sealed record Sheet(Sprite Face, Sprite Ring, Sprite SmallFace, Sprite[] Icons);
}
