namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

/// <summary>
/// What a frame is drawn with: a begun sprite batch targeting the 1280×720 reference frame
/// (alpha blending, point sampling), a 1×1 white texture for solid shapes, and the fonts.
/// </summary>
public sealed class DrawContext
{
    public DrawContext(SpriteBatch spriteBatch, Texture2D white, FontLibrary fonts)
    {
        SpriteBatch = spriteBatch;
        White = white;
        Fonts = fonts;
    }

    public SpriteBatch SpriteBatch { get; }

    public Texture2D White { get; }

    public FontLibrary Fonts { get; }

    public int Width => DesktopGame.ReferenceWidth;

    public int Height => DesktopGame.ReferenceHeight;

    public void FillRectangle(Rectangle area, Color color) => SpriteBatch.Draw(White, area, color);

    public void DrawText(string text, Vector2 position, float pixelSize, Color color, bool bold = false) =>
        Fonts.DrawText(SpriteBatch, text, position, pixelSize, color, bold);
}
