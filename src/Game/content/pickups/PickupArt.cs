/*
 * Draws the pickup pictures in code, with no image files. The first read of any sprite property
 * runs Paint, which fills one shared texture and cuts it into an array; later reads only index
 * that array, so a property's number must match the painter's place in Paint's list. Each painter
 * hands its canvas two functions of the pixel's x and y: one decides whether the pixel belongs to
 * the shape, the other picks its colour. Rows count downwards, so small x and y are the lit side.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The pickups painted once per run on one sheet of 16×16 cells (one unit each), outlined, lit from the top-left:
/// a spinning gold coin (four frames), a steel dart, a red heart, three darts, the gold key, a red magnet, a
/// lightning bolt for speed, a white shield for god mode, a gold star, the HUD key slot (empty, lit, flash) and
/// the stone gate. Pivots are the cell centres.
/// </summary>
internal static class PickupArt
{
    public const int Cell = 16;

    /// <summary>
    /// Sizes the sheet, the sprite array (17 - 1 = 16 slots) and the gate's left edge. Adding a
    /// picture before the gate means raising this and also moving the literal 15 in Paint and Gate.
    /// </summary>
    private const int Cells = 17;

    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    /// <summary>
    /// Slicing an array copies it, so the four frames are cut out once and the same array is handed
    /// out on each read.
    /// </summary>
    private static readonly Lazy<Sprite[]> Coins = new(() => Painted.Value[..4]);

    /// <summary>The coin turning: face, three-quarter, edge, three-quarter.</summary>
    public static Sprite[] CoinFrames => Coins.Value;

    public static Sprite Dart => Painted.Value[4];

    public static Sprite Heart => Painted.Value[5];

    public static Sprite TripleDarts => Painted.Value[6];

    public static Sprite Key => Painted.Value[7];

    public static Sprite Magnet => Painted.Value[8];

    public static Sprite Speed => Painted.Value[9];

    public static Sprite God => Painted.Value[10];

    public static Sprite Star => Painted.Value[11];

    public static Sprite KeySlotEmpty => Painted.Value[12];

    public static Sprite KeySlotLit => Painted.Value[13];

    public static Sprite KeySlotFlash => Painted.Value[14];

    /// <summary>The gate is two cells high: cells 15 and 16 side by side, painted as one 16×32 picture.</summary>
    public static Sprite Gate => Painted.Value[15];

    private static Sprite[] Paint()
    {
        var texture = new Texture("pickups", Cell * Cells, Cell * 2);
        var sprites = new Sprite[Cells - 1];
        // Order is the contract here: entry i becomes sprite i, from the coin frames at 0 to 3 up
        // to the lit flash at 14.
        Action<PixelCanvas>[] painters =
        [
            c => Coin(c, 6f), c => Coin(c, 4f), c => Coin(c, 1.5f), c => Coin(c, 4f),
            c => DartShape(c, 8f, 8f, 6f), HeartShape, Three, c => KeyShape(c, GamePalette.Gold, GamePalette.Wood),
            MagnetShape, Bolt, Shield, c => StarShape(c, GamePalette.Gold),
            c => KeyShape(c, GamePalette.Slate, GamePalette.Night), c => KeyShape(c, GamePalette.Gold, GamePalette.Wood),
            c => KeyShape(c, GamePalette.White, GamePalette.Mist),
        ];
        for (var i = 0; i < painters.Length; i++)
        {
            painters[i](new PixelCanvas(texture, i * Cell, 0, Cell, Cell));
            sprites[i] = Sprite.Create(texture, new PixelRect(i * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit,
                $"pickup-{i}");
        }

        // (17 - 2) * 16 = 240, just right of the fifteenth small cell; the gate uses the sheet's
        // full 32 rows.
        var gateLeft = (Cells - 2) * Cell;
        GateShape(new PixelCanvas(texture, gateLeft, 0, Cell, Cell * 2));
        sprites[15] = Sprite.Create(texture, new PixelRect(gateLeft, 0, Cell, Cell * 2), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "gate");
        return sprites;
    }

    /// <summary>A gold disc seen edge-on as it turns: <paramref name="rx"/> is its half-width in pixels.</summary>
    private static void Coin(PixelCanvas c, float rx) =>
        c.Shape(
            (x, y) => Ellipse(x, y, 8f, 8f, rx + 0.5f, 6.5f),
            (x, y) => x < 8 - rx * 0.4f && y < 7 ? GamePalette.White
                : Ellipse(x, y, 8f, 8f, rx - 1.5f, 4.5f) ? GamePalette.Gold
                : GamePalette.Wood);

    /// <summary>A four-pointed throwing dart with a hole in the middle.</summary>
    private static void DartShape(PixelCanvas c, float cx, float cy, float r) =>
        c.Shape(
            (x, y) =>
            {
                // Distances run from the pixel's centre, so a whole-number cx puts the nearest
                // columns 0.5 away. With r = 6 and dx = 0.5, 1.3 + dy <= 6 lets dy reach 4.5, a
                // blade ten pixels long. The hole's exact comparison hits one pixel, x = cx and y
                // = cy, only while the centre is whole.
                var dx = MathF.Abs(x + 0.5f - cx);
                var dy = MathF.Abs(y + 0.5f - cy);
                return (dx * 2.6f + dy <= r && dy * 2.6f + dx <= r * 2.6f) || (dy * 2.6f + dx <= r && dx * 2.6f + dy <= r * 2.6f)
                    || dx + dy <= r * 0.45f;
            },
            (x, y) => x + 0.5f - cx == 0.5f && y + 0.5f - cy == 0.5f ? GamePalette.Outline
                : x + y < cx + cy - 1 ? GamePalette.White : GamePalette.Mist);

    private static void Three(PixelCanvas c)
    {
        // The disc goes down first so that the darts land on top of it. At radius 3.5 each dart is
        // four pixels across, so the three do not overlap.
        c.Shape((x, y) => Ellipse(x, y, 8f, 8f, 7.5f, 7.5f), (x, y) => x + y < 12 ? GamePalette.Gold : GamePalette.Wood);
        DartShape(c, 5f, 10f, 3.5f);
        DartShape(c, 11f, 10f, 3.5f);
        DartShape(c, 8f, 5f, 3.5f);
    }

    private static void HeartShape(PixelCanvas c) =>
        c.Shape(
            (x, y) =>
            {
                // The heart curve (u² + v² - 1)³ <= u²v³, with v flipped because rows count
                // downwards; the 0.15 shifts the shape down by about one pixel.
                var u = (x + 0.5f - 8f) / 6.8f;
                var v = (7.5f - (y + 0.5f)) / 6.2f + 0.15f;
                var a = u * u + v * v - 1f;
                return a * a * a - u * u * v * v * v <= 0f;
            },
            (x, y) => (x - 5) * (x - 5) + (y - 5) * (y - 5) <= 2 ? GamePalette.White : y > 10 ? GamePalette.DirtDark : GamePalette.Red);

    /// <summary>
    /// The HUD slots and the pickup share this outline, so only colours change between states. A
    /// slate body gets no white upper edge, which keeps the empty slot dim.
    /// </summary>
    private static void KeyShape(PixelCanvas c, Color body, Color shade) =>
        c.Shape(
            (x, y) => (Ellipse(x, y, 5f, 8f, 4f, 4f) && !Ellipse(x, y, 5f, 8f, 1.6f, 1.6f))
                || (x >= 8 && x <= 14 && y >= 7 && y <= 9)
                || (x >= 11 && x <= 12 && y >= 9 && y <= 12)
                || (x >= 13 && x <= 14 && y >= 9 && y <= 11),
            (x, y) => y < 8 ? body == GamePalette.Slate ? body : GamePalette.White : y > 9 ? shade : body);

    private static void MagnetShape(PixelCanvas c) =>
        c.Shape(
            (x, y) =>
            {
                // The upper half of a ring, open downwards; the legs carry on from row 8, and
                // their last three rows are the white tips.
                var ring = Ellipse(x, y, 8f, 7f, 6.5f, 6f) && !Ellipse(x, y, 8f, 7f, 3f, 2.5f) && y <= 7;
                var legs = y > 7 && y <= 14 && ((x >= 1 && x <= 4) || (x >= 11 && x <= 14));
                return ring || legs;
            },
            (x, y) => y >= 12 ? GamePalette.White : x > 10 ? GamePalette.DirtDark : GamePalette.Red);

    /// <summary>
    /// Integer halves of y lean a four-pixel stroke to the left: x 9 to 12 in row 0, 4 to 7 in row
    /// 15. Rows 6 to 9 are two pixels wider, which makes the jag.
    /// </summary>
    private static void Bolt(PixelCanvas c) =>
        c.Shape(
            (x, y) => y < 8 ? x >= 9 - y / 2 && x <= 12 - y / 2 + (y > 5 ? 2 : 0) : x >= 7 - (y - 8) / 2 - (y < 10 ? 2 : 0) && x <= 10 - (y - 8) / 2 && y <= 15,
            (x, y) => x + y < 14 ? GamePalette.White : GamePalette.Gold);

    /// <summary>
    /// Twelve pixels wide down to row 8, then narrowing: row 9 allows 5.1 from the middle (ten
    /// pixels), row 14 allows 0.85 (two).
    /// </summary>
    private static void Shield(PixelCanvas c) =>
        c.Shape(
            (x, y) => y >= 1 && (y <= 8 ? x >= 2 && x <= 13 : MathF.Abs(x + 0.5f - 8f) <= (15 - y) * 0.85f),
            (x, y) => MathF.Abs(x + 0.5f - 8f) <= 1f || MathF.Abs(y - 6) <= 0 ? GamePalette.Gold : x < 8 ? GamePalette.White : GamePalette.Mist);

    private static void StarShape(PixelCanvas c, Color body) =>
        c.Shape(
            (x, y) =>
            {
                var dx = x + 0.5f - 8f;
                var dy = 8.5f - (y + 0.5f);
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var angle = MathF.Atan2(dy, dx) - MathF.PI / 2f;
                var sector = MathF.Tau / 5f;
                // Gives 1 at a point of the star and 0 midway between two. The remainder is taken
                // twice because % keeps the sign: -18° becomes 54° of a 72° sector, 0.75, so t =
                // 0.5 and the edge lies at 3 + 4.5 * 0.25 = 4.125.
                var t = MathF.Abs(((angle % sector) + sector) % sector / sector * 2f - 1f);
                return r <= 3f + 4.5f * t * t;
            },
            (x, y) => x + y < 13 ? GamePalette.White : body);

    /// <summary>A stone door one unit wide and two high with a gold lock plate.</summary>
    private static void GateShape(PixelCanvas c) =>
        c.Shape(
            (x, y) => true,
            (x, y) => x >= 5 && x <= 10 && y >= 13 && y <= 19 ? (x >= 7 && x <= 8 && y >= 15 && y <= 17 ? GamePalette.Outline : GamePalette.Gold)
                : y % 8 == 0 || (x == 8 && y / 8 % 2 == 0) ? GamePalette.StoneDark
                : x < 4 ? GamePalette.Mist : GamePalette.Stone);

    private static bool Ellipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        // The edge-on coin asks for an inner half-width of 1.5 - 1.5 = 0 and so gets no gold face.
        // A negative radius would otherwise pass as a positive one once squared.
        if (rx <= 0f || ry <= 0f)
        {
            return false;
        }

        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }
}
