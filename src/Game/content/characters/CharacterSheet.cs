using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// A character's frames, painted once from the first ninja's poses in another <see cref="CharacterLook"/>: each pose
/// is painted as the ninja, and once more without sword or dart, which tells the body's pixels from the gear's;
/// the body's pixels take the look's colours, then the headgear goes on the hood. Laid out like the ninja's sheet
/// (eight frames to a row, in clip order) with the same pivot.
/// </summary>
internal sealed class CharacterSheet
{
    private const int W = NinjaPainter.FrameWidth;
    private const int H = NinjaPainter.FrameHeight;

    /// <summary>How far the body-only painting may sit above or below the full one (a low sword moves the grounding).</summary>
    private const int MaxShift = 4;

    // The first ninja's body colours, as the painter sets them.
    private static readonly (byte, byte, byte, byte) Cloth = GamePalette.Slate.ToBytes();
    private static readonly (byte, byte, byte, byte) ClothLight = GamePalette.Mist.ToBytes();
    private static readonly (byte, byte, byte, byte) ClothDark = GamePalette.Night.ToBytes();
    private static readonly (byte, byte, byte, byte) Scarf = GamePalette.Red.ToBytes();
    private static readonly (byte, byte, byte, byte) ScarfDark = GamePalette.DirtDark.ToBytes();
    private static readonly (byte, byte, byte, byte) Eye = GamePalette.White.ToBytes();
    private static readonly (byte, byte, byte, byte) Outline = GamePalette.Outline.ToBytes();

    private readonly Dictionary<string, Sprite[]> _clips = new(StringComparer.Ordinal);

    public CharacterSheet(CharacterLook look)
    {
        var total = NinjaPoses.All.Sum(c => c.Poses.Length);
        var rows = (total + NinjaSheet.Columns - 1) / NinjaSheet.Columns;
        Texture = new Texture(look.Name.ToLowerInvariant(), NinjaSheet.Columns * W, rows * H);
        var full = new Texture("scratch", W, H);
        var body = new Texture("scratch body", W, H);
        var index = 0;
        foreach (var clip in NinjaPoses.All)
        {
            var sprites = new Sprite[clip.Poses.Length];
            for (var f = 0; f < clip.Poses.Length; f++, index++)
            {
                var pose = clip.Poses[f];
                var rect = new PixelRect(index % NinjaSheet.Columns * W, index / NinjaSheet.Columns * H, W, H);
                full.Fill(Color.Clear);
                body.Fill(Color.Clear);
                NinjaPainter.Paint(full, 0, 0, pose);
                NinjaPainter.Paint(body, 0, 0, pose with { Sword = SwordHold.Hand, SwordTip = pose.FrontHand, Dart = false, Arc = null });
                Repaint(full, body, look, pose.Turn, rect.X, rect.Y);
                sprites[f] = Sprite.Create(Texture, rect, NinjaSheet.Pivot, Sprite.DefaultPixelsPerUnit, $"{Texture.Name}-{clip.Name}-{f}");
            }

            _clips[clip.Name] = sprites;
        }
    }

    public Texture Texture { get; }

    /// <summary>The frames of one animation (by the ninja's clip names); empty for a name that does not exist.</summary>
    public IReadOnlyList<Sprite> Frames(string clip) => _clips.GetValueOrDefault(clip) ?? [];

