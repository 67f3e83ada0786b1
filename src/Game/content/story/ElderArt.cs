using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The village elder standing in a level, 16×24 art pixels, facing left: a bald head with a white topknot and a
/// long white beard, a brown robe with a lighter front, a gnarled staff. The sprite's pivot is between his feet.
/// </summary>
internal static class ElderArt
{
    public const int Width = 16;
    public const int Height = 24;

    private static readonly Lazy<Sprite> Painted = new(Paint);

    public static Sprite Standing => Painted.Value;

    private static Sprite Paint()
    {
        var texture = new Texture("elder", Width, Height);
        var canvas = new PixelCanvas(texture, 0, 0, Width, Height);

        // Robe, widening to the hem; the head above it; the staff in front.
        canvas.Shape((x, y) => y >= 10 && y <= 23 && MathF.Abs(x - 8.5f) <= 3f + (y - 10) * 0.3f,
            (x, y) => x < 7 ? GamePalette.Wood : y == 15 ? GamePalette.Gold : GamePalette.Dirt);
        canvas.Shape((x, y) => (x - 8f) * (x - 8f) + (y - 6.5f) * (y - 6.5f) <= 12.5f, (x, y) => x < 7 && y < 6 ? GamePalette.Gold : GamePalette.Wood);
        canvas.Shape((x, y) => (x - 8f) * (x - 8f) + (y - 1.8f) * (y - 1.8f) <= 2.3f, (_, _) => GamePalette.White);
        canvas.Fill(5, 8, 5, 1, GamePalette.White);
        for (var y = 9; y <= 15; y++)
        {
            var half = 2 - (y - 9) / 3;
            canvas.Fill(7 - half, y, half * 2 + 1, 1, (y + 1) % 3 == 0 ? GamePalette.Mist : GamePalette.White);
        }

        canvas.Set(6, 6, GamePalette.Outline);
        canvas.Set(5, 5, GamePalette.White);
        for (var y = 5; y <= 23; y++)
        {
            canvas.Set(2, y, y == 5 ? GamePalette.Wood : GamePalette.DirtDark);
        }

        canvas.Set(3, 5, GamePalette.DirtDark);
        canvas.Fill(3, 13, 2, 2, GamePalette.Wood);
        texture.MarkChanged();
        return Sprite.Create(texture, new PixelRect(0, 0, Width, Height), new Vector2(0.5f, 0f), Sprite.DefaultPixelsPerUnit, "elder");
    }
}
