/*
 * Draws character faces into plain colour arrays, stored row by row with row 0 at the top, and
 * turns such an array into a sprite. Each painter lays down filled shapes from back to front,
 * calls Outline once on the finished silhouette, and only then adds eyes, brows, mouth and other
 * details, so that these are not outlined themselves. The mood is handed to shared helpers that
 * move or swap a few pixels. The painters keep no state between calls: each returns a new array,
 * which ToSprite copies into a texture.
 */
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Paints the dialog portraits, 32×32 art pixels each, in the game's palette and outline: the three ninjas in their
/// own colours and headgear (the hood's eye slit shows the mood through the eyes and brows), the village elder
/// (bald, a white beard, a mouth that shows the mood) and the iron warlord (horned helmet, red face, fangs).
/// </summary>
internal static class PortraitPainter
{
    /// <summary>
    /// The shapes are written for exactly this size: 15.5 is the middle between columns 0 and 31,
    /// and the warlord's second horn is mirrored with 31 - x.
    /// </summary>
    public const int Size = 32;

    private static readonly Color Tear = Color.FromHex("#8fd3ff");

    public static Color[] Ninja(CharacterLook look, PortraitMood mood)
    {
        // A new array is all zero, so every pixel starts with alpha 0, which is what Empty and
        // Outline take as background.
        var px = new Color[Size * Size];
        // Shoulders, then the hood over them.
        Fill(px, (x, y) => y >= 24 && Math.Abs(x - 15.5f) <= 9f + (y - 24) * 0.9f, (x, y) => x < 12 ? look.ClothLight : look.Cloth);
        // The hood is a disc over rows 4 to 24, so it covers the top of the shoulders filled just
        // before; pixels within 5 of (12, 10) get the lighter cloth.
        Fill(px, (x, y) => Dist(x, y, 15.5f, 14f) <= 10.5f, (x, y) => Dist(x, y, 12f, 10f) < 5f ? look.ClothLight : look.Cloth);
        Fill(px, (x, y) => y is >= 22 and <= 24 && Math.Abs(x - 15.5f) <= 7f, (_, _) => look.Scarf);
        // The hanging scarf end is a triangle: column 22 runs from row 23 to 27, while column 26
        // has row 23 only.
        Fill(px, (x, y) => x is >= 22 and <= 26 && y >= 23 && y <= 23 + (26 - x), (_, _) => look.ScarfDark);
        // Must come before the eye slit and the headgear, which bring their own outline pixels.
        Outline(px);

        // The eye slit: skin across the hood, the mask below it.
        for (var y = 11; y <= 16; y++)
        {
            for (var x = 7; x <= 24; x++)
            {
                // The slit's columns 7 to 24 fit just inside the hood's outline, which lies at
                // columns 6 and 25 in these rows. Rows 11 and 16 become its dark borders.
                px[y * Size + x] = y is 11 or 16 ? GamePalette.Outline : GamePalette.Wood;
            }
        }

        Eyes(px, mood, 11, 20, 13, GamePalette.Outline);
        Brows(px, mood, 11, 20, 11, look.ClothDark);
        if (mood == PortraitMood.Cry)
        {
            // Tears start right under the eyes, at the outer column of each, and run over the
            // slit's lower border onto the mask.
            for (var y = 15; y <= 19; y++)
            {
                Set(px, 11, y, Tear);
                Set(px, 21, y, Tear);
            }
        }

        // Comes last because the hat and the headband paint over the finished, outlined hood.
        Headgear(px, look);
        return px;
    }

