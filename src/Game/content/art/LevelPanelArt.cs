using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The level panels' own pictures, painted once per run in the game palette: the level scroll in three looks, made
/// from the scroll pickup's own picture so the HUD and the win panel show the thing the player picks up (collected,
/// a dim silhouette for one still to find, all white for the flash as it is collected), and the countdown ring of
/// the continue offer (40 pixels, white, tinted by the image that sweeps it).
/// </summary>
internal static class LevelPanelArt
{
    public const int ScrollSize = 16;
    public const int RingSize = 40;

    /// <summary>Thickness of the countdown ring, art pixels.</summary>
    private const int RingWidth = 5;

    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    /// <summary>The scroll in its colours: collected.</summary>
    public static Sprite ScrollLit => ScrollTemplate.Picture;

    /// <summary>The scroll's dim silhouette: not collected yet.</summary>
    public static Sprite ScrollEmpty => Painted.Value[0];

    /// <summary>The scroll all white: the flash as it is collected.</summary>
    public static Sprite ScrollFlash => Painted.Value[1];

    public static Sprite Ring => Painted.Value[2];

    private static Sprite[] Paint()
    {
        var texture = new Texture("level-panels", ScrollSize * 2 + RingSize, RingSize);
        var centre = new Vector2(0.5f, 0.5f);
        Recolour(ScrollTemplate.Picture, new PixelCanvas(texture, 0, 0, ScrollSize, ScrollSize), Dim);
        Recolour(ScrollTemplate.Picture, new PixelCanvas(texture, ScrollSize, 0, ScrollSize, ScrollSize), _ => GamePalette.White);
        var ringLeft = ScrollSize * 2;
        RingPixels(new PixelCanvas(texture, ringLeft, 0, RingSize, RingSize));
        return
        [
            Sprite.Create(texture, new PixelRect(0, 0, ScrollSize, ScrollSize), centre, Sprite.DefaultPixelsPerUnit, "level-scroll-empty"),
            Sprite.Create(texture, new PixelRect(ScrollSize, 0, ScrollSize, ScrollSize), centre, Sprite.DefaultPixelsPerUnit, "level-scroll-flash"),
            Sprite.Create(texture, new PixelRect(ringLeft, 0, RingSize, RingSize), centre, Sprite.DefaultPixelsPerUnit, "countdown-ring"),
        ];
    }

    /// <summary>The white paper goes dark and everything else slate: the shape and its writing without their colours.</summary>
    private static Color Dim(float brightness) => brightness > 0.85f ? GamePalette.Night : GamePalette.Slate;

    /// <summary>Copies a picture with its outline kept and every other painted pixel given a new colour by its brightness.</summary>
    private static void Recolour(Sprite source, PixelCanvas canvas, Func<float, Color> colour)
    {
        var rect = source.Rect;
        for (var y = 0; y < Math.Min(rect.Height, canvas.Height); y++)
        {
            for (var x = 0; x < Math.Min(rect.Width, canvas.Width); x++)
            {
                var c = source.Texture.GetPixel(rect.X + x, rect.Y + y);
                if (c.A < 0.5f)
                {
                    continue;
                }

                var brightness = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                canvas.Set(x, y, brightness < 0.15f ? GamePalette.Outline : colour(brightness));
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
