/*
 * Turns a pose of joint positions into pixels in two stages: a small grid of ink kinds is built up
 * first, and colours are looked up only when the grid is copied to the texture. Paint runs the
 * stages in a fixed order, each reading what the one before left in the grid. Empty cells carry
 * meaning throughout, since shading, outlining and the smear all test for them. Drawing goes
 * through Get and Set, which tolerate positions outside the frame, so poses may reach past its
 * edges.
 */
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Paints a <see cref="NinjaPose"/> into one frame of a texture: the parts back to front (scarf, back limbs in
/// shadow, torso, hood, front limbs, sword), light from the top-left, a one-pixel dark outline around the whole
/// figure, and the swing's smear last, outside the figure.
/// </summary>
internal static class NinjaPainter
{
    /// <summary>
    /// The ink grid is stored row by row, so cell (5, 2) is at 2 * 32 + 5 = 69.
    /// </summary>
    public const int FrameWidth = 32;
    public const int FrameHeight = 24;

    /// <summary>Lowest row the figure stands on; its outline takes the frame's last row.</summary>
    public const int GroundRow = FrameHeight - 2;

    /// <summary>
    /// The order matters. Shading comes before turning, so the light turns with the body. Grounding
    /// comes before outlining, so the feet and not their outline land on the ground row. The smear
    /// comes last, so it gets no outline and its centre and angles are not affected by Turn or
    /// Grounded.
    /// </summary>
    public static void Paint(Texture texture, int left, int top, NinjaPose pose)
    {
        var ink = new NinjaInk[FrameWidth * FrameHeight];
        Figure(ink, pose);
        Shade(ink);
        if (pose.Turn % 4 != 0)
        {
            ink = Turn(ink, pose.Turn);
        }

        if (pose.Grounded)
        {
            Ground(ink);
        }

        Outline(ink);
        if (pose.Arc is { } arc)
        {
            Smear(ink, arc);
        }

        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < FrameWidth; x++)
            {
                var i = ink[y * FrameWidth + x];
                // Empty cells leave the texture as it was, so anything already painted there shows
                // through.
                if (i != NinjaInk.None)
                {
                    texture.SetPixel(left + x, top + y, ColorOf(i));
                }
            }
        }
    }

    private static void Figure(NinjaInk[] ink, NinjaPose p)
    {
        // Scarf tail behind everything: wide at the knot, thin at the end.
        var knot = new Px(p.Neck.X - 2, p.Neck.Y);
        var from = knot;
        // The default three points give two segments two pixels wide and a last one of one pixel;
        // an empty array draws no tail.
        for (var i = 0; i < p.Scarf.Length; i++)
        {
            Line(ink, from, p.Scarf[i], i < p.Scarf.Length - 1 ? 2 : 1, NinjaInk.Scarf);
            from = p.Scarf[i];
        }

        if (p.Sword == SwordHold.Back)
        {
            Set(ink, p.Neck.X - 3, p.Neck.Y - 1, NinjaInk.Hilt);
            Set(ink, p.Neck.X - 4, p.Neck.Y - 2, NinjaInk.Hilt);
            Set(ink, p.Neck.X - 2, p.Neck.Y, NinjaInk.Guard);
        }

        // With the default hip (16, 17) this is (14, 18), one row below the belt. The torso is
        // painted later and covers the top of the leg.
        var backHip = new Px(p.Hip.X - 2, p.Hip.Y + 1);
        // Shade brightens only Cloth, so limbs in ClothDark stay dark even on a top or left edge.
        Limb(ink, backHip, p.BackKnee, p.BackFoot, NinjaInk.ClothDark);
        Limb(ink, p.BackShoulder, p.BackElbow, p.BackHand, NinjaInk.ClothDark);

        // Torso: a five-pixel-wide column from neck to belt, leaning as the two points say.
        var rows = Math.Max(1, p.Hip.Y - p.Neck.Y);
        // Both ends are included, so neck 13 and hip 17 paint five rows. With both on the same
        // row, the minimum of 1 for rows avoids a division by zero and a single row is painted.
        for (var y = p.Neck.Y; y <= p.Hip.Y; y++)
        {
            var t = (y - p.Neck.Y) / (float)rows;
            // For a neck at x 16 and a hip at x 18 four rows lower, the centres run 16, 16, 17,
            // 18, 18, as halves round to the even number.
            var cx = (int)MathF.Round(p.Neck.X + (p.Hip.X - p.Neck.X) * t);
            // The belt is tested first, so it wins when neck and hip share a row.
            var what = y == p.Hip.Y ? NinjaInk.ClothDark : y == p.Neck.Y ? NinjaInk.Scarf : NinjaInk.Cloth;
            for (var x = cx - 2; x <= cx + 2; x++)
            {
                Set(ink, x, y, what);
            }
        }

        Hood(ink, p.Head);

        var frontHip = new Px(p.Hip.X + 1, p.Hip.Y + 1);
        Limb(ink, frontHip, p.FrontKnee, p.FrontFoot, NinjaInk.Cloth);
        Limb(ink, p.FrontShoulder, p.FrontElbow, p.FrontHand, NinjaInk.Cloth);

        if (p.Sword == SwordHold.Hand)
        {
            Blade(ink, p.FrontHand, p.SwordTip);
        }

        if (p.Dart)
        {
            Set(ink, p.FrontHand.X + 1, p.FrontHand.Y - 1, NinjaInk.Steel);
            Set(ink, p.FrontHand.X + 2, p.FrontHand.Y - 1, NinjaInk.SteelLight);
            Set(ink, p.FrontHand.X + 1, p.FrontHand.Y - 2, NinjaInk.Steel);
            Set(ink, p.FrontHand.X + 1, p.FrontHand.Y, NinjaInk.Steel);
        }

        // Painted last so the hand stays visible over the sleeve and whatever it holds.
        Set(ink, p.FrontHand.X, p.FrontHand.Y, NinjaInk.Skin);
    }

    private static void Hood(NinjaInk[] ink, Px at)
    {
        for (var y = 0; y < 5; y++)
        {
            // The first and last rows lose a pixel at each end, four instead of six, which rounds
            // the corners.
            var inset = y is 0 or 4 ? 1 : 0;
            for (var x = inset; x < 6 - inset; x++)
            {
                Set(ink, at.X + x, at.Y + y, NinjaInk.Cloth);
            }
        }

        // The eye slit faces ahead.
        Set(ink, at.X + 3, at.Y + 2, NinjaInk.Skin);
        Set(ink, at.X + 4, at.Y + 2, NinjaInk.Eye);
        Set(ink, at.X + 5, at.Y + 2, NinjaInk.Skin);
    }

    private static void Limb(NinjaInk[] ink, Px a, Px b, Px c, NinjaInk what)
    {
        Line(ink, a, b, 2, what);
        Line(ink, b, c, 2, what);
    }

    private static void Blade(NinjaInk[] ink, Px hand, Px tip)
    {
        // Sign reduces the direction to one step along each axis. A hand at (19, 17) and a tip at
        // (27, 12) give (1, -1): hilt at (18, 18), guard at (20, 16).
        var dx = Math.Sign(tip.X - hand.X);
        var dy = Math.Sign(tip.Y - hand.Y);
        Set(ink, hand.X - dx, hand.Y - dy, NinjaInk.Hilt);
        Line(ink, new Px(hand.X + dx, hand.Y + dy), tip, 1, NinjaInk.Steel);
        // Set after the line, which starts on this same pixel and would cover the guard.
        Set(ink, hand.X + dx, hand.Y + dy, NinjaInk.Guard);
        Set(ink, tip.X, tip.Y, NinjaInk.SteelLight);
    }

    /// <summary>A line with a square brush that grows right and up from each point.</summary>
    private static void Line(NinjaInk[] ink, Px a, Px b, int width, NinjaInk what)
    {
        // Stepping along the longer axis moves at most one pixel at a time, so the line has no
        // gaps.
        var steps = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
        for (var s = 0; s <= steps; s++)
        {
            // Equal end points give zero steps: one stamp of the brush, without dividing by zero.
            var t = steps == 0 ? 0f : s / (float)steps;
            var x = (int)MathF.Round(a.X + (b.X - a.X) * t);
            var y = (int)MathF.Round(a.Y + (b.Y - a.Y) * t);
            for (var oy = 0; oy < width; oy++)
            {
                for (var ox = 0; ox < width; ox++)
                {
                    // Width 2 at (14, 22) fills columns 14 and 15 and rows 21 and 22, so a foot's
                    // own row is the lowest it touches.
                    Set(ink, x + ox, y - oy, what);
                }
            }
        }
    }

    /// <summary>Top edges catch the light; the scarf's lower edge falls into shadow.</summary>
    private static void Shade(NinjaInk[] ink)
    {
        var lit = new bool[ink.Length];
        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < FrameWidth; x++)
            {
                var i = Get(ink, x, y);
                // Outside the frame counts as empty, so cloth on the top row or left column is lit
                // too.
                if (i == NinjaInk.Cloth && (Get(ink, x, y - 1) == NinjaInk.None || Get(ink, x - 1, y) == NinjaInk.None))
                {
                    lit[y * FrameWidth + x] = true;
                }
                else if (i == NinjaInk.Scarf && Get(ink, x, y + 1) == NinjaInk.None && Get(ink, x, y - 1) == NinjaInk.Scarf)
                {
                    // Needs scarf above, so a tail one pixel thick keeps its bright colour.
                    // Writing at once does not disturb the scan, as the cell below is empty.
                    ink[y * FrameWidth + x] = NinjaInk.ScarfDark;
                }
            }
        }

        for (var i = 0; i < ink.Length; i++)
        {
            if (lit[i])
            {
                ink[i] = NinjaInk.ClothLight;
            }
        }
    }

    /// <summary>Quarter turns clockwise about the body's centre.</summary>
    private static NinjaInk[] Turn(NinjaInk[] ink, int quarters)
    {
        const int cx = 16;
        const int cy = 15;
        // Brings negative turns into 0 to 3: -1 becomes 3, and 5 becomes 1.
        var q = ((quarters % 4) + 4) % 4;
        var turned = new NinjaInk[ink.Length];
        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < FrameWidth; x++)
            {
                var i = ink[y * FrameWidth + x];
                if (i == NinjaInk.None)
                {
                    continue;
                }

                int dx = x - cx, dy = y - cy;
                // Rows grow downwards, so each swap is clockwise: (16, 8) is (0, -7) from the
                // centre, becomes (7, 0) and lands on (23, 15).
                for (var k = 0; k < q; k++)
                {
                    (dx, dy) = (-dy, dx);
                }

                // The frame is wider than it is high, so pixels far out to the side can turn past
                // the top or bottom and are dropped.
                Set(turned, cx + dx, cy + dy, i);
            }
        }

        return turned;
    }

    /// <summary>Moves the figure down until its lowest pixel is on the ground row.</summary>
    private static void Ground(NinjaInk[] ink)
    {
        var lowest = -1;
        for (var i = 0; i < ink.Length; i++)
        {
            if (ink[i] != NinjaInk.None)
            {
                lowest = Math.Max(lowest, i / FrameWidth);
            }
        }

        // A lowest row of 20 gives 2, a move down; a figure reaching row 23 gives -1 and moves up.
        // An empty grid has lowest -1 and is left alone.
        var shift = GroundRow - lowest;
        if (lowest < 0 || shift == 0)
        {
            return;
        }

        // A separate grid is needed, because moving down in place would overwrite rows not yet
        // read.
        var moved = new NinjaInk[ink.Length];
        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < FrameWidth; x++)
            {
                Set(moved, x, y + shift, ink[y * FrameWidth + x]);
            }
        }

        // Copied back because Paint goes on using the array it passed in, unlike Turn, whose
        // result it takes over.
        Array.Copy(moved, ink, ink.Length);
    }

    /// <summary>Every empty pixel beside the figure (four neighbours) becomes the outline.</summary>
    private static void Outline(NinjaInk[] ink)
    {
        var edge = new bool[ink.Length];
        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < FrameWidth; x++)
            {
                // Diagonal neighbours do not count, so outline corners stay open. A figure pixel
                // on the frame's border has no outline on that side.
                if (Get(ink, x, y) == NinjaInk.None &&
                    (Solid(ink, x - 1, y) || Solid(ink, x + 1, y) || Solid(ink, x, y - 1) || Solid(ink, x, y + 1)))
                {
                    edge[y * FrameWidth + x] = true;
                }
            }
        }

        for (var i = 0; i < ink.Length; i++)
        {
            if (edge[i])
            {
                ink[i] = NinjaInk.Outline;
            }
        }
    }

    private static bool Solid(NinjaInk[] ink, int x, int y) => Get(ink, x, y) is not (NinjaInk.None or NinjaInk.Outline);

    private static void Smear(NinjaInk[] ink, SwordArc arc)
    {
        // Two degrees at a time, in the direction from From to To; equal angles still give one
        // step.
        var step = arc.To >= arc.From ? 2 : -2;
        for (var a = arc.From; step > 0 ? a <= arc.To : a >= arc.To; a += step)
        {
            var rad = a * MathF.PI / 180f;
            for (var w = 0; w < arc.Width; w++)
            {
                // Rings run inwards: radius 10 and width 3 paint 10, 9 and 8, the outermost in the
                // lighter ink.
                var r = arc.Radius - w;
                var x = arc.Centre.X + (int)MathF.Round(MathF.Cos(rad) * r);
                // Subtracted because rows grow downwards, so 90 degrees points up: centre (16, 15)
                // and radius 10 give (16, 5).
                var y = arc.Centre.Y - (int)MathF.Round(MathF.Sin(rad) * r);
                // Only empty cells are filled, so the smear passes behind the figure and its
                // outline, and where steps overlap the first ink stays.
                if (Get(ink, x, y) == NinjaInk.None)
                {
                    Set(ink, x, y, w == 0 ? NinjaInk.ArcLight : NinjaInk.Arc);
                }
            }
        }
    }

    /// <summary>
    /// The cast to uint turns a negative position into a huge number, so one comparison checks both
    /// ends of the range.
    /// </summary>
    private static NinjaInk Get(NinjaInk[] ink, int x, int y) =>
        (uint)x < FrameWidth && (uint)y < FrameHeight ? ink[y * FrameWidth + x] : NinjaInk.None;

    private static void Set(NinjaInk[] ink, int x, int y, NinjaInk what)
    {
        if ((uint)x < FrameWidth && (uint)y < FrameHeight)
        {
            ink[y * FrameWidth + x] = what;
        }
    }

    /// <summary>
    /// Several inks share a colour, such as ClothLight, Steel and Arc, so the kinds can be told
    /// apart only before this step.
    /// </summary>
    private static Color ColorOf(NinjaInk ink) => ink switch
    {
        NinjaInk.Outline => GamePalette.Outline,
        NinjaInk.Cloth => GamePalette.Slate,
        NinjaInk.ClothLight => GamePalette.Mist,
        NinjaInk.ClothDark => GamePalette.Night,
        NinjaInk.Skin => GamePalette.Wood,
        NinjaInk.Eye => GamePalette.White,
        NinjaInk.Scarf => GamePalette.Red,
        NinjaInk.ScarfDark => GamePalette.DirtDark,
        NinjaInk.Steel => GamePalette.Mist,
        NinjaInk.SteelLight => GamePalette.White,
        NinjaInk.Hilt => GamePalette.DirtDark,
        NinjaInk.Guard => GamePalette.Gold,
        NinjaInk.Arc => GamePalette.Mist,
        NinjaInk.ArcLight => GamePalette.White,
        _ => Color.Clear,
    };
}
