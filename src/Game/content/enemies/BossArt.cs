/*
 * Paints a boss's sprites in code, the first time a look is asked for, and keeps them for later
 * calls. Sheet is the way in for every public sprite and strip: it finds the look's key in a
 * locked cache or has Paint make the texture. Paint lays the poses of Clips side by side and draws
 * each with Ogre, which first fills a grid of part numbers, later parts over earlier ones, and
 * only then turns it into colours and an outline. Coordinates grow rightwards and downwards from a
 * cell's top-left corner.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The arena's boss, a horned ogre, painted once per run and per look (<see cref="BossLook"/>) facing right on one
/// sheet of 40×40 cells (2.5 units), outlined and lit from the top-left: a pose for every clip its attacks need and
/// the portrait shown on the screen bar; the first boss's sheet also holds the projectiles (stone, boomerang,
/// tornado whirl) every boss throws.
/// </summary>
internal static class BossArt
{
    public const int Cell = 40;
    public const int Small = 16;

    private const byte Empty = 0;
    private const byte Body = 1;
    private const byte Light = 2;
    private const byte Skin = 3;
    private const byte Horn = 4;
    private const byte Eye = 5;
    private const byte Belt = 6;
    private const byte Glow = 7;

    /// <summary>The clips and their poses, in sheet order.</summary>
    private static readonly (string Clip, Pose[] Poses)[] Clips =
    [
        ("idle", [new(), new(Bob: 1)]),
        ("showup", [new(ArmUp: true, Mouth: true), new(ArmUp: true, Mouth: true, Bob: 1)]),
        ("walk", [new(Step: 2), new(Bob: 1), new(Step: -2), new(Bob: 1)]),
        ("punch", [new(ArmBack: true), new(Reach: 10), new(Reach: 6)]),
        ("throw", [new(ArmUp: true), new(Reach: 8, Bob: 1), new()]),
        ("wave", [new(ArmUp: true, Glow: true), new(Crouch: 3, Reach: 8, Glow: true)]),
        ("fall", [new(ArmUp: true, Glow: true, Mouth: true), new(ArmUp: true, Glow: true, Bob: 1)]),
        ("spread", [new(Fly: true, ArmUp: true, Glow: true), new(Fly: true, Reach: 8, Glow: true)]),
        ("fly", [new(Fly: true), new(Fly: true, Bob: 1)]),
        ("dive", [new(Fly: true, Reach: 10, Crouch: 2)]),
        ("tornado", [new(Crouch: 3, ArmUp: true), new(Crouch: 3, Reach: 8, Glow: true), new(Crouch: 1, Reach: 8)]),
        ("boomerang", [new(ArmBack: true), new(Reach: 10)]),
        ("hit", [new(Flinch: true)]),
        ("die", [new(Flinch: true), new(Crouch: 6, Flinch: true), new(Crouch: 10, Flinch: true)]),
    ];

    /// <summary>
    /// Keyed by the look's Key alone, so two looks sharing a key would both get the sheet painted
    /// first. Callers receive the cached dictionary and arrays themselves, so a write into them
    /// would reach every user of that look.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, Sprite[]>> Painted = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The first boss's clips.</summary>
    public static IReadOnlyDictionary<string, Sprite[]> Strips => StripsOf(BossPresets.Kurogane.Look);

    public static Sprite Portrait => PortraitOf(BossPresets.Kurogane.Look);

    /// <summary>
    /// Each sheet gets its own stone, boomerang and whirl from Paint, but the shared projectile
    /// sprites are read from Kurogane's, whichever boss is fighting.
    /// </summary>
    public static Sprite Stone => Sheet(BossPresets.Kurogane.Look)["stone"][0];

    public static Sprite[] Boomerang => Sheet(BossPresets.Kurogane.Look)["boomerang-shot"];

    public static Sprite[] Tornado => Sheet(BossPresets.Kurogane.Look)["tornado-shot"];

    /// <summary>The clips of a boss painted in <paramref name="look"/>.</summary>
    public static IReadOnlyDictionary<string, Sprite[]> StripsOf(BossLook look) => Sheet(look);

    public static Sprite PortraitOf(BossLook look) => Sheet(look)["portrait"][0];

    private static Dictionary<string, Sprite[]> Sheet(BossLook look)
    {
        // Painting happens inside the lock, so a second caller waits for the finished sheet
        // instead of painting it again.
        lock (Gate)
        {
            if (!Painted.TryGetValue(look.Key, out var sheet))
            {
                sheet = Paint(look);
                Painted[look.Key] = sheet;
            }

            return sheet;
        }
    }

    /// <summary>One pose of the body.</summary>
    private readonly record struct Pose(int Bob = 0, int Step = 0, bool ArmUp = false, bool ArmBack = false, int Reach = 0, int Crouch = 0,
        bool Fly = false, bool Glow = false, bool Mouth = false, bool Flinch = false);

    private static Dictionary<string, Sprite[]> Paint(BossLook look)
    {
        var frames = Clips.Sum(c => c.Poses.Length);
        // The 32 poses and one extra cell for the portrait make a texture 33 × 40 = 1320 pixels
        // wide; the 16 pixels below the poses hold the projectiles. A pose added to Clips widens
        // it by itself.
        var texture = new Texture("boss-" + look.Key, Cell * (frames + 1), Cell + Small);
        var strips = new Dictionary<string, Sprite[]>(StringComparer.Ordinal);
        var x = 0;
        foreach (var (clip, poses) in Clips)
        {
            var strip = new Sprite[poses.Length];
            // x runs on across clips and is not reset, so after the last clip it points at the
            // extra cell kept for the portrait.
            for (var i = 0; i < poses.Length; i++, x += Cell)
            {
                Ogre(new PixelCanvas(texture, x, 0, Cell, Cell), poses[i], look);
                strip[i] = Sprite.Create(texture, new PixelRect(x, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"boss-{look.Key}-{clip}-{i}");
            }

            strips[clip] = strip;
        }

        // The portrait: the head of the idle pose, cut out of a cell of its own.
        Ogre(new PixelCanvas(texture, x, 0, Cell, Cell), new Pose(Mouth: true), look);
        // In this pose the head's centre is at (21, 10) in the cell, so a cut of 24×20 starting 8
        // pixels in frames the face and leaves out the legs.
        strips["portrait"] = [Sprite.Create(texture, new PixelRect(x + 8, 0, 24, 20), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"boss-{look.Key}-portrait")];

        StoneShape(new PixelCanvas(texture, 0, Cell, Small, Small));
        strips["stone"] = [Sprite.Create(texture, new PixelRect(0, Cell, Small, Small), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "boss-stone")];
        var boomerang = new Sprite[2];
        var tornado = new Sprite[2];
        for (var i = 0; i < 2; i++)
        {
            // The lower row is shared out in 16-pixel cells: the stone at 0, the boomerang at 16
            // and 32, the whirl at 48 and 64. Painting and cutting must use the same offsets.
            BoomerangShape(new PixelCanvas(texture, Small * (1 + i), Cell, Small, Small), i);
            boomerang[i] = Sprite.Create(texture, new PixelRect(Small * (1 + i), Cell, Small, Small), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"boss-boomerang-{i}");
            TornadoShape(new PixelCanvas(texture, Small * (3 + i), Cell, Small, Small), i);
            tornado[i] = Sprite.Create(texture, new PixelRect(Small * (3 + i), Cell, Small, Small), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"boss-tornado-{i}");
        }

        strips["boomerang-shot"] = boomerang;
        strips["tornado-shot"] = tornado;
        return strips;
    }

    /// <summary>
    /// Tests the pixel's centre, hence the half. With a centre of 8 and a radius of 6, column 2 is
    /// inside (5.5 / 6) and column 1 is outside (6.5 / 6).
    /// </summary>
    private static bool Ellipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>Draws a thick stroke of a part from (x0, y0) to (x1, y1).</summary>
    private static void Limb(byte[,] parts, float x0, float y0, float x1, float y1, float thick, byte part)
    {
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var a = new Vector2(x0, y0);
                var ab = new Vector2(x1, y1) - a;
                // Finds the nearest point on the stroke, clamped to its ends, which rounds them
                // off; a stroke of no length becomes a disc instead of dividing by zero. The
                // thickness is a radius: the belt's 1.2 around y = 27 covers rows 26 and 27.
                var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                if (Vector2.Distance(p, a + ab * t) <= thick)
                {
                    parts[x, y] = part;
                }
            }
        }
    }

    private static void Ogre(PixelCanvas canvas, Pose pose, BossLook look)
    {
        var parts = new byte[Cell, Cell];
        // Positive values lower the body, and the head and arms follow, since they are placed from
        // bodyY. Lean shifts the upper body left, away from where the boss faces, while the feet
        // stay put.
        var drop = pose.Bob + pose.Crouch + (pose.Fly ? -2 : 0);
        var lean = pose.Flinch ? -2 : 0;
        const float cx = 19f;
        var bodyY = 23f + drop;

        // Legs (tucked when flying), then the back arm, the body, the head and the front arm over them.
        if (pose.Fly)
        {
            Limb(parts, cx - 4, bodyY + 6, cx - 6, bodyY + 10, 2.6f, Skin);
            Limb(parts, cx + 4, bodyY + 6, cx + 6, bodyY + 9, 2.6f, Skin);
        }
        else
        {
            var knee = Math.Min(pose.Crouch, 4);
            // The feet stay at y = 37 however far the body sinks. BossTemplates places the picture
            // by the 3 pixels left below that, so the two must change together.
            Limb(parts, cx - 4, bodyY + 5, cx - 5 - pose.Step, 37, 3f, Skin);
            Limb(parts, cx + 4, bodyY + 5, cx + 5 + pose.Step + knee / 2f, 37, 3f, Skin);
        }

        var shoulderY = bodyY - 6;
        Limb(parts, cx - 7 + lean, shoulderY, pose.ArmUp ? cx - 10 : cx - 11, pose.ArmUp ? shoulderY - 10 : shoulderY + 8, 2.6f, Skin);

        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                if (Ellipse(x, y, cx + lean, bodyY, 9.5f, 9f))
                {
                    parts[x, y] = Ellipse(x, y, cx + lean - 3f, bodyY - 4f, 4f, 3.5f) ? Light : Body;
                }
            }
        }

        // Drawn after the body so it shows on top; the head and front arm come later and may cover
        // it.
        Limb(parts, cx - 8 + lean, bodyY + 4, cx + 10 + lean, bodyY + 4, 1.2f, Belt);

        var headX = cx + 2 + lean;
        var headY = bodyY - 13f;
        if (look.Mane)
        {
            // Spikes swept back from behind the head, under it.
            Limb(parts, headX - 3, headY - 3, headX - 10, headY - 5, 1.2f, Horn);
            Limb(parts, headX - 4, headY, headX - 11, headY + 1, 1.3f, Horn);
            Limb(parts, headX - 4, headY + 3, headX - 9, headY + 6, 1.2f, Horn);
        }

        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                if (Ellipse(x, y, headX, headY, 6f, 5.5f))
                {
                    parts[x, y] = Skin;
                }
            }
        }

        var tip = look.HornTip;
        // The horns mirror each other: with a tip of (3, -6) and the head at (21, 10), they run
        // from (17, 6) to (14, 0) and from (25, 6) to (28, 0).
        Limb(parts, headX - 4, headY - 4, headX - 4 - tip.X, headY - 4 + tip.Y, look.HornThickness, Horn);
        Limb(parts, headX + 4, headY - 4, headX + 4 + tip.X, headY - 4 + tip.Y, look.HornThickness, Horn);
        if (look.CentreHorn)
        {
            Limb(parts, headX, headY - 5, headX + 1, headY - 11, look.HornThickness, Horn);
        }

        // These writes index the grid directly, unlike Limb, which only visits pixels in the cell.
        // The present poses keep this row between 7 and 19; a new pose must keep it within 0 to
        // 39.
        parts[(int)headX + 2, (int)headY - 1] = Eye;
        parts[(int)headX + 3, (int)headY - 1] = Eye;
        parts[(int)headX - 1, (int)headY - 1] = Eye;
        if (pose.Mouth || pose.Flinch)
        {
            Limb(parts, headX - 1, headY + 3, headX + 4, headY + 3, 0.8f, Belt);
        }

        // A reach of 10 puts the hand at 37, just the limit of Cell - 3 applied below, which
        // leaves room for the arm's 2.8 radius. A hand that neither reaches nor lifts hangs 9
        // pixels under the shoulder.
        var handX = pose.ArmBack ? cx - 6 : pose.ArmUp ? cx + 6 : cx + 8 + pose.Reach;
        var handY = pose.ArmUp ? shoulderY - 11 : pose.ArmBack ? shoulderY + 6 : shoulderY + (pose.Reach > 0 ? 1 : 9);
        Limb(parts, cx + 6 + lean, shoulderY, Math.Min(handX, Cell - 3), handY, 2.8f, Skin);
        if (pose.Glow)
        {
            for (var y = 0; y < Cell; y++)
            {
                for (var x = 0; x < Cell; x++)
                {
                    // Only empty pixels are filled, so the light shows around the hand and never
                    // over the body.
                    if (parts[x, y] == Empty && Ellipse(x, y, Math.Min(handX, Cell - 3), handY, 3.5f, 3.5f))
                    {
                        parts[x, y] = Glow;
                    }
                }
            }
        }

        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var p = parts[x, y];
                if (p == Empty)
                {
                    continue;
                }

                // The outline replaces the figure's own border pixels and doesn't grow it. Eyes
                // and glow keep their colour, and a part touching the glow gets no line there,
                // since glow counts as filled.
                var edge = p != Eye && p != Glow && (At(parts, x - 1, y) == Empty || At(parts, x + 1, y) == Empty ||
                    At(parts, x, y - 1) == Empty || At(parts, x, y + 1) == Empty);
                canvas.Set(x, y, edge ? GamePalette.Outline : ColorOf(p, look));
            }
        }
    }

    /// <summary>
    /// Outside the cell counts as empty, so a part cut off by the cell's border is outlined there
    /// as well.
    /// </summary>
    private static byte At(byte[,] parts, int x, int y) => x < 0 || y < 0 || x >= Cell || y >= Cell ? Empty : parts[x, y];

    private static Color ColorOf(byte part, BossLook look) => part switch
    {
        Body => look.Body,
        Light => look.Light,
        Skin => look.Skin,
        Horn => look.Horn,
        Eye => look.Eye,
        Belt => look.Belt,
        Glow => look.Glow,
        _ => Color.Clear,
    };

    /// <summary>
    /// The pale patch is tested before the speckles, so it stays unbroken.
    /// </summary>
    private static void StoneShape(PixelCanvas c) => c.Shape(
        (x, y) => Ellipse(x, y, 8f, 8f, 6f, 5.5f),
        (x, y) => Ellipse(x, y, 6f, 6f, 2.5f, 2f) ? GamePalette.Mist : PixelCanvas.Speckle(x, y, 5, 5) ? GamePalette.StoneDark : GamePalette.Stone);

    /// <summary>
    /// The first frame has the bend at the top left; swapping the axes with 15 - x moves it to the
    /// top right, a clockwise quarter turn within the 16-pixel cell.
    /// </summary>
    private static void BoomerangShape(PixelCanvas c, int frame) => c.Shape(
        (x, y) =>
        {
            // A bent blade, turned a quarter in the second frame.
            var (u, v) = frame == 0 ? (x, y) : (y, 15 - x);
            return (u >= 2 && u <= 13 && v >= 3 && v <= 6) || (u >= 2 && u <= 5 && v >= 3 && v <= 13);
        },
        (_, _) => GamePalette.Wood);

    private static void TornadoShape(PixelCanvas c, int frame) => c.Shape(
        (x, y) =>
        {
            // The funnel's half-width grows upwards, from 1.5 on row 15 to about 6.8 on row 1. The
            // second frame shifts the sway by three rows and the two-row colour bands by two,
            // which swaps their colours.
            var half = 1.5f + (15 - y) * 0.38f;
            var sway = MathF.Sin((y + frame * 3) * 0.7f) * 1.5f;
            return MathF.Abs(x + 0.5f - 8f - sway) <= half && y >= 1;
        },
        (x, y) => ((y + frame * 2) / 2 % 2 == 0) ? GamePalette.Mist : GamePalette.White);
}
