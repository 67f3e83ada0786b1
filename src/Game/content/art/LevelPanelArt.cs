using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The level panels' own pictures, painted once per run in the game palette and outlined like the rest of the art:
/// the level scroll (16 pixels) in three looks, the countdown ring of the continue offer (40 pixels, white, tinted by
/// the image that sweeps it).
/// </summary>
internal static class LevelPanelArt
{
    public const int ScrollSize = 16;
    public const int RingSize = 40;

    /// <summary>Thickness of the countdown ring, art pixels.</summary>
    private const int RingWidth = 5;

    // D: the rods' dark wood, W: their light wood, P: paper, M: the writing, R: the red seal.
    private static readonly string[] Scroll =
    [
        "................",
        ".DDDDDDDDDDDDDD.",
        ".DWWWWWWWWWWWWD.",
        ".DDDDDDDDDDDDDD.",
        "..PPPPPPPPPPPP..",
        "..PMMMMMMMMMMP..",
        "..PPPPPPPPPPPP..",
        "..PMMMMMMMPPPP..",
        "..PPPPPPPPPPPP..",
        "..PMMMMMMMMPPP..",
        "..PPPPPPPPRRPP..",
        "..PPPPPPPRRRRP..",
        ".DDDDDDDDDRRDDD.",
        ".DWWWWWWWWWWWWD.",
        ".DDDDDDDDDDDDDD.",
        "................",
    ];

    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    /// <summary>The scroll in its colours: collected.</summary>
    public static Sprite ScrollLit => Painted.Value[0];

    /// <summary>The scroll's dim silhouette: not collected yet.</summary>
    public static Sprite ScrollEmpty => Painted.Value[1];

    /// <summary>The scroll all white: the flash as it is collected.</summary>
    public static Sprite ScrollFlash => Painted.Value[2];

    public static Sprite Ring => Painted.Value[3];

    private static Sprite[] Paint()
    {
        var texture = new Texture("level-panels", ScrollSize * 3 + RingSize, RingSize);
        Func<char, Color>[] looks = [Lit, Dim, _ => GamePalette.White];
        var sprites = new Sprite[4];
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < looks.Length; i++)
        {
            ScrollPixels(new PixelCanvas(texture, i * ScrollSize, 0, ScrollSize, ScrollSize), looks[i]);
            sprites[i] = Sprite.Create(texture, new PixelRect(i * ScrollSize, 0, ScrollSize, ScrollSize), centre, Sprite.DefaultPixelsPerUnit,
                $"level-scroll-{i}");
        }

        var ringLeft = ScrollSize * 3;
        RingPixels(new PixelCanvas(texture, ringLeft, 0, RingSize, RingSize));
        sprites[3] = Sprite.Create(texture, new PixelRect(ringLeft, 0, RingSize, RingSize), centre, Sprite.DefaultPixelsPerUnit, "countdown-ring");
        return sprites;
    }

    private static Color Lit(char c) => c switch
    {
        'D' => GamePalette.Dirt,
        'W' => GamePalette.Wood,
        'M' => GamePalette.Mist,
        'R' => GamePalette.Red,
        _ => GamePalette.White,
    };

    private static Color Dim(char c) => c == 'P' ? GamePalette.Night : GamePalette.Slate;

    /// <summary>The scroll from its character map, with the one-pixel outline around it.</summary>
    private static void ScrollPixels(PixelCanvas canvas, Func<char, Color> colour)
    {
        static bool Inked(int x, int y) => x is >= 0 and < ScrollSize && y is >= 0 and < ScrollSize && Scroll[y][x] != '.';

        for (var y = 0; y < ScrollSize; y++)
        {
            for (var x = 0; x < ScrollSize; x++)
            {
                if (Inked(x, y))
                {
                    canvas.Set(x, y, colour(Scroll[y][x]));
                }
                else if (Inked(x - 1, y) || Inked(x + 1, y) || Inked(x, y - 1) || Inked(x, y + 1))
                {
                    canvas.Set(x, y, GamePalette.Outline);
                }
            }
        }
    }

    /// <summary>A thick white ring, so a radial fill of it reads as the time left.</summary>
    private static void RingPixels(PixelCanvas canvas)
    {
        var r = canvas.Width / 2f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                if (d <= r - 0.5f && d > r - 0.5f - RingWidth)
                {
                    canvas.Set(x, y, GamePalette.White);
                }
            }
        }
    }
}
