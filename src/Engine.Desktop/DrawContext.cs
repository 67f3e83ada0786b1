namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework;

/// <summary>
/// What a frame is drawn with: a begun geometry batch targeting the 1280×720 reference frame (alpha blending,
/// point sampling) and the fonts.
/// </summary>
public sealed class DrawContext
{
    public DrawContext(GeometryBatch batch, FontLibrary fonts)
    {
        Batch = batch;
        Fonts = fonts;
    }

    public GeometryBatch Batch { get; }

    public FontLibrary Fonts { get; }

    public int Width => DesktopGame.ReferenceWidth;

    public int Height => DesktopGame.ReferenceHeight;

    /// <summary>A solid rectangle; the colour is premultiplied, as MonoGame's colours are.</summary>
    public void FillRectangle(Rectangle area, Color color) => Batch.FillRectangle(area.X, area.Y, area.Width, area.Height, color);

    public void DrawText(string text, Vector2 position, float pixelSize, Color color, bool bold = false) =>
        Fonts.DrawText(Batch, text, position, pixelSize, color, bold);
}
