using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game.Platform;

/// <summary>
/// The house ad's poster for the game itself: a dusk landscape painted once in the game's palette (stars, a moon,
/// snowy mountains, hills and a strip of grass), the ninja running across it after three coins, the title and a line
/// of praise. Everything is placed in the landscape's own pixels and drawn at a whole-number scale.
/// </summary>
internal static class HouseAdArt
{
    public const int Width = 152;
    public const int Height = 60;

    /// <summary>The first row of grass: where the ninja's feet are.</summary>
    public const int GroundRow = 49;

    public const string Title = "DARTWIND";
    public const string Praise = "Run. Leap. Throw.";
    public const string BannerLine = "New levels are waiting!";

    private static readonly Lazy<Sprite> Painted = new(Paint);

    /// <summary>The landscape behind the poster (the same object for the whole run).</summary>
    public static Sprite Landscape => Painted.Value;

    /// <summary>
    /// Builds the poster at the top-left of <paramref name="parent"/>, <paramref name="scale"/> screen pixels to a
    /// landscape pixel, and returns the behaviour that animates it in real time.
    /// </summary>
    public static HouseAdPlayback Poster(Transform parent, int scale)
    {
        var art = MenuStyle.Rect(parent, "Poster", 0f, 0f, Width * scale, Height * scale);
        art.AddComponent<UIImage>(i =>
        {
            i.Sprite = Landscape;
            i.RaycastTarget = false;
        });

        var title = MenuStyle.Label(art.Transform, "Title", 8 * scale, 3 * scale, 90 * scale, 13 * scale, Title, 11 * scale,
            colour: GamePalette.Gold);
        title.Bold = true;
        title.Wrap = false;
        var praise = MenuStyle.Label(art.Transform, "Praise", 8 * scale, 16 * scale, 90 * scale, 7 * scale, Praise, 5 * scale,
            colour: GamePalette.White);
        praise.Wrap = false;

        // The ninja's frame is 32×24 with the feet on its row 22; stand them on the grass.
        var ninja = Picture(art.Transform, "Ninja", 22 * scale, (GroundRow - 23) * scale, 32 * scale, 24 * scale);
        var coinFrames = PickupArt.CoinFrames;
        var coins = new UIImage[3];
        for (var i = 0; i < coins.Length; i++)
        {
            // A coin is a 16-pixel picture drawn at half the landscape's scale, so it stays crisp at even scales.
            var size = PickupArt.Cell * scale / 2f;
            coins[i] = Picture(art.Transform, "Coin " + (i + 1), (76 + i * 20) * scale, (32 - (i % 2) * 5) * scale, size, size);
            coins[i].Sprite = coinFrames[i % coinFrames.Length];
        }

        return art.AddComponent<HouseAdPlayback>(p =>
        {
            p.ninja = ninja;
            p.coins = coins;
            p.scale = scale;
        });
    }

    /// <summary>A small framed "AD" mark, the sign that what follows is an advert.</summary>
    public static void Badge(Transform parent, float x, float y, float w, float h, float size)
    {
        var badge = MenuStyle.Rect(parent, "Ad mark", x, y, w, h);
        MenuStyle.Box(badge, GamePalette.Gold, blocksPointer: false);
        var text = MenuStyle.Text(MenuStyle.Fill(badge.Transform, "Text"), "AD", size, TextAlignment.MiddleCenter, GamePalette.Outline);
        text.Bold = true;
    }

    public static UIImage Picture(Transform parent, string name, float x, float y, float w, float h) =>
        MenuStyle.Rect(parent, name, x, y, w, h).AddComponent<UIImage>(i => i.RaycastTarget = false);

    private static Sprite Paint()
    {
        var texture = new Texture("house-ad", Width, Height);
        var canvas = new PixelCanvas(texture, 0, 0, Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                canvas.Set(x, y, At(x, y));
            }
        }

        texture.MarkChanged();
        return Sprite.Create(texture, new PixelRect(0, 0, Width, Height), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, "house-ad");
    }

    private static Color At(int x, int y)
    {
        if (y >= GroundRow)
        {
            return Ground(x, y - GroundRow);
        }

        var hill = 44f + 2.5f * MathF.Sin(x * 0.09f + 1.3f) + 1.5f * MathF.Sin(x * 0.23f);
        if (y >= hill)
        {
            return y < hill + 1f ? GamePalette.Outline : PixelCanvas.Speckle(x, y, 5, 7) ? GamePalette.Grass : GamePalette.GrassDark;
        }

        var mountain = Mountain(x);
        if (y >= mountain)
        {
            var depth = y - mountain;
            if (depth < 1f)
            {
                return GamePalette.Outline;
            }

            return depth < 4f && mountain < 33f ? GamePalette.Mist : ((x + (int)mountain) / 9 % 2 == 0 ? GamePalette.Slate : GamePalette.Night);
        }

        // A full moon with two darker spots.
        var dx = x - 128;
        var dy = y - 11;
        var moon = dx * dx + dy * dy;
        if (moon <= 30)
        {
            return (dx, dy) is (-2, -1) or (1, 2) or (2, 2) ? GamePalette.Wood : GamePalette.Gold;
        }

        // A few stars, kept off the title in the top-left corner.
        var underTitle = x < 100 && y < 26;
        if (!underTitle && y < 30 && PixelCanvas.Speckle(x, y, 11, 90))
        {
            return GamePalette.White;
        }

        // The sky lightens towards the horizon in a dithered band behind the mountains.
        var band = y < 28 ? 0 : y < 32 ? ((x + y) % 2 == 0 ? 1 : 0) : 1;
        return band == 0 ? GamePalette.Sky : GamePalette.Night;
    }

    /// <summary>The mountains' outline: three peaks of different heights, in rows from the top.</summary>
    private static float Mountain(int x)
    {
        var a = 25f + MathF.Abs(x - 40) * 0.7f;
        var b = 30f + MathF.Abs(x - 88) * 0.6f;
        var c = 22f + MathF.Abs(x - 140) * 0.8f;
        return MathF.Min(MathF.Min(a, b), c);
    }

    private static Color Ground(int x, int depth) => depth switch
    {
        0 => GamePalette.GrassLight,
        1 or 2 => GamePalette.Grass,
        3 => GamePalette.GrassDark,
        4 => GamePalette.Outline,
        _ => PixelCanvas.Speckle(x, depth, 3, 6) ? GamePalette.DirtDark : GamePalette.Dirt,
    };
}
