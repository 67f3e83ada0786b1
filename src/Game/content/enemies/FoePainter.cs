/*
 * Turns a look and a pose into pixels in two passes. Paint first has Standing or Heap fill a byte
 * grid with part numbers, then colours that grid onto the canvas, so the outline is found from the
 * finished silhouette. The shapes go through Ellipse, Line and Put, where a later shape overwrites
 * an earlier one, so the order of drawing is the order of layers. Rows count downwards, with the
 * feet on FootRow. No state is kept between calls, as each frame gets a new grid.
 */
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Paints one frame of an enemy facing right into a <see cref="Size"/>-pixel square: legs, body, head, eye and what
/// it carries, each pixel given a part first and outlined where a part meets empty space.
/// </summary>
internal static class FoePainter
{
    /// <summary>
    /// FoeTemplates.Frame places the picture with 0.75, half of 24 pixels at 16 a unit, so another
    /// size needs that number changed too.
    /// </summary>
    public const int Size = 24;
    public const int FootRow = 20;

    /// <summary>
    /// Must stay zero: a new grid starts out as all zeros, and Ellipse takes this value to mean
    /// that no filter applies.
    /// </summary>
    private const byte Empty = 0;
    private const byte BodyPart = 1;
    private const byte LightPart = 2;
    private const byte SkinPart = 3;
    private const byte EyePart = 4;
    private const byte PupilPart = 5;
    private const byte WoodPart = 6;
    private const byte StonePart = 7;
    private const byte GoldPart = 8;
    private const byte RedPart = 9;
    private const byte LegPart = 10;

