/*
 * Paints a small ninja from flat rectangles on the first call and keeps the sprite in a static
 * field, so later calls return the same object.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>A one-frame ninja picture used until the animated frames are painted.</summary>
internal static class StandInNinja
{
    private static Sprite? _sprite;

    public static Sprite Sprite()
    {
        if (_sprite != null)
        {
            return _sprite;
        }

        var outline = Color.FromHex("#1b1b2f");
        var cloth = Color.FromHex("#2f4f8f");
        var skin = Color.FromHex("#f2c29b");
        var scarf = Color.FromHex("#e04848");
        var t = new Texture("ninja-stand-in", 12, 16);
        // Each outline block goes down before its smaller cloth block: 4 by 4 inside 6 by 6 leaves
        // a one-pixel rim. Reversing them would hide the cloth.
        t.FillRect(new PixelRect(3, 0, 6, 6), outline);
        t.FillRect(new PixelRect(4, 1, 4, 4), cloth);
        t.FillRect(new PixelRect(5, 2, 3, 1), skin);
        t.FillRect(new PixelRect(0, 3, 3, 1), scarf);
        t.FillRect(new PixelRect(2, 6, 8, 6), outline);
        t.FillRect(new PixelRect(3, 7, 6, 4), cloth);
        t.FillRect(new PixelRect(3, 12, 2, 4), outline);
        t.FillRect(new PixelRect(7, 12, 2, 4), outline);
        // The type name is written in full because Sprite alone means this method here. At 16
        // pixels per unit the picture is 0.75 by 1 unit.
        _sprite = Dartwind.Engine.Drawing.Sprite.Create(t, new PixelRect(0, 0, 12, 16), new Vector2(0.5f, 0.5f), 16f, "ninja");
        return _sprite;
    }
}
