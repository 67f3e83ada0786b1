using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The small enemies painted once per run on one sheet of 16×16 cells (one unit each), outlined and lit from the
/// top-left, light enough to stand out from the dusk sky and the dark caves: the spider (legs up, legs down), the
/// mine (unlit, lit), the fish (tail left, tail right), the up-and-down monster (jaws shut, jaws open), the
/// volley's icicle, the puff of a death (four frames) and the floating health bar (its back and its fill).
/// </summary>
internal static class EnemyArt
{
    public const int Cell = 16;

    private const int Cells = 16;

    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    public static Sprite[] SpiderFrames => [Painted.Value[0], Painted.Value[1]];

    public static Sprite MineOff => Painted.Value[2];

    public static Sprite MineOn => Painted.Value[3];

    public static Sprite[] FishFrames => [Painted.Value[4], Painted.Value[5]];

    public static Sprite[] MonsterFrames => [Painted.Value[6], Painted.Value[7]];

    public static Sprite Icicle => Painted.Value[8];

    public static Sprite[] PuffFrames => Painted.Value[9..13];

    public static Sprite BarBack => Painted.Value[13];

    public static Sprite BarFill => Painted.Value[14];

    /// <summary>The spider's silk.</summary>
    public static Color Thread => GamePalette.Mist;

    private static Sprite[] Paint()
    {
        var texture = new Texture("enemies", Cell * Cells, Cell);
        Action<PixelCanvas>[] painters =
        [
            c => SpiderShape(c, 0), c => SpiderShape(c, 1), c => MineShape(c, lit: false), c => MineShape(c, lit: true),
            c => FishShape(c, 0), c => FishShape(c, 1), c => MonsterShape(c, open: false), c => MonsterShape(c, open: true),
            IcicleShape, c => Puff(c, 0), c => Puff(c, 1), c => Puff(c, 2), c => Puff(c, 3),
        ];
        var sprites = new Sprite[Cells - 1];
        for (var i = 0; i < painters.Length; i++)
        {
            painters[i](new PixelCanvas(texture, i * Cell, 0, Cell, Cell));
            sprites[i] = Sprite.Create(texture, new PixelRect(i * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit,
                $"enemy-{i}");
        }

        // The bar: a dark frame 16×4 and a red fill 14×2 whose pivot is its left end, so scaling it along x empties it
        // towards the left.
        var barLeft = painters.Length * Cell;
        new PixelCanvas(texture, barLeft, 0, Cell, 4).Fill(0, 0, Cell, 4, GamePalette.Outline);
        sprites[13] = Sprite.Create(texture, new PixelRect(barLeft, 0, Cell, 4), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "bar-back");
        var fill = new PixelCanvas(texture, barLeft + 1, 6, 14, 2);
        fill.Fill(0, 0, 14, 1, GamePalette.Red);
        fill.Fill(0, 1, 14, 1, GamePalette.DirtDark);
        sprites[14] = Sprite.Create(texture, new PixelRect(barLeft + 1, 6, 14, 2), new Vector2(0f, 0.5f), Sprite.DefaultPixelsPerUnit, "bar-fill");
        return sprites;
    }

    private static bool Ellipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>A pale grey spider seen from the front, red eyes and a red mark, four legs a side bent up or down.</summary>
    private static void SpiderShape(PixelCanvas c, int frame)
    {
        // Legs first, drawn as light strokes so they read against dark rock, then the body over them.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var leg = 0; leg < 4; leg++)
            {
                var y0 = 6 + leg * 2;
                var lift = (leg + frame) % 2 == 0 ? -2 : 1;
                for (var s = 0; s < 6; s++)
                {
                    var x = 8 + side * (3 + s);
                    var y = y0 + (s < 3 ? -s / 2 : lift * (s - 2) / 2 - 1);
                    c.Set(side < 0 ? x : x - 1, y, s >= 4 ? GamePalette.Outline : GamePalette.Mist);
                }
            }
        }

        c.Shape(
            (x, y) => Ellipse(x, y, 8f, 9f, 4.5f, 4f) || Ellipse(x, y, 8f, 4.5f, 3f, 2.5f),
            (x, y) => (y == 4 && (x == 6 || x == 9)) ? GamePalette.Red
                : (y is 9 or 10 && x is 7 or 8) || (y == 11 && x is 6 or 9) ? GamePalette.Red
                : x + y < 12 ? GamePalette.White : y > 10 ? GamePalette.Stone : GamePalette.Mist);
    }

