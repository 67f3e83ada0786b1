/*
 * Paints small sprites in code, each effect on a texture of its own, and hands them out through
 * static properties. The first read of a property runs its painter through a Lazy, and later reads
 * return the same sprite or array. Painters draw on a PixelCanvas whose rows count downwards from
 * the top, then cut the sprites from the texture. Flames and sparks share Flickers, which lays
 * their frames side by side.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// What goes with the configurable enemies, painted once per run: the "!" that shows when one notices the ninja,
/// the ice that holds a frozen one, flames, shock sparks, the enemies' shot and bomb, and the shards of a frozen
/// enemy shattering.
/// </summary>
internal static class FoeEffectSheet
{
    private static readonly Lazy<Sprite> WarningSprite = new(Warning);
    private static readonly Lazy<Sprite> IceSprite = new(Ice);
    private static readonly Lazy<Sprite[]> FlameSprites = new(() => Flickers("flame", 2, Flame));
    private static readonly Lazy<Sprite[]> SparkSprites = new(() => Flickers("shock", 2, Spark));
    private static readonly Lazy<Sprite> ShotSprite = new(Shot);
    private static readonly Lazy<Sprite> BombSprite = new(Bomb);
    private static readonly Lazy<Sprite[]> ShardSprites = new(Shards);

    public static Sprite WarningIcon => WarningSprite.Value;

    public static Sprite IceBlock => IceSprite.Value;

    /// <summary>
    /// The array itself is shared by everyone who reads it, so a caller that changed an element
    /// would change it for all; the same holds for the sparks and shards.
    /// </summary>
    public static Sprite[] FlameFrames => FlameSprites.Value;

    public static Sprite[] SparkFrames => SparkSprites.Value;

    public static Sprite EnemyShot => ShotSprite.Value;

    public static Sprite EnemyBomb => BombSprite.Value;

    public static Sprite[] IceShardFrames => ShardSprites.Value;

    /// <summary>A gold exclamation mark on a dark badge.</summary>
    private static Sprite Warning()
    {
        var t = new Texture("foe-warning", 8, 12);
        var c = new PixelCanvas(t, 0, 0, 8, 12);
        // The badge fills columns 1 to 6 less its four corner pixels. Row 7 stays red between the
        // stroke (rows 2 to 6) and the dot (rows 8 and 9), which keeps them apart.
        c.Shape((x, y) => x >= 1 && x <= 6 && y >= 0 && y <= 11 && !((x == 1 || x == 6) && (y == 0 || y == 11)), (x, y) =>
            x >= 3 && x <= 4 && ((y >= 2 && y <= 6) || (y >= 8 && y <= 9)) ? GamePalette.Gold : GamePalette.Red);
        return Sprite.Create(t, new PixelRect(0, 0, 8, 12), new Vector2(0.5f, 0f), Sprite.DefaultPixelsPerUnit, "foe-warning");
    }

    /// <summary>A pale block of ice with glints, drawn half see-through over the enemy.</summary>
    private static Sprite Ice()
    {
        const int w = 22;
        const int h = 24;
        var t = new Texture("foe-ice", w, h);
        var c = new PixelCanvas(t, 0, 0, w, h);
        // The two sums cut a small triangle of six pixels from each top corner and leave the
        // bottom square. Glints are tested first, so they cross both bands; a negative multiple of
        // 7 also leaves remainder 0, so the diagonals go on into the lower left, as at x 0, y 7.
        c.Shape((x, y) => x + y >= 3 && (w - 1 - x) + y >= 3, (x, y) =>
            (x - y) % 7 == 0 ? GamePalette.White.WithAlpha(0.8f) : y < 6 ? GamePalette.White.WithAlpha(0.55f) : GamePalette.Mist.WithAlpha(0.4f));
        return Sprite.Create(t, new PixelRect(0, 0, w, h), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "foe-ice");
    }

    private static Sprite[] Flickers(string name, int frames, Action<PixelCanvas, int> paint)
    {
        const int size = 20;
        var t = new Texture($"foe-{name}", size * frames, size);
        var sprites = new Sprite[frames];
        for (var f = 0; f < frames; f++)
        {
            // Each frame gets its own 20-pixel window, so a painter counts from 0 whatever the
            // frame. The sprite's rectangle must start at the same f * size.
            paint(new PixelCanvas(t, f * size, 0, size, size), f);
            sprites[f] = Sprite.Create(t, new PixelRect(f * size, 0, size, size), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"foe-{name}-{f}");
        }

        return sprites;
    }

    /// <summary>Three tongues of fire rising from the enemy's feet.</summary>
    private static void Flame(PixelCanvas c, int frame)
    {
        for (var tongue = 0; tongue < 3; tongue++)
        {
            var cx = 4 + tongue * 6;
            // Neighbouring tongues alternate and swap between frames: heights are 9, 13, 9 in
            // frame 0 and 13, 9, 13 in frame 1.
            var height = 9 + ((tongue + frame) % 2) * 4;
            c.Shape((x, y) =>
            {
                var fromBottom = c.Height - 1 - y;
                // Half the width shrinks from 3 at the foot to 0 at the tip. Above mid-height the
                // centre moves one pixel left in frame 0 and right in frame 1, which makes the
                // tips sway; this offset counts on there being two frames.
                var half = 3f * (1f - fromBottom / (float)height);
                return fromBottom < height && MathF.Abs(x - cx - (fromBottom > height / 2 ? frame * 2 - 1 : 0)) <= half;
            }, (x, y) => c.Height - 1 - y < height / 3 ? GamePalette.Gold : GamePalette.Red);
        }
    }

    /// <summary>Jagged gold bolts around the enemy.</summary>
    private static void Spark(PixelCanvas c, int frame)
    {
        ReadOnlySpan<(int X, int Y)> bolts = [(2, 3), (15, 2), (3, 14), (14, 15)];
        foreach (var (bx, by) in bolts)
        {
            for (var i = 0; i < 5; i++)
            {
                // The first term zigzags and flips with the frame; the second leans the bolt
                // towards the middle, rightwards from the left side and leftwards from the right.
                // The bolt at (2, 3) takes columns 3, 2, 4, 3, 5 in frame 0 and 2, 3, 3, 4, 4 in
                // frame 1.
                var x = bx + (i % 2 == frame % 2 ? 1 : 0) + (bx > 9 ? -i / 2 : i / 2);
                var y = by + i;
                c.Set(x, y, i % 2 == 0 ? GamePalette.White : GamePalette.Gold);
                c.Set(x + 1, y, GamePalette.Gold);
            }
        }
    }

    /// <summary>A red fireball with a gold core and a short tail, flying to the right.</summary>
    private static Sprite Shot()
    {
        const int w = 12;
        const int h = 8;
        var t = new Texture("foe-shot", w, h);
        var c = new PixelCanvas(t, 0, 0, w, h);
        c.Shape((x, y) =>
        {
            var dx = x - 7.5f;
            var dy = y - 3.5f;
            // The centre lies between pixels, and 12.5 is just enough to take in the middle two
            // pixels of rows 0 and 7, so the ball fills the full height. The tail widens from two
            // rows at column 2 to four at column 5, where it meets the ball.
            return dx * dx + dy * dy <= 12.5f || (x >= 1 && x < 6 && MathF.Abs(dy) <= (x - 1) * 0.5f);
        }, (x, y) => (x - 7.5f) * (x - 7.5f) + (y - 3.5f) * (y - 3.5f) <= 3f ? GamePalette.Gold : GamePalette.Red);
        // The pivot is 7.2 pixels from the left, inside the ball, so a turned shot swings about
        // its ball and not about the middle of the picture.
        return Sprite.Create(t, new PixelRect(0, 0, w, h), new Vector2(0.6f, 0.5f), Sprite.DefaultPixelsPerUnit, "foe-shot");
    }

    /// <summary>A round black bomb with a lit fuse.</summary>
    private static Sprite Bomb()
    {
        const int size = 10;
        var t = new Texture("foe-bomb", size, size);
        var c = new PixelCanvas(t, 0, 0, size, size);
        // The body covers columns 1 to 8 and rows 2 to 9, which leaves the top two rows free for
        // the fuse and its spark.
        c.Shape((x, y) => (x - 4.5f) * (x - 4.5f) + (y - 5.5f) * (y - 5.5f) <= 14f, (x, y) => x == 3 && y == 4 ? GamePalette.Mist : GamePalette.StoneDark);
        c.Set(6, 1, GamePalette.Wood);
        c.Set(7, 0, GamePalette.Gold);
        return Sprite.Create(t, new PixelRect(0, 0, size, size), new Vector2(0.5f, 0.45f), Sprite.DefaultPixelsPerUnit, "foe-bomb");
    }

    /// <summary>Ice chips bursting outwards and falling.</summary>
    private static Sprite[] Shards()
    {
        const int size = 28;
        const int frames = 4;
        var t = new Texture("foe-ice-shards", size * frames, size);
        var sprites = new Sprite[frames];
        ReadOnlySpan<(float Vx, float Vy)> chips = [(-2.5f, -2.5f), (2.6f, -2.2f), (-3f, 0.3f), (3f, 0.6f), (0.2f, -3.2f), (-1f, 1.5f), (1.2f, 1.2f)];
        for (var f = 0; f < frames; f++)
        {
            var c = new PixelCanvas(t, f * size, 0, size, size);
            foreach (var (vx, vy) in chips)
            {
                // Chips fly out in a straight line from the cell's centre, and the f * f term adds
                // a growing fall. The chip (-1, 1.5) goes from (12, 16) in frame 0 to (8, 26) in
                // frame 3, with 4.5 rows of that from the fall.
                var px = (int)(size / 2 + vx * (f + 1) * 1.4f);
                var py = (int)(size / 2 + vy * (f + 1) * 1.4f + 0.5f * f * f);
                // The dark square must come first: the 2×2 chip then covers its upper right and
                // leaves an edge along the left and the bottom.
                c.Fill(px - 1, py - 1, 3, 3, GamePalette.Outline);
                c.Fill(px, py - 1, 2, 2, f < 2 ? GamePalette.White : GamePalette.Mist);
            }

            sprites[f] = Sprite.Create(t, new PixelRect(f * size, 0, size, size), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"foe-ice-shards-{f}");
        }

        return sprites;
    }
}