    public static void Paint(PixelCanvas canvas, FoeLook look, FoePose pose)
    {
        var parts = new byte[Size, Size];
        if (pose.Fall >= 2)
        {
            Heap(parts, look, pose.Fall);
        }
        else
        {
            Standing(parts, look, pose);
        }

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = parts[x, y];
                if (p == Empty)
                {
                    continue;
                }

                // Only the four direct neighbours count, and outside the square counts as empty,
                // so a shape cut off by the border is still outlined. Eye pixels are exempt, which
                // also keeps the claws and the staff's lit orb white to their rims.
                var edge = p != EyePart && p != PupilPart && (At(parts, x - 1, y) == Empty || At(parts, x + 1, y) == Empty ||
                    At(parts, x, y - 1) == Empty || At(parts, x, y + 1) == Empty);
                var color = edge ? GamePalette.Outline : ColorOf(p, look);
                canvas.Set(x, y, pose.Flash && !edge && p != PupilPart ? Color.Lerp(color, GamePalette.White, 0.75f) : color);
            }
        }
    }

    private static void Standing(byte[,] parts, FoeLook look, FoePose pose)
    {
        const int cx = 10;
        var rx = look.BodyWidth / 2f;
        var ry = (look.BodyHeight - pose.Squash) / 2f;
        // Bob raises the body while the feet stay on FootRow, so the legs stretch to fill the gap;
        // Fall 1 lowers it by two rows. An idle brute (height 9, legs 4) gets bodyBottom 16, ry
        // 4.5, cy 12.5 and top 8.
        var bodyBottom = FootRow - look.LegLength - pose.Bob + pose.Fall * 2;
        var cy = bodyBottom - ry + 1f;

        // Legs, one a step ahead of the other.
        if (look.LegLength > 0)
        {
            for (var leg = 0; leg < 2; leg++)
            {
                // At rest the legs start at columns 7 and 11. Step 2 spreads them to 5 and 13,
                // while step -2 brings both to 9, where they pass each other as one.
                var lx = cx - 3 + leg * 4 + (leg == 0 ? -pose.Step : pose.Step);
                for (var y = (int)bodyBottom; y <= FootRow; y++)
                {
                    Put(parts, lx, y, LegPart);
                    Put(parts, lx + 1, y, LegPart);
                }

                Put(parts, lx + 2, FootRow, LegPart);
            }
        }

        Ellipse(parts, cx, cy, rx, ry, BodyPart);
        // The filter keeps the lighter belly inside the body, so it can't spill onto the legs or
        // empty space.
        Ellipse(parts, cx + 1, cy + ry * 0.3f, rx * 0.5f, ry * 0.45f, LightPart, only: BodyPart);

        var top = cy - ry;
        float eyeX;
        float eyeY;
        switch (look.Head)
        {
            case FoeHead.Blob:
                eyeX = cx + rx * 0.45f;
                eyeY = cy - ry * 0.35f;
                break;
            case FoeHead.Fuse:
                eyeX = cx + rx * 0.45f;
                eyeY = cy - ry * 0.2f;
                Line(parts, cx, (int)top, cx + 2, (int)top - 3, 1, RedPart);
                Put(parts, cx + 3, (int)top - 4, GoldPart);
                Put(parts, cx + 2, (int)top - 5, GoldPart);
                break;
            default:
                var hr = 3.6f;
                // The head sinks 1.5 pixels into the body so that no gap shows between them. A
                // hood is painted as body first, because the face below is let through only where
                // it finds body pixels.
                var hy = top - hr + 1.5f;
                Ellipse(parts, cx + 1, hy, hr, hr, look.Head == FoeHead.Hood ? BodyPart : SkinPart);
                if (look.Head == FoeHead.Hood)
                {
                    Ellipse(parts, cx + 2.5f, hy + 0.5f, 2.2f, 2f, SkinPart, only: BodyPart);
                }

                if (look.Head == FoeHead.Horns)
                {
                    Line(parts, cx - 2, (int)(hy - hr + 1), cx - 3, (int)(hy - hr - 2), 1, StonePart);
                    Line(parts, cx + 4, (int)(hy - hr + 1), cx + 5, (int)(hy - hr - 2), 1, StonePart);
                }

                eyeX = cx + 2.5f;
                eyeY = hy;
                break;
        }

        Put(parts, (int)eyeX, (int)eyeY, EyePart);
        Put(parts, (int)eyeX + 1, (int)eyeY, pose.Flash ? EyePart : PupilPart);
        // Drawn last so the weapon lies over the body. The hand is one pixel inside the body's
        // front edge, and FoeWeapon.None matches no case and draws nothing.
        Weapon(parts, look.Weapon, (int)(cx + rx - 1), (int)cy, pose.Reach);
    }

    private static void Weapon(byte[,] parts, FoeWeapon weapon, int hx, int hy, float reach)
    {
        switch (weapon)
        {
            case FoeWeapon.Club:
                {
                    // From straight up at rest to straight ahead at full reach.
                    var a = (1f - reach) * MathF.PI / 2f;
                    // Rows grow downwards, so the sine is subtracted to point the club up. At
                    // reach 0.4 the angle is 54 degrees and the head lands 5 columns ahead of the
                    // hand and 6 rows above it.
                    var tx = hx + (int)MathF.Round(MathF.Cos(a) * 8f);
                    var ty = hy - (int)MathF.Round(MathF.Sin(a) * 8f);
                    Line(parts, hx, hy, tx, ty, 2, WoodPart);
                    Ellipse(parts, tx, ty, 2f, 2f, StonePart);
                    break;
                }

            case FoeWeapon.Blowpipe:
                Line(parts, hx, hy - 1, hx + 7, hy - 1 - (int)(reach * 1f), 1, WoodPart);
                if (reach > 0.5f)
                {
                    Ellipse(parts, hx + 9, hy - 2, 1.6f, 1.6f, GoldPart);
                }

                break;
            case FoeWeapon.Bomb:
                {
                    var bx = hx + (int)(reach * 4f);
                    // Half a sine wave lifts the bomb in mid-swing and brings it back: 4 rows
                    // higher at reach 0.4, none at 0 or 1, while bx moves steadily forward.
                    var by = hy - 4 - (int)(MathF.Sin(reach * MathF.PI) * 5f);
                    Ellipse(parts, bx, by, 2.5f, 2.5f, StonePart);
                    Put(parts, bx + 1, by - 3, RedPart);
                    Put(parts, bx + 2, by - 4, GoldPart);
                    break;
                }

            case FoeWeapon.Staff:
                Line(parts, hx, hy + 5, hx, hy - 8, 1, WoodPart);
                Ellipse(parts, hx, hy - 9, 1.8f + reach * 1.6f, 1.8f + reach * 1.6f, reach > 0.5f ? EyePart : GoldPart);
                break;
            case FoeWeapon.Claws:
                {
                    // The reaches of the attack strip, 0, 0.4, 1 and 0.7, give lengths 1, 2, 4 and
                    // 3. The outer two claws slant one row away from the middle one.
                    var len = 1 + (int)(reach * 3f);
                    for (var i = 0; i < 3; i++)
                    {
                        Line(parts, hx + 1, hy - 1 + i, hx + 1 + len, hy - 2 + i * 2, 1, EyePart);
                    }

                    break;
                }

            case FoeWeapon.Spear:
                {
                    var push = (int)(reach * 4f);
                    Line(parts, hx - 4 + push, hy, hx + 6 + push, hy, 1, WoodPart);
                    Put(parts, hx + 7 + push, hy, StonePart);
                    Put(parts, hx + 8 + push, hy, StonePart);
                    Put(parts, hx + 7 + push, hy - 1, StonePart);
                    Put(parts, hx + 7 + push, hy + 1, StonePart);
                    break;
                }
        }
    }

    /// <summary>The body lying on the ground, then sinking away.</summary>
    private static void Heap(byte[,] parts, FoeLook look, int fall)
    {
        var rx = look.BodyWidth / 2f + (fall == 2 ? 2f : 0f);
        var ry = fall == 2 ? 2.5f : 1.5f;
        Ellipse(parts, 11, FootRow - ry + 1, rx, ry, BodyPart);
        Ellipse(parts, 12, FootRow - ry + 1.5f, rx * 0.5f, ry * 0.5f, LightPart, only: BodyPart);
        if (fall == 2)
        {
            Put(parts, 15, FootRow - 2, PupilPart);
            Put(parts, 14, FootRow - 3, PupilPart);
            Put(parts, 16, FootRow - 3, PupilPart);
        }
        else
        {
            Put(parts, 6, FootRow - 6, StonePart);
            Put(parts, 16, FootRow - 7, StonePart);
            Put(parts, 11, FootRow - 9, StonePart);
        }
    }

    /// <summary>
    /// The fallback colours the legs, a darker shade of the body. Empty never gets here, since
    /// Paint skips it.
    /// </summary>
    private static Color ColorOf(byte part, FoeLook look) => part switch
    {
        BodyPart => look.Body,
        LightPart => look.Light,
        SkinPart => look.Skin,
        EyePart => GamePalette.White,
        PupilPart => GamePalette.Outline,
        WoodPart => GamePalette.Wood,
        StonePart => GamePalette.Stone,
        GoldPart => GamePalette.Gold,
        RedPart => GamePalette.Red,
        _ => Color.Lerp(look.Body, GamePalette.Outline, 0.35f),
    };

    /// <summary>
    /// The cast turns a negative number into a huge one, so one comparison checks both ends of the
    /// range.
    /// </summary>
    private static byte At(byte[,] parts, int x, int y) => (uint)x < Size && (uint)y < Size ? parts[x, y] : Empty;

    private static void Put(byte[,] parts, int x, int y, byte part)
    {
        if ((uint)x < Size && (uint)y < Size)
        {
            parts[x, y] = part;
        }
    }

    private static void Ellipse(byte[,] parts, float cx, float cy, float rx, float ry, byte part, byte only = Empty)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The halves cancel out, so a centre on a whole number falls on that pixel: radius
                // 5 around column 10 covers 5 to 15. The lower limit on the radius prevents a
                // division by zero.
                var dx = (x + 0.5f - cx - 0.5f) / MathF.Max(rx, 0.5f);
                var dy = (y + 0.5f - cy - 0.5f) / MathF.Max(ry, 0.5f);
                if (dx * dx + dy * dy <= 1f && (only == Empty || parts[x, y] == only))
                {
                    parts[x, y] = part;
                }
            }
        }
    }

    private static void Line(byte[,] parts, int x0, int y0, int x1, int y1, int thickness, byte part)
    {
        // One step per pixel along the longer axis leaves no gaps in the line. Equal ends give
        // zero steps, which still draws one point. Thickness is added downwards only.
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0f : (float)i / steps;
            var x = (int)MathF.Round(x0 + (x1 - x0) * t);
            var y = (int)MathF.Round(y0 + (y1 - y0) * t);
            for (var k = 0; k < thickness; k++)
            {
                Put(parts, x, y + k, part);
            }
        }
    }
}
