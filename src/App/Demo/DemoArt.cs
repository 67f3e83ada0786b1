/*
 * Paints small textures pixel by pixel and cuts them into sprites for the demo scene. Each method
 * makes its own texture, so a second call builds new ones rather than sharing. Later fills cover
 * earlier ones, so the order of painting is part of each picture: outline first, then the colour
 * inside it, then details. Sheets with several pictures lay them side by side in 16-pixel cells,
 * and the rectangles passed to Sprite.Create must match those cells.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.App.Demo;

/// <summary>The demo's pictures, painted in code at 16 pixels per unit.</summary>
internal static class DemoArt
{
    public static readonly Color Outline = Color.FromHex("#1b1b2f");
    public static readonly Color Grass = Color.FromHex("#5fbf4a");
    public static readonly Color GrassDark = Color.FromHex("#3e8f3a");
    public static readonly Color Dirt = Color.FromHex("#8a5a3b");
    public static readonly Color DirtDark = Color.FromHex("#6b4430");
    public static readonly Color Skin = Color.FromHex("#f2c29b");
    public static readonly Color Cloth = Color.FromHex("#2f4f8f");
    public static readonly Color Scarf = Color.FromHex("#e04848");
    public static readonly Color Gold = Color.FromHex("#f5c842");

    /// <summary>Two tiles: grass-topped ground (0) and plain dirt (1).</summary>
    public static Sprite[] Tiles()
    {
        var texture = new Texture("demo-tiles", 32, 16);
        for (var tile = 0; tile < 2; tile++)
        {
            var ox = tile * 16;
            texture.FillRect(new PixelRect(ox, 0, 16, 16), Dirt);
            for (var i = 0; i < 7; i++)
            {
                // Scatters seven specks by remainders instead of a random source, so the pattern
                // is the same on each run. i = 4 gives x = 23 % 15 = 8 and y = 5 + 28 % 10 = 13.
                // Rows start at 5, which keeps the specks below the grass and its fringe.
                texture.SetPixel(ox + (i * 5 + 3) % 15, 5 + (i * 7) % 10, DirtDark);
            }

            if (tile == 0)
            {
                texture.FillRect(new PixelRect(ox, 0, 16, 4), Grass);
                for (var x = 0; x < 16; x += 3)
                {
                    texture.SetPixel(ox + x, 4, GrassDark);
                }
            }
        }

        return [
            Sprite.Create(texture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f, "ground"),
            Sprite.Create(texture, new PixelRect(16, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f, "dirt"),
        ];
    }

    /// <summary>A framed square in a colour, for the sorting display.</summary>
    public static Sprite Block(string name, Color fill)
    {
        var texture = new Texture(name, 16, 16);
        texture.Fill(Outline);
        // Inset by one pixel on each side, which leaves the outline colour as the frame; the
        // lighter strip below must come after this fill or it would be covered.
        texture.FillRect(new PixelRect(1, 1, 14, 14), fill);
        texture.FillRect(new PixelRect(2, 2, 12, 3), Color.Lerp(fill, Color.White, 0.35f));
        return Sprite.Create(texture, new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f, name);
    }

    /// <summary>Four frames of a small running figure with a waving scarf.</summary>
    public static Sprite[] Runner()
    {
        var texture = new Texture("demo-runner", 64, 16);
        for (var frame = 0; frame < 4; frame++)
        {
            var ox = frame * 16;
            // Frames 1 and 3 sit one pixel lower. Head, scarf and body add this offset to their y,
            // while the legs also lose it from their height, so the feet stay on the same row.
            var bob = frame % 2;
            // Head and mask.
            texture.FillRect(new PixelRect(ox + 5, 1 + bob, 6, 5), Outline);
            texture.FillRect(new PixelRect(ox + 6, 2 + bob, 4, 3), Cloth);
            texture.FillRect(new PixelRect(ox + 7, 3 + bob, 3, 1), Skin);
            // Scarf tail, waving.
            texture.FillRect(new PixelRect(ox + 1, 4 + bob + (frame == 2 ? 1 : 0), 4, 1), Scarf);
            // Body.
            texture.FillRect(new PixelRect(ox + 5, 6 + bob, 6, 5), Outline);
            texture.FillRect(new PixelRect(ox + 6, 7 + bob, 4, 3), Cloth);
            // Legs in four poses.
            var (l, r) = frame switch { 0 => (4, 10), 1 => (6, 8), 2 => (9, 5), _ => (7, 7) };
            // Top plus height is 11 + bob + 4 - bob = 15, so the last leg row is 14 in all four
            // frames. In the last pose both legs share column 7 and show as one.
            texture.FillRect(new PixelRect(ox + l, 11 + bob, 2, 4 - bob), Outline);
            texture.FillRect(new PixelRect(ox + r, 11 + bob, 2, 4 - bob), Outline);
        }

        var frames = new Sprite[4];
        for (var i = 0; i < 4; i++)
        {
            // The pivot's y is 0 where the other pictures use 0.5, so the figure is placed by an
            // edge and not by its centre.
            frames[i] = Sprite.Create(texture, new PixelRect(i * 16, 0, 16, 16), new Vector2(0.5f, 0f), 16f, $"run{i}");
        }

        return frames;
    }

    /// <summary>A small four-pointed star for sparks.</summary>
    public static Sprite Spark()
    {
        var texture = new Texture("demo-spark", 5, 5);
        texture.FillRect(new PixelRect(2, 0, 1, 5), Color.White);
        texture.FillRect(new PixelRect(0, 2, 5, 1), Color.White);
        // Painted last, since both white bars cross this pixel. At 16 pixels per unit the star is
        // 5 / 16, about 0.31 units, wide.
        texture.SetPixel(2, 2, Gold);
        return Sprite.Create(texture, new PixelRect(0, 0, 5, 5), new Vector2(0.5f, 0.5f), 16f, "spark");
    }
}
