/*
 * Paints nine small sprites side by side into one shared texture and hands them out through static
 * properties. The first property read runs Paint, which gives each picture its own strip of the
 * texture and fills it through Tile, Map or Disc; later reads only index the stored array. A
 * picture is known by its index alone, so the widths list, both switches in Paint and the
 * properties have to agree on the order. WorldButtonBuilder and WorldChooseBuilder take the
 * padlock, arrows and dot from here.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The level map's pictures, painted once per run in the game palette with the art's dark outline: the three
/// faces of a level tile (locked stone, current gold, passed green), the scroll star and its empty slot, the
/// padlock, the page dot and the page arrows. Everything is drawn at a whole number of screen pixels per art pixel.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Also the height of the shared texture, so no other picture may be taller than this.
    /// </summary>
    public const int TileSize = 24;
    public const int StarSize = 12;
    public const int LockWidth = 12;
    public const int LockHeight = 14;
    public const int DotSize = 8;
    public const int ArrowSize = 12;

    /// <summary>
    /// One character per art pixel, StarSize rows of StarSize characters. The empty border leaves
    /// room for the outline, which Map can only put inside the canvas. The gold star and its empty
    /// slot share this shape.
    /// </summary>
    private static readonly string[] StarMap =
    [
        "............",
        ".....##.....",
        "....####....",
        "....####....",
        ".##########.",
        "..########..",
        "...######...",
        "...######...",
        "..###..###..",
        "..##....##..",
        ".##......##.",
        "............",
    ];

    /// <summary>
    /// LockWidth characters by LockHeight rows. Its letters choose between colours through
    /// ColourOf, while the star and arrow maps get one colour for every letter.
    /// </summary>
    private static readonly string[] LockMap =
    [
        "............",
        "....####....",
        "...#....#...",
        "..#......#..",
        "..#......#..",
        "..#......#..",
        ".GGGGGGGGGG.",
        ".GWGGGGGGGG.",
        ".GGGGDDGGGG.",
        ".GGGGDDGGGG.",
        ".GGGGDDGGGG.",
        ".GGGGGGGGGG.",
        ".DDDDDDDDDD.",
        "............",
    ];

    /// <summary>
    /// Points right; the left arrow is this map read with its columns reversed.
    /// </summary>
    private static readonly string[] ArrowMap =
    [
        "............",
        ".....#......",
        ".....##.....",
        ".....###....",
        ".########...",
        ".#########..",
        ".#########..",
        ".########...",
        ".....###....",
        ".....##.....",
        ".....#......",
        "............",
    ];

    /// <summary>
    /// Painting waits for the first read of a sprite, and Lazy's default mode lets one thread paint
    /// while others wait. An exception thrown in Paint is kept and thrown again on later reads, so
    /// a single map row that is too short would fail all the sprites.
    /// </summary>
    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    public static Sprite TileLocked => Painted.Value[0];

    public static Sprite TileOpen => Painted.Value[1];

    public static Sprite TilePassed => Painted.Value[2];

    public static Sprite Star => Painted.Value[3];

    public static Sprite StarSlot => Painted.Value[4];

    public static Sprite Padlock => Painted.Value[5];

    /// <summary>A white disc: the page dot takes its colour from the image.</summary>
    public static Sprite Dot => Painted.Value[6];

    public static Sprite ArrowRight => Painted.Value[7];

    public static Sprite ArrowLeft => Painted.Value[8];

    private static Sprite[] Paint()
    {
        // Widths in index order. They add up to 3 * 24 + 2 * 12 + 12 + 8 + 2 * 12 = 140, which
        // makes the texture 140 by 24.
        var widths = new[] { TileSize, TileSize, TileSize, StarSize, StarSize, LockWidth, DotSize, ArrowSize, ArrowSize };
        var height = TileSize;
        var texture = new Texture("map-art", widths.Sum(), height);
        var sprites = new Sprite[widths.Length];
        var left = 0;
        for (var i = 0; i < widths.Length; i++)
        {
            // Heights for the same indices. Pictures lower than the texture start at y 0, and the
            // rows past their height stay outside their sprite's rectangle.
            var h = i switch
            {
                3 or 4 => StarSize,
                5 => LockHeight,
                6 => DotSize,
                7 or 8 => ArrowSize,
                _ => TileSize,
            };
            // For the padlock, index 5, left has reached 96, so its canvas covers x 96 to 107 and
            // y 0 to 13; the painters count from 0 within it.
            var canvas = new PixelCanvas(texture, left, 0, widths[i], h);
            switch (i)
            {
                case 0:
                    Tile(canvas, GamePalette.StoneDark, GamePalette.Stone, GamePalette.Slate);
                    break;
                case 1:
                    Tile(canvas, GamePalette.Gold, GamePalette.White, GamePalette.Wood);
                    break;
                case 2:
                    Tile(canvas, GamePalette.Grass, GamePalette.GrassLight, GamePalette.GrassDark);
                    break;
                case 3:
                    Map(canvas, StarMap, _ => GamePalette.Gold, highlight: true);
                    break;
                case 4:
                    Map(canvas, StarMap, _ => GamePalette.Slate, highlight: false);
                    break;
                case 5:
                    Map(canvas, LockMap, ColourOf, highlight: false);
                    break;
                case 6:
                    Disc(canvas);
                    break;
                case 7:
                    Map(canvas, ArrowMap, _ => GamePalette.White, highlight: false);
                    break;
                case 8:
                    Map(canvas, ArrowMap, _ => GamePalette.White, highlight: false, mirror: true);
                    break;
            }

            sprites[i] = Sprite.Create(texture, new PixelRect(left, 0, widths[i], h), new Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit, $"map-art-{i}");
            left += widths[i];
        }

        texture.MarkChanged();
        return sprites;
    }

    /// <summary>A rounded tile: the face, a light rim along the top and left, a shade along the bottom and right.</summary>
    private static void Tile(PixelCanvas canvas, Color face, Color light, Color shade)
    {
        var n = canvas.Width;
        bool Inside(int x, int y)
        {
            // Corners cut two pixels deep so the tile reads as a rounded block.
            var cx = Math.Min(x, n - 1 - x);
            var cy = Math.Min(y, n - 1 - y);
            // Adds the distances to the nearest side and to the nearest top or bottom edge. A
            // corner pixel gives 0 and its two edge neighbours 1, so three pixels go at each
            // corner; (1, 1) and (2, 0) give 2 and stay.
            return cx + cy >= 2;
        }

        canvas.Shape(Inside, (x, y) =>
        {
            // The rim is tested first, so it wins where the bands cross: on a 24 pixel tile (1,
            // 21) lies in both the left rim and the bottom shade and comes out light.
            if (y <= 2 || x <= 2)
            {
                return light;
            }

            return y >= n - 4 || x >= n - 3 ? shade : face;
        });
    }

    private static void Disc(PixelCanvas canvas)
    {
        // The radius comes from the width alone, so the canvas has to be square.
        var r = canvas.Width / 2f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // Measured from pixel centres, which keeps the disc symmetric. At radius 4, pixel
                // (0, 2) gives 12.25 + 2.25 = 14.5, within 16, and is filled; (0, 1) gives 18.5
                // and is not.
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                if (dx * dx + dy * dy <= r * r)
                {
                    canvas.Set(x, y, Color.White);
                }
            }
        }
    }

    /// <summary>
    /// Paints a character map ('.' empty) and outlines it from outside; a highlight lightens the top rows of the
    /// shape.
    /// </summary>
    private static void Map(PixelCanvas canvas, string[] rows, Func<char, Color> colour, bool highlight, bool mirror = false)
    {
        var w = canvas.Width;
        // Mirroring changes only the column that is read: at width 12, x 1 reads column 10. The
        // outline test goes through here too, so it follows the flipped shape.
        char At(int x, int y) => rows[y][mirror ? w - 1 - x : x];
        // The bounds are tested before At, because the neighbour probes below reach -1 and one
        // past the last row or column; those positions count as empty.
        bool Inside(int x, int y) => y >= 0 && y < rows.Length && x >= 0 && x < w && At(x, y) != '.';

        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (Inside(x, y))
                {
                    var c = colour(At(x, y));
                    // For the star 12 / 3 = 4, so rows 0 to 3 are lightened: the upper point, but
                    // not the arms, which begin at row 4.
                    canvas.Set(x, y, highlight && y < rows.Length / 3 ? Color.Lerp(c, GamePalette.White, 0.45f) : c);
                }
                else if (Inside(x - 1, y) || Inside(x + 1, y) || Inside(x, y - 1) || Inside(x, y + 1))
                {
                    // Diagonal neighbours do not count. Holes get an outline as well, such as the
                    // inside of the padlock's shackle.
                    canvas.Set(x, y, GamePalette.Outline);
                }
            }
        }
    }

    /// <summary>
    /// 'G' has no case of its own: it falls to gold with any other unlisted letter.
    /// </summary>
    private static Color ColourOf(char c) => c switch
    {
        '#' => GamePalette.Mist,
        'W' => GamePalette.White,
        'D' => GamePalette.Wood,
        _ => GamePalette.Gold,
    };
}