    /// <summary>A round iron mine with six studs and a lamp on top, red when lit.</summary>
    private static void MineShape(PixelCanvas c, bool lit)
    {
        c.Shape(
            (x, y) => Ellipse(x, y, 8f, 9.5f, 5.5f, 5.5f) || (x is 7 or 8 && y is 2 or 3)
                || (y == 9 && x is 1 or 14) || (y == 15 && x is 7 or 8) || (Math.Abs(x - 3) + Math.Abs(y - 14) <= 0) || (Math.Abs(x - 12) + Math.Abs(y - 14) <= 0),
            (x, y) => y <= 3 ? (lit ? GamePalette.Red : GamePalette.Night)
                : Ellipse(x, y, 6f, 7.5f, 1.5f, 1.5f) ? GamePalette.White
                : y is 9 or 10 ? (lit ? GamePalette.Red : GamePalette.Gold)
                : x + y > 20 ? GamePalette.StoneDark : GamePalette.Stone);
        if (lit)
        {
            c.Set(7, 2, GamePalette.Gold);
            c.Set(8, 1, GamePalette.Gold);
            c.Set(7, 1, GamePalette.Red);
        }
    }

    /// <summary>A gold and red fish facing right, its tail flicked up or down.</summary>
    private static void FishShape(PixelCanvas c, int frame)
    {
        var flick = frame == 0 ? -1 : 1;
        c.Shape(
            (x, y) => Ellipse(x, y, 9f, 8f, 5.5f, 4f) || (x >= 1 && x <= 4 && Math.Abs(y - 8 - flick) <= 4 - x),
            (x, y) => x == 12 && y == 7 ? GamePalette.Outline
                : x <= 4 ? GamePalette.Red
                : y < 7 ? GamePalette.Gold
                : y > 9 ? GamePalette.Wood : GamePalette.White);
    }

    /// <summary>A red, horned blob with a pale belly, jaws shut or open on white teeth.</summary>
    private static void MonsterShape(PixelCanvas c, bool open)
    {
        c.Shape(
            (x, y) => (Ellipse(x, y, 8f, 9.5f, 6.5f, 6.5f) && !(open && y >= 9 && y <= 11 && x >= 4 && x <= 11))
                || (y is 1 or 2 && x is 3 or 12) || (y == 3 && x is 3 or 4 or 11 or 12),
            (x, y) => y <= 3 ? GamePalette.White
                : (y is 6 && x is 5 or 10) ? GamePalette.Gold
                : (y is 8 or 12 && x >= 4 && x <= 11 && x % 2 == 0) ? GamePalette.White
                : y > 12 ? GamePalette.DirtDark : GamePalette.Red);
    }

    /// <summary>An icicle pointing right: a shot turns so that its right points where it flies.</summary>
    private static void IcicleShape(PixelCanvas c) =>
        c.Shape(
            (x, y) => x >= 1 && x <= 15 && MathF.Abs(y + 0.5f - 8f) <= (15 - x) * 0.28f + 0.6f,
            (_, y) => y < 8 ? GamePalette.White : GamePalette.Mist);

    /// <summary>A puff of smoke growing and thinning out.</summary>
    private static void Puff(PixelCanvas c, int frame)
    {
        var r = 2.5f + frame * 1.6f;
        var hole = frame >= 2 ? r - 2f - (frame - 2) : 0f;
        for (var k = 0; k < 3; k++)
        {
            var (cx, cy) = k switch { 0 => (8f, 8f), 1 => (8f - r * 0.6f, 9f), _ => (8f + r * 0.6f, 9.5f) };
            var size = k == 0 ? r : r * 0.6f;
            c.Shape(
                (x, y) => Ellipse(x, y, cx, cy, size, size) && (hole <= 0f || !Ellipse(x, y, cx, cy, hole, hole)),
                (x, y) => x + y < 15 ? GamePalette.White : GamePalette.Mist);
        }
    }
}
