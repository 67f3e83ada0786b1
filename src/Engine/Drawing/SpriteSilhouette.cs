using System.Runtime.CompilerServices;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// White silhouettes of sprites: the same shape and alpha with every colour turned white, for a hit flash drawn
/// over the sprite. One silhouette texture per source texture (built on first use, then kept with the source for
/// as long as it lives) and one silhouette sprite per source sprite, so flashing an animated object allocates only
/// the first time each frame is seen.
/// </summary>
public static class SpriteSilhouette
{
    private static readonly ConditionalWeakTable<Texture, Texture> Textures = new();
    private static readonly ConditionalWeakTable<Sprite, Sprite> Sprites = new();

    /// <summary>The white silhouette of <paramref name="sprite"/>, same rectangle, pivot and scale.</summary>
    public static Sprite WhiteOf(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (Sprites.TryGetValue(sprite, out var made))
        {
            return made;
        }

        made = Sprite.Create(WhiteOf(sprite.Texture), sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Name + " (white)");
        Sprites.AddOrUpdate(sprite, made);
        return made;
    }

    /// <summary>The white silhouette of a whole texture. Later changes to the source are not followed.</summary>
    public static Texture WhiteOf(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Textures.TryGetValue(texture, out var made))
        {
            return made;
        }

        var source = texture.Pixels;
        var pixels = new byte[source.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
            pixels[i + 3] = source[i + 3];
        }

        made = new Texture(texture.Name + " (white)", texture.Width, texture.Height, pixels);
        Textures.AddOrUpdate(texture, made);
        return made;
    }
}