    private void Repaint(Texture full, Texture body, CharacterLook look, int turn, int left, int top)
    {
        var shift = BestShift(full, body);
        var eye = new Px(-1, -1);
        var frame = new Color[W * H];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var colour = full.GetPixel(x, y);
                var bytes = colour.ToBytes();
                if (bytes.Item4 != 0 && body.Contains(x, y - shift) && body.GetPixel(x, y - shift).ToBytes() == bytes)
                {
                    if (bytes == Eye)
                    {
                        eye = new Px(x, y);
                    }

                    colour = Recolour(bytes, colour, look);
                }

                frame[y * W + x] = colour;
            }
        }

        if (look.Headgear != CharacterHeadgear.None && eye.X >= 0)
        {
            Wear(frame, look, eye, turn);
        }

        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var c = frame[y * W + x];
                if (c.A > 0f)
                {
                    Texture.SetPixel(left + x, top + y, c);
                }
            }
        }
    }

    /// <summary>The vertical offset at which the body-only painting matches the full one best.</summary>
    private static int BestShift(Texture full, Texture body)
    {
        var best = 0;
        var bestCount = -1;
        for (var s = 0; s <= 2 * MaxShift; s++)
        {
            // Try 0 first, then ±1, ±2, ...
            var shift = (s + 1) / 2 * (s % 2 == 1 ? 1 : -1);
            var count = 0;
            for (var y = 0; y < H; y++)
            {
                for (var x = 0; x < W; x++)
                {
                    var b = body.GetPixel(x, y - shift);
                    if (b.A > 0f && body.Contains(x, y - shift) && b.ToBytes() == full.GetPixel(x, y).ToBytes())
                    {
                        count++;
                    }
                }
            }

            if (count > bestCount)
            {
                bestCount = count;
                best = shift;
            }
        }

        return best;
    }

    private static Color Recolour((byte, byte, byte, byte) bytes, Color original, CharacterLook look) =>
        bytes == Cloth ? look.Cloth
        : bytes == ClothLight ? look.ClothLight
        : bytes == ClothDark ? look.ClothDark
        : bytes == Scarf ? look.Scarf
        : bytes == ScarfDark ? look.ScarfDark
        : original;

    /// <summary>
    /// Puts the headgear on, placed from the eye (which sits 4 right and 2 down of the hood's top-left) and turned
    /// with the figure; then outlines it where it sticks out.
    /// </summary>
    private static void Wear(Color[] frame, CharacterLook look, Px eye, int turn)
    {
        var worn = new bool[frame.Length];
        foreach (var (dx, dy, light) in Pixels(look.Headgear))
        {
            int ox = dx, oy = dy;
            for (var k = 0; k < ((turn % 4) + 4) % 4; k++)
            {
                (ox, oy) = (-oy, ox);
            }

            int x = eye.X + ox, y = eye.Y + oy;
            if ((uint)x < W && (uint)y < H)
            {
                frame[y * W + x] = light ? look.GearLight : look.Gear;
                worn[y * W + x] = true;
            }
        }

        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                if (frame[y * W + x].A > 0f)
                {
                    continue;
                }

                if (Worn(worn, x - 1, y) || Worn(worn, x + 1, y) || Worn(worn, x, y - 1) || Worn(worn, x, y + 1))
                {
                    frame[y * W + x] = GamePalette.Outline;
                }
            }
        }
    }

    private static bool Worn(bool[] worn, int x, int y) => (uint)x < W && (uint)y < H && worn[y * W + x];

    /// <summary>The headgear's pixels relative to the eye, facing right; true where the light catches it.</summary>
    private static IEnumerable<(int Dx, int Dy, bool Light)> Pixels(CharacterHeadgear gear)
    {
        switch (gear)
        {
            case CharacterHeadgear.Headband:
                // Across the brow, the hood's second row, and a short tail flying back from the knot.
                for (var x = -4; x <= 1; x++)
                {
                    yield return (x, -1, x == -1);
                }

                yield return (-5, -1, false);
                yield return (-6, -2, true);
                yield return (-7, -2, false);
                break;
            case CharacterHeadgear.StrawHat:
                // The brim two pixels wider than the hood on both sides, the crown rising to a point.
                for (var x = -6; x <= 3; x++)
                {
                    yield return (x, -3, false);
                }

                for (var x = -4; x <= 1; x++)
                {
                    yield return (x, -4, x <= -2);
                }

                for (var x = -3; x <= 0; x++)
                {
                    yield return (x, -5, true);
                }

                yield return (-2, -6, true);
                yield return (-1, -6, false);
                break;
        }
    }
}