    public static Color[] Elder(PortraitMood mood)
    {
        var px = new Color[Size * Size];
        var robe = GamePalette.Dirt;
        Fill(px, (x, y) => y >= 24 && Math.Abs(x - 15.5f) <= 10f + (y - 24) * 0.8f, (x, _) => x < 13 ? GamePalette.Wood : robe);
        // The topknot spans rows 2 to 6, but the head filled next hides its lower part, leaving
        // rows 2 to 4 in view.
        Fill(px, (x, y) => Dist(x, y, 15.5f, 4f) <= 2.5f, (_, _) => GamePalette.White);
        Fill(px, (x, y) => Dist(x, y, 15.5f, 14f) <= 9.5f, (x, y) => Dist(x, y, 12f, 9f) < 2.5f ? GamePalette.Gold : GamePalette.Wood);
        // The beard narrows downwards, from columns 8 to 23 at row 17 to columns 14 to 17 at row
        // 30. The (x + y) % 5 test draws slanting grey strands.
        Fill(px, (x, y) => y >= 17 && y <= 30 && Math.Abs(x - 15.5f) <= 8f - (y - 17) * 0.45f, (x, y) => (x + y) % 5 == 0 ? GamePalette.Mist : GamePalette.White);
        Outline(px);

        Eyes(px, mood, 11, 19, 13, GamePalette.Outline);
        Brows(px, mood, 11, 19, 11, GamePalette.White);
        Mouth(px, mood, 19, GamePalette.DirtDark);
        if (mood == PortraitMood.Cry)
        {
            for (var y = 15; y <= 18; y++)
            {
                Set(px, 11, y, Tear);
                Set(px, 20, y, Tear);
            }
        }

        return px;
    }

    public static Color[] Warlord(PortraitMood mood) => Warlord(mood, GamePalette.Stone, GamePalette.StoneDark, GamePalette.Red, GamePalette.White, GamePalette.Gold);

    /// <summary>A helmeted oni: <paramref name="armour"/> lit and <paramref name="armourDark"/> shaded, the face, and horns from <paramref name="hornRoot"/> to a <paramref name="hornTip"/>.</summary>
    public static Color[] Warlord(PortraitMood mood, Color armour, Color armourDark, Color face, Color hornTip, Color hornRoot)
    {
        var px = new Color[Size * Size];
        Fill(px, (x, y) => y >= 23 && Math.Abs(x - 15.5f) <= 11f + (y - 23) * 0.6f,
            (x, y) => y == 24 ? GamePalette.Gold : x < 12 ? armour : armourDark);

        // Horns curving up from the helmet's sides.
        Fill(px, (x, y) => Horn(x, y) || Horn(31 - x, y), (_, y) => y < 4 ? hornTip : hornRoot);
        // The helmet and face share one disc, split at row 11. It is filled after the horns so
        // that it covers the inner part of their roots.
        Fill(px, (x, y) => Dist(x, y, 15.5f, 14f) <= 10f, (x, y) => y <= 11 ? (Dist(x, y, 12f, 7f) < 4f ? armour : armourDark) : face);
        Outline(px);

        // The helmet's brim, then the face.
        for (var x = 6; x <= 25; x++)
        {
            Set(px, x, 11, GamePalette.Outline);
        }

        Eyes(px, mood, 11, 19, 14, GamePalette.Red, glow: true);
        // A calm warlord still gets angry brows and an angry mouth, while Eyes receives the real
        // mood and keeps the eyes wide open. Sad and Cry look the same on him, as no tears are
        // drawn.
        Brows(px, mood == PortraitMood.Normal ? PortraitMood.Angry : mood, 11, 19, 12, GamePalette.Outline);
        Mouth(px, mood == PortraitMood.Normal ? PortraitMood.Angry : mood, 19, GamePalette.Outline);

        // Fangs.
        Set(px, 13, 20, GamePalette.White);
        // The fangs replace the two lower ends of the angry or sad mouth, at columns 13 and 18 of
        // row 20, so they have to follow Mouth.
        Set(px, 18, 20, GamePalette.White);
        return px;
    }

