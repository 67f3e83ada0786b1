using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Dust puffs painted once per run: a pair of small clouds that roll out to both sides along the ground and thin
/// away, four frames of 16×8 pixels. The pivot is the top centre, so a puff placed at the character's centre
/// rests on the ground under its feet.
/// </summary>
internal static class DustSheet
{
    public const int FrameWidth = 16;
    public const int FrameHeight = 8;
    public const int FrameCount = 4;

    private static readonly Lazy<Sprite[]> Painted = new(Paint);

    public static Sprite[] Frames => Painted.Value;

    private static Sprite[] Paint()
    {
        var texture = new Texture("dust", FrameWidth * FrameCount, FrameHeight);
        var sprites = new Sprite[FrameCount];
        for (var f = 0; f < FrameCount; f++)
        {
            var canvas = new PixelCanvas(texture, f * FrameWidth, 0, FrameWidth, FrameHeight);
            var spread = 2 + f * 2;
            var radius = f < 2 ? 2.6f - f * 0.3f : 2.2f - (f - 1) * 0.6f;
            Cloud(canvas, 8 - spread, 5.5f - f * 0.5f, radius, f);
            Cloud(canvas, 8 + spread - 1, 5.5f - f * 0.5f, radius, f);
            sprites[f] = Sprite.Create(texture, new PixelRect(f * FrameWidth, 0, FrameWidth, FrameHeight), new Vector2(0.5f, 1f),
                Sprite.DefaultPixelsPerUnit, $"dust-{f}");
        }

        return sprites;
    }

    /// <summary>A round puff lit from the top-left; later frames break up.</summary>
    private static void Cloud(PixelCanvas canvas, float cx, float cy, float r, int frame)
    {
        for (var y = 0; y < FrameHeight; y++)
        {
            for (var x = 0; x < FrameWidth; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r || (frame >= 2 && PixelCanvas.Speckle(x, y, frame, 3 - (frame - 2))))
                {
                    continue;
                }

                var lit = dx + dy < -r * 0.4f;
                canvas.Set(x, y, lit ? GamePalette.White : d > r - 1f ? GamePalette.Stone : GamePalette.Mist);
            }
        }
    }
}
