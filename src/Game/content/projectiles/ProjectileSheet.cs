/*
 * Paints the sprites for darts, hits, blasts and crates in code. Each public property reads a
 * Lazy, so its painter runs on the first read and later readers share the same sprite or array;
 * changing an array's elements would change them for all readers. Single pictures get a texture of
 * their own, while an animation is one strip with its frames side by side, each cut out as a
 * sprite. The frame painters open a PixelCanvas at the frame's offset and then work in coordinates
 * local to that frame.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The darts and what they leave behind, painted once per run at 16 pixels a unit: the steel dart, the golden power
/// dart, a hit spark, the power dart's blast (six frames, resting on the ground) and the crate with its shards.
/// </summary>
internal static class ProjectileSheet
{
    /// <summary>
    /// Sizes are the side of a square frame in pixels. The painters' growth formulas are fitted to
    /// these sizes and counts, so changing one means checking that the last frame still fits.
    /// </summary>
    public const int BlastSize = 64;
    public const int BlastFrames = 6;
    public const int SparkSize = 12;
    public const int SparkFrames = 4;
    public const int ShardSize = 24;
    public const int ShardFrames = 4;

    private static readonly Lazy<Sprite> DartSprite = new(() => Dart("dart", 12, 5, GamePalette.Mist, GamePalette.White, GamePalette.Wood));
    private static readonly Lazy<Sprite> PowerDartSprite = new(() => Dart("power-dart", 14, 7, GamePalette.Gold, GamePalette.White, GamePalette.Red));
    private static readonly Lazy<Sprite[]> BlastSprites = new(Blast);
    private static readonly Lazy<Sprite[]> SparkSprites = new(Spark);
    private static readonly Lazy<Sprite> CrateSprite = new(Crate);
    private static readonly Lazy<Sprite[]> ShardSprites = new(Shards);

    public static Sprite DartFrame => DartSprite.Value;

    public static Sprite PowerDartFrame => PowerDartSprite.Value;

    public static Sprite[] BlastFramesSprites => BlastSprites.Value;

    public static Sprite[] SparkFramesSprites => SparkSprites.Value;

    public static Sprite CrateFrame => CrateSprite.Value;

    public static Sprite[] ShardFramesSprites => ShardSprites.Value;

    /// <summary>A blade pointing right (+x) with a ring at its tail; the pivot is its middle.</summary>
    private static Sprite Dart(string name, int w, int h, Color blade, Color shine, Color ring)
    {
        var texture = new Texture(name, w, h);
        var c = new PixelCanvas(texture, 0, 0, w, h);
        // Both darts have an odd height, which makes mid a true centre row: 2 for height 5, 3 for
        // height 7.
        var mid = h / 2;
        var ringEnd = h - 1;
        c.Shape((x, y) =>
        {
            var dy = Math.Abs(y - mid);
            if (x < ringEnd)
            {
                var rx = x - (ringEnd - 1) / 2f;
                var r = MathF.Sqrt(rx * rx + dy * dy);
                // The ring is a band about mid; the dy == 0 case keeps the centre row solid
                // through it. In the 14 by 7 dart only columns 2 and 3 of rows 2 and 4 stay open.
                return r <= mid + 0.2f && (r >= mid - 1.2f || dy == 0);
            }

            // The half height shrinks evenly to 0 at the last column, giving a one-pixel tip. For
            // the 12 by 5 dart it is 7 * 2.5 / 8 = 2.19 at x = 4, all five rows, and 1.25 at x =
            // 7, three rows.
            var half = (w - 1 - x) * (mid + 0.5f) / (w - ringEnd);
            return dy <= half;
        }, (x, y) => x < ringEnd ? ring : y < mid ? shine : blade);
        return Sprite.Create(texture, new PixelRect(0, 0, w, h), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, name);
    }

    /// <summary>A fireball that swells, burns out from the middle and leaves smoke; the pivot sits near its bottom.</summary>
    private static Sprite[] Blast()
    {
        var texture = new Texture("blast", BlastSize * BlastFrames, BlastSize);
        var sprites = new Sprite[BlastFrames];
        for (var f = 0; f < BlastFrames; f++)
        {
            var c = new PixelCanvas(texture, f * BlastSize, 0, BlastSize, BlastSize);
            // The radius grows from 10 to 32, half the frame width, and the hole opens at 7, 14
            // and 21 in frames 3 to 5.
            var outer = 10f + f * 4.4f;
            var hole = f < 3 ? 0f : (f - 2) * 7f;
            // The centre rises as the radius grows, so the fireball's bottom edge stays near row
            // 61 instead of sinking out of the frame.
            var cy = BlastSize - 4 - outer * 0.8f;
            for (var y = 0; y < BlastSize; y++)
            {
                for (var x = 0; x < BlastSize; x++)
                {
                    var dx = x + 0.5f - BlastSize / 2f;
                    // Stretching the vertical distance makes the ball slightly flatter than it is
                    // wide.
                    var dy = (y + 0.5f - cy) * 1.15f;
                    var d = MathF.Sqrt(dx * dx + dy * dy);
                    // Dividing by 3 gives each 3 by 3 block the same arguments, so the rim bulges
                    // in chunks rather than single pixels.
                    var rim = outer + (PixelCanvas.Speckle(x / 3, y / 3, f, 2) ? 2f : 0f);
                    if (d > rim || d < hole || (f >= 4 && PixelCanvas.Speckle(x, y, f, 6 - f)))
                    {
                        continue;
                    }

                    var k = d / rim;
                    // k runs from 0 at the centre to 1 at the rim. The white limit shrinks from
                    // 0.35 by 0.08 a frame; by frame 3 the hole has swallowed it. Frames 4 and 5
                    // are smoke only.
                    var color = f >= 4 ? (k > 0.8f ? GamePalette.StoneDark : GamePalette.Slate)
                        : k < 0.35f - f * 0.08f ? GamePalette.White
                        : k < 0.6f ? GamePalette.Gold
                        : k < 0.85f ? GamePalette.Red
                        : GamePalette.Outline;
                    c.Set(x, y, color);
                }
            }

            // 0.06 of 64 pixels is about 4, the margin cy is measured from; change both together
            // or the blast no longer rests on its pivot.
            sprites[f] = Sprite.Create(texture, new PixelRect(f * BlastSize, 0, BlastSize, BlastSize), new Vector2(0.5f, 0.06f),
                Sprite.DefaultPixelsPerUnit, $"blast-{f}");
        }

        return sprites;
    }

    /// <summary>A four-pointed star that opens and fades to a ring of sparks.</summary>
    private static Sprite[] Spark()
    {
        var texture = new Texture("spark", SparkSize * SparkFrames, SparkSize);
        var sprites = new Sprite[SparkFrames];
        for (var f = 0; f < SparkFrames; f++)
        {
            var c = new PixelCanvas(texture, f * SparkSize, 0, SparkSize, SparkSize);
            // Arm lengths are 2, 3.3, 4.6 and 5.9, the last just inside the 6 pixels from centre
            // to edge.
            var reach = 2 + f * 1.3f;
            for (var y = 0; y < SparkSize; y++)
            {
                for (var x = 0; x < SparkSize; x++)
                {
                    var dx = MathF.Abs(x + 0.5f - SparkSize / 2f);
                    var dy = MathF.Abs(y + 0.5f - SparkSize / 2f);
                    // Distances are 0.5, 1.5 and so on, so dx < 1 picks the two middle columns.
                    // The diagonal arms start at frame 1.
                    var onArm = (dx < 1f && dy <= reach) || (dy < 1f && dx <= reach) || (f > 0 && MathF.Abs(dx - dy) < 0.8f && dx <= reach * 0.7f);
                    // From frame 2 the centre is cut away, below 2.8 and then 4.2, which also
                    // removes the four white pixels where dx + dy is 1.
                    if (!onArm || (f >= 2 && dx + dy < f * 1.4f))
                    {
                        continue;
                    }

                    c.Set(x, y, dx + dy < 2f ? GamePalette.White : GamePalette.Gold);
                }
            }

            sprites[f] = Sprite.Create(texture, new PixelRect(f * SparkSize, 0, SparkSize, SparkSize), new Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit, $"spark-{f}");
        }

        return sprites;
    }

    /// <summary>A wooden crate, one tile: planks, a frame and a cross brace.</summary>
    private static Sprite Crate()
    {
        const int size = 16;
        var texture = new Texture("crate", size, size);
        var c = new PixelCanvas(texture, 0, 0, size, size);
        c.Shape((_, _) => true, (x, y) =>
        {
            var frame = x <= 2 || x >= size - 3 || y <= 2 || y >= size - 3;
            // Two diagonals, three pixels wide; size - 1 - y mirrors the second. The frame is
            // tested first, so it covers the brace ends.
            var brace = Math.Abs(x - y) <= 1 || Math.Abs(x - (size - 1 - y)) <= 1;
            if (frame)
            {
                return x == 1 || y == 1 ? GamePalette.Gold : GamePalette.Wood;
            }

            if (brace)
            {
                return GamePalette.Wood;
            }

            return y % 4 == 3 ? GamePalette.DirtDark : GamePalette.Dirt;
        });
        return Sprite.Create(texture, new PixelRect(0, 0, size, size), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "crate");
    }

    /// <summary>Planks flying apart and falling.</summary>
    private static Sprite[] Shards()
    {
        var texture = new Texture("shards", ShardSize * ShardFrames, ShardSize);
        var sprites = new Sprite[ShardFrames];
        // Each piece has a start offset from the frame's centre and a velocity, with negative y
        // going up.
        ReadOnlySpan<(float X, float Y, float Vx, float Vy)> pieces =
        [
            (-2f, -2f, -2.2f, -2.4f), (2f, -2f, 2.4f, -2.0f), (-2f, 2f, -2.6f, 0.4f), (2f, 2f, 2.2f, 0.8f), (0f, 0f, 0.3f, -3f), (0f, 3f, -0.6f, 1.2f),
        ];
        for (var f = 0; f < ShardFrames; f++)
        {
            var c = new PixelCanvas(texture, f * ShardSize, 0, ShardSize, ShardSize);
            foreach (var p in pieces)
            {
                var px = (int)(ShardSize / 2 + p.X + p.Vx * f * 1.2f);
                // The squared term is gravity, overtaking the upward throw. The piece at (0, 0)
                // with speed -3 is at row 12 in frame 0 and 12 - 10.8 + 5.4 = 6.6, cut to 6, in
                // frame 3.
                var py = (int)(ShardSize / 2 + p.Y + p.Vy * f * 1.2f + 0.6f * f * f);
                // The dark 3 by 2 block goes first; the wood then covers its upper right, leaving
                // an edge at the left and below.
                c.Fill(px - 1, py - 1, 3, 2, GamePalette.Outline);
                c.Fill(px, py - 1, 2, 1, GamePalette.Wood);
            }

            sprites[f] = Sprite.Create(texture, new PixelRect(f * ShardSize, 0, ShardSize, ShardSize), new Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit, $"shards-{f}");
        }

        return sprites;
    }
}
