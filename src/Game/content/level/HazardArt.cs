using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The level objects that hurt, move or carry, painted once per run on one sheet of 16×16 cells (one unit each) in
/// the game's palette, outlined and lit from the top-left: spikes, two fire frames, the laser emitter, the beam,
/// two spark frames, the falling stone, a pulley plank, a rope link, the wheel, the lever shut and open, two
/// teleport pad frames with their swirl, and the dark-room cover. Pivots are the cell centres.
/// </summary>
internal static class HazardArt
{
    public const int Cell = 16;

    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    public static Sprite Spikes => Painted.Value[0];

    public static Sprite[] Fire => [Painted.Value[1], Painted.Value[2]];

    public static Sprite LaserEmitter => Painted.Value[3];

    /// <summary>A horizontal strip of beam: white core, red glow; the polyline stretches it.</summary>
    public static Sprite Beam => Painted.Value[4];

    public static Sprite[] Sparks => [Painted.Value[5], Painted.Value[6]];

    public static Sprite Stone => Painted.Value[7];

    public static Sprite Plank => Painted.Value[8];

    public static Sprite Rope => Painted.Value[9];

    public static Sprite Wheel => Painted.Value[10];

    public static Sprite LeverShut => Painted.Value[11];

    public static Sprite LeverOpen => Painted.Value[12];

    public static Sprite[] Pad => [Painted.Value[13], Painted.Value[14]];

    public static Sprite Cover => Painted.Value[15];

