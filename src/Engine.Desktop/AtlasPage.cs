namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

/// <summary>One atlas texture, filled shelf by shelf: rows of rectangles as tall as the tallest in the row.</summary>
internal sealed class AtlasPage(Texture2D image, int size)
{
    private int shelfY;
    private int shelfHeight;
    private int x;

    public Texture2D Image { get; } = image;

    public bool TryAdd(int width, int height, out Point at)
    {
        at = default;
        if (width > size || height > size)
        {
            return false;
        }

        if (x + width > size)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            x = 0;
        }

        if (shelfY + height > size)
        {
            return false;
        }

        at = new Point(x, shelfY);
        x += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
