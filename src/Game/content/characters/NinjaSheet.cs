using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The first ninja's frames, painted once per run into one texture, eight frames to a row in clip order. Each
/// frame's pivot is the body's centre, so the feet stand on the bottom of the character's box.
/// </summary>
public static class NinjaSheet
{
    public const int Columns = 8;
    public const string TextureName = "ninja";

    /// <summary>Pivot of every frame: the body's centre, 8 pixels above the frame's bottom.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 8f / NinjaPainter.FrameHeight);

    private static readonly Lazy<(Texture Texture, Dictionary<string, Sprite[]> Clips)> Painted = new(PaintAll);

    /// <summary>The painted sheet (the same object for the whole run).</summary>
    public static Texture Texture => Painted.Value.Texture;

    /// <summary>Names of the animations, in the order they are laid out.</summary>
    public static IEnumerable<string> ClipNames => NinjaPoses.All.Select(c => c.Name);

    /// <summary>The frames of one animation; empty for a name that does not exist.</summary>
    public static IReadOnlyList<Sprite> Frames(string clip) => Painted.Value.Clips.GetValueOrDefault(clip) ?? [];

    internal static NinjaClip Clip(string name) => NinjaPoses.All.First(c => c.Name == name);

    private static (Texture, Dictionary<string, Sprite[]>) PaintAll()
    {
        var total = NinjaPoses.All.Sum(c => c.Poses.Length);
        var rows = (total + Columns - 1) / Columns;
        var texture = new Texture(TextureName, Columns * NinjaPainter.FrameWidth, rows * NinjaPainter.FrameHeight);
        var clips = new Dictionary<string, Sprite[]>(StringComparer.Ordinal);
        var index = 0;
        foreach (var clip in NinjaPoses.All)
        {
            var sprites = new Sprite[clip.Poses.Length];
            for (var f = 0; f < clip.Poses.Length; f++, index++)
            {
                var rect = new PixelRect(index % Columns * NinjaPainter.FrameWidth, index / Columns * NinjaPainter.FrameHeight,
                    NinjaPainter.FrameWidth, NinjaPainter.FrameHeight);
                NinjaPainter.Paint(texture, rect.X, rect.Y, clip.Poses[f]);
                sprites[f] = Sprite.Create(texture, rect, Pivot, Sprite.DefaultPixelsPerUnit, $"ninja-{clip.Name}-{f}");
            }

            clips[clip.Name] = sprites;
        }

        return (texture, clips);
    }
}