    /// <summary>A portrait's pixels as a sprite of its own texture.</summary>
    public static Sprite ToSprite(Color[] px, string name)
    {
        // Expects at least Size * Size colours in the painters' row order; a shorter array throws
        // while copying.
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, px[y * Size + x]);
            }
        }

        texture.MarkChanged();
        return Sprite.Create(texture, new PixelRect(0, 0, Size, Size), new System.Numerics.Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, name);
    }

    /// <summary>
    /// Tests the left horn. Its root, rows 5 to 10, is four or five pixels wide, such as columns 3
    /// to 7 at row 10. Above row 5 it shifts two columns outwards and thins to columns 3 and 4.
    /// </summary>
    private static bool Horn(int x, int y) => x is >= 2 and <= 8 && y is >= 1 and <= 10 && Math.Abs(x - (2 + (10 - y) * 0.1f) - 3f + (y < 5 ? 2 : 0)) <= (y < 5 ? 1f : 2f);

    /// <summary>
    /// Here left and right are the left column of each eye's 2×2 block, and row is its upper row.
    /// Smile draws a closed arc one pixel wider on both sides and ignores pupil and glow.
    /// </summary>
    private static void Eyes(Color[] px, PortraitMood mood, int left, int right, int row, Color pupil, bool glow = false)
    {
        foreach (var x in (ReadOnlySpan<int>)[left, right])
        {
            switch (mood)
            {
                case PortraitMood.Smile:
                    Set(px, x - 1, row + 1, GamePalette.Outline);
                    Set(px, x, row, GamePalette.Outline);
                    Set(px, x + 1, row, GamePalette.Outline);
                    Set(px, x + 2, row + 1, GamePalette.Outline);
                    break;
                // Only the lower row is drawn, which leaves the eye half shut. A red pupil turns
                // gold here, so the warlord's narrowed eyes are gold throughout.
                case PortraitMood.Sad or PortraitMood.Cry or PortraitMood.Angry:
                    Set(px, x, row + 1, glow ? GamePalette.Gold : GamePalette.White);
                    Set(px, x + 1, row + 1, pupil == GamePalette.Red ? GamePalette.Gold : pupil);
                    break;
                default:
                    Set(px, x, row, glow ? GamePalette.Gold : GamePalette.White);
                    Set(px, x + 1, row, glow ? GamePalette.Gold : GamePalette.White);
                    Set(px, x, row + 1, glow ? GamePalette.Gold : GamePalette.White);
                    Set(px, x + 1, row + 1, glow ? GamePalette.White : pupil);
                    break;
            }
        }
    }

    private static void Brows(Color[] px, PortraitMood mood, int left, int right, int row, Color colour)
    {
        // Offsets of the outer and inner ends of each brow.
        var (outer, inner) = mood switch
        {
            PortraitMood.Angry => (-1, 1),
            PortraitMood.Sad or PortraitMood.Cry => (1, -1),
            PortraitMood.Smile => (-1, -1),
            _ => (0, 0),
        };
        // Rows count downwards, so a negative offset raises a brow. With row 11, Angry puts the
        // outer end at 10, the middle at 11 and the inner end at 12, a slant towards the nose;
        // Smile lifts all four pixels to row 10.
        Set(px, left - 1, row + outer, colour);
        Set(px, left, row + (outer + inner) / 2, colour);
        Set(px, left + 1, row + (outer + inner) / 2, colour);
        Set(px, left + 2, row + inner, colour);
        Set(px, right - 1, row + inner, colour);
        Set(px, right, row + (outer + inner) / 2, colour);
        Set(px, right + 1, row + (outer + inner) / 2, colour);
        Set(px, right + 2, row + outer, colour);
    }

    /// <summary>
    /// The columns are fixed around the middle of the face and only the row can be chosen. The ends
    /// sit one row higher for Smile and one row lower for Sad and Cry; Angry is two rows thick.
    /// </summary>
    private static void Mouth(Color[] px, PortraitMood mood, int row, Color colour)
    {
        switch (mood)
        {
            case PortraitMood.Smile:
                Set(px, 12, row - 1, colour);
                for (var x = 13; x <= 18; x++)
                {
                    Set(px, x, row, colour);
                }

                Set(px, 19, row - 1, colour);
                break;
            case PortraitMood.Sad or PortraitMood.Cry:
                Set(px, 13, row + 1, colour);
                for (var x = 14; x <= 17; x++)
                {
                    Set(px, x, row, colour);
                }

                Set(px, 18, row + 1, colour);
                break;
            case PortraitMood.Angry:
                for (var x = 13; x <= 18; x++)
                {
                    Set(px, x, row, colour);
                    Set(px, x, row + 1, colour);
                }

                break;
            default:
                for (var x = 14; x <= 17; x++)
                {
                    Set(px, x, row, colour);
                }

                break;
        }
    }

    private static void Headgear(Color[] px, CharacterLook look)
    {
        // Any headgear value without a case leaves the hood bare.
        switch (look.Headgear)
        {
            case CharacterHeadgear.Headband:
                for (var x = 5; x <= 26; x++)
                {
                    // Columns with no hood in either row are skipped, so the band ends with the
                    // head: it fills 7 to 24 out of the 5 to 26 tried.
                    if (px[8 * Size + x].A > 0 || px[9 * Size + x].A > 0)
                    {
                        Set(px, x, 8, look.Gear);
                        Set(px, x, 9, x % 4 == 0 ? look.GearLight : look.Gear);
                    }
                }

                // The loose end lies outside the hood and comes after Outline, so it draws its own
                // dark underside. Halving i drops it one row after two columns.
                for (var i = 0; i < 4; i++)
                {
                    Set(px, 27 + i, 8 + i / 2, look.Gear);
                    Set(px, 27 + i, 9 + i / 2, GamePalette.Outline);
                }

                break;
            case CharacterHeadgear.StrawHat:
                for (var y = 1; y <= 7; y++)
                {
                    // Rows 1 to 5 form a cone whose half-width grows from 3.6 to 10; rows 6 and 7
                    // are the brim, columns 1 to 30.
                    var half = y < 6 ? 2 + y * 1.6f : 15f;
                    for (var x = 0; x < Size; x++)
                    {
                        var d = Math.Abs(x - 15.5f);
                        if (d <= half)
                        {
                            var edge = d > half - 1f || y == 1 || y == 7;
                            Set(px, x, y, edge ? GamePalette.Outline : (x + y) % 3 == 0 ? look.GearLight : look.Gear);
                        }
                    }
                }

                break;
        }
    }

    private static float Dist(int x, int y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>
    /// Pixels that pass the test are replaced, not blended, so the order of the calls decides what
    /// lies in front.
    /// </summary>
    private static void Fill(Color[] px, Func<int, int, bool> inside, Func<int, int, Color> colour)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (inside(x, y))
                {
                    px[y * Size + x] = colour(x, y);
                }
            }
        }
    }

    /// <summary>Every painted pixel next to an empty one (or the edge) becomes the outline.</summary>
    private static void Outline(Color[] px)
    {
        // Marks are collected first and painted afterwards, so every test reads the shape as it
        // was filled.
        var edge = new bool[px.Length];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Only the four direct neighbours count, not diagonals. The bottom row is exempt
                // from the test below it, so the shoulders run off the picture without a closing
                // line; the top and side borders do count as empty.
                if (px[y * Size + x].A > 0 && (Empty(px, x - 1, y) || Empty(px, x + 1, y) || Empty(px, x, y - 1) || (y < Size - 1 && Empty(px, x, y + 1))))
                {
                    edge[y * Size + x] = true;
                }
            }
        }

        for (var i = 0; i < px.Length; i++)
        {
            if (edge[i])
            {
                px[i] = GamePalette.Outline;
            }
        }
    }

    /// <summary>
    /// Casting to uint turns a negative coordinate into a huge number, so one comparison catches
    /// both ends of the range before the array is read.
    /// </summary>
    private static bool Empty(Color[] px, int x, int y) => (uint)x >= Size || (uint)y >= Size || px[y * Size + x].A <= 0;

    /// <summary>
    /// Pixels outside the picture are dropped silently, so details may reach past the border
    /// without a check by the caller.
    /// </summary>
    private static void Set(Color[] px, int x, int y, Color c)
    {
        if ((uint)x < Size && (uint)y < Size)
        {
            px[y * Size + x] = c;
        }
    }
}