    private static Sprite[] Paint()
    {
        Action<PixelCanvas>[] painters =
        [
            SpikeRow, c => Flame(c, 0), c => Flame(c, 1), Emitter, BeamStrip, c => Spark(c, 5f), c => Spark(c, 3f), Boulder,
            PlankShape, RopeLink, WheelShape, c => Lever(c, false), c => Lever(c, true), c => PadShape(c, 0), c => PadShape(c, 1),
            CoverShape,
        ];
        var texture = new Texture("hazards", Cell * painters.Length, Cell);
        var sprites = new Sprite[painters.Length];
        for (var i = 0; i < painters.Length; i++)
        {
            painters[i](new PixelCanvas(texture, i * Cell, 0, Cell, Cell));
            sprites[i] = Sprite.Create(texture, new PixelRect(i * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"hazard-{i}");
        }

        return sprites;
    }

    /// <summary>Three steel teeth on a dark base: reads as danger against grass and stone alike.</summary>
    private static void SpikeRow(PixelCanvas c)
    {
        c.Shape(
            (x, y) =>
            {
                if (y >= 13)
                {
                    return true;
                }

                var local = x % 6;
                var half = (y - 3) / 3.3f;
                return y >= 3 && MathF.Abs(local + 0.5f - 3f) <= half;
            },
            (x, y) => y >= 13 ? GamePalette.StoneDark : x % 6 < 3 ? GamePalette.White : GamePalette.Mist);
        c.Set(2, 5, GamePalette.Red);
        c.Set(8, 5, GamePalette.Red);
        c.Set(14, 5, GamePalette.Red);
    }

    /// <summary>A flame tongue, gold inside red; the second frame leans the other way.</summary>
    private static void Flame(PixelCanvas c, int frame)
    {
        var lean = frame == 0 ? 1.2f : -1.2f;
        c.Shape(
            (x, y) =>
            {
                var t = y / 15f;
                var cx = 8f + lean * (1f - t) * (1f - t) * 2f;
                var w = 1f + t * 6f - MathF.Max(0f, t - 0.8f) * 12f;
                return y >= 1 && MathF.Abs(x + 0.5f - cx) <= w;
            },
            (x, y) =>
            {
                var t = y / 15f;
                var cx = 8f + lean * (1f - t) * (1f - t) * 2f;
                var inner = MathF.Abs(x + 0.5f - cx) <= t * 3.2f && y > 6;
                return inner ? (y > 11 ? GamePalette.White : GamePalette.Gold) : GamePalette.Red;
            });
    }

    /// <summary>A stone housing with a red lens in its middle.</summary>
    private static void Emitter(PixelCanvas c)
    {
        c.Shape((x, y) => x >= 2 && x <= 13 && y >= 2 && y <= 13, (x, y) => x + y < 14 ? GamePalette.Stone : GamePalette.StoneDark);
        c.Shape((x, y) => Ellipse(x, y, 8f, 8f, 3.5f, 3.5f), (x, y) => x + y < 14 ? GamePalette.White : GamePalette.Red);
    }

    private static void BeamStrip(PixelCanvas c)
    {
        for (var y = 0; y < Cell; y++)
        {
            var d = MathF.Abs(y + 0.5f - 8f);
            var colour = d < 2f ? GamePalette.White : d < 5f ? GamePalette.Red : Color.Clear;
            c.Fill(0, y, Cell, 1, colour);
        }
    }

    /// <summary>A four-pointed burst where the beam touches something.</summary>
    private static void Spark(PixelCanvas c, float r) =>
        c.Shape(
            (x, y) =>
            {
                var dx = MathF.Abs(x + 0.5f - 8f);
                var dy = MathF.Abs(y + 0.5f - 8f);
                return dx * 3f + dy <= r * 1.6f || dy * 3f + dx <= r * 1.6f || dx + dy <= r * 0.7f;
            },
            (x, y) => MathF.Abs(x + 0.5f - 8f) + MathF.Abs(y + 0.5f - 8f) < r * 0.6f ? GamePalette.White : GamePalette.Gold);

    /// <summary>A rough round rock with cracks.</summary>
    private static void Boulder(PixelCanvas c)
    {
        c.Shape(
            (x, y) => Ellipse(x, y, 8f, 8.5f, 7.5f, 7f) && !(x + y < 3),
            (x, y) => PixelCanvas.Speckle(x, y, 3, 9) ? GamePalette.StoneDark : x + y < 13 ? GamePalette.Stone : GamePalette.StoneDark);
        c.Set(6, 7, GamePalette.Outline);
        c.Set(7, 8, GamePalette.Outline);
        c.Set(8, 8, GamePalette.Outline);
        c.Set(10, 4, GamePalette.Mist);
        c.Set(4, 5, GamePalette.Mist);
    }

    /// <summary>A wooden plank with iron bands across the middle half of the cell (a platform's deck, half a unit thick).</summary>
    private static void PlankShape(PixelCanvas c)
    {
        c.Fill(0, 4, Cell, 8, GamePalette.Outline);
        c.Fill(0, 5, Cell, 6, GamePalette.Dirt);
        c.Fill(0, 5, Cell, 2, GamePalette.Wood);
        c.Fill(2, 5, 1, 6, GamePalette.StoneDark);
        c.Fill(13, 5, 1, 6, GamePalette.StoneDark);
    }

    private static void RopeLink(PixelCanvas c) =>
        c.Shape((x, y) => x >= 7 && x <= 9, (x, y) => (y + x) % 4 < 2 ? GamePalette.Wood : GamePalette.Dirt);

    /// <summary>A spoked wheel: the spokes show it turning.</summary>
    private static void WheelShape(PixelCanvas c) =>
        c.Shape(
            (x, y) =>
            {
                var dx = x + 0.5f - 8f;
                var dy = y + 0.5f - 8f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                return r <= 7.5f && (r >= 5.5f || MathF.Abs(dx) < 1f || MathF.Abs(dy) < 1f || r < 2f);
            },
            (x, y) => x + y < 14 ? GamePalette.Wood : GamePalette.Dirt);

    /// <summary>A stone base with a handle: leaning left and red when shut, right and gold when open.</summary>
    private static void Lever(PixelCanvas c, bool open)
    {
        var knob = open ? GamePalette.Gold : GamePalette.Red;
        c.Shape(
            (x, y) =>
            {
                var t = (12 - y) / 9f;
                var hx = 8f + (open ? 1f : -1f) * t * 5f;
                return y >= 3 && y <= 12 && MathF.Abs(x + 0.5f - hx) <= 1f;
            },
            (_, _) => GamePalette.Mist);
        c.Shape((x, y) => Ellipse(x, y, open ? 13f : 3f, 3f, 2.5f, 2.5f), (_, _) => knob);
        c.Shape((x, y) => x >= 2 && x <= 13 && y >= 11 && y <= 15, (x, y) => y < 13 ? GamePalette.Stone : GamePalette.StoneDark);
    }

    /// <summary>A stone pad with a glowing ring whose swirl turns between the two frames.</summary>
    private static void PadShape(PixelCanvas c, int frame)
    {
        for (var y = 0; y < 12; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var dx = x + 0.5f - 8f;
                var dy = (y + 0.5f - 6f) * 1.4f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var angle = MathF.Atan2(dy, dx) + r * 0.6f + frame * MathF.PI / 2f;
                if (r <= 6.5f && MathF.Sin(angle * 2f) > 0.2f)
                {
                    c.Set(x, y, r < 3f ? GamePalette.White : GamePalette.Mist);
                }
            }
        }

        c.Shape((x, y) => y >= 12 && y <= 15 && x >= 1 && x <= 14, (x, y) => y == 12 ? GamePalette.Mist : GamePalette.Slate);
    }

    /// <summary>The dark-room cover: night-blue rock with faint joints, darker than the sky so the room reads as shut.</summary>
    private static void CoverShape(PixelCanvas c)
    {
        c.Fill(0, 0, Cell, Cell, GamePalette.Outline);
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var joint = y % 8 == 7 || (x + (y / 8 * 8)) % 16 == 15;
                if (joint)
                {
                    c.Set(x, y, GamePalette.Night);
                }
            }
        }
    }

    private static bool Ellipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }
}
