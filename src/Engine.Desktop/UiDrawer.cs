namespace Dartwind.Engine.Desktop;

using System.Numerics;
using System.Runtime.CompilerServices;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

/// <summary>
/// Draws the screen UI from the <see cref="UISystem"/>'s draw list, back to front: images as the visible part of
/// their rectangle (whole, a bar, or a radial sweep as a fan) with their sprite or a solid colour, and texts laid
/// out in their rectangle by alignment and wrapping, run by run in their colours, with the input caret. Widgets
/// (slider fill and handle, toggle checkmark, input fields) are made of these, so they need nothing of their own.
/// Group alpha is already in each item's colour.
/// </summary>
internal sealed class UiDrawer
{
    private readonly ITextMeasure measure;
    private readonly GlyphPreparation? glyphs;
    private readonly List<UIDrawable> drawables = [];
    private readonly List<Vector2> outline = new(16);
    private readonly ConditionalWeakTable<UIText, TextLayout> layouts = [];
    private Vector2[] points = new Vector2[16];
    private Vector2[] uvs = new Vector2[16];

    public UiDrawer(ITextMeasure measure, GlyphPreparation? glyphs = null)
    {
        this.measure = measure;
        this.glyphs = glyphs;
    }

    /// <summary>
    /// Readies what the UI of the scenes in play will need when first drawn, shown or hidden (a panel waits hidden
    /// until it opens): room in the draw list for every graphic, the images' outlines and the texts read and laid
    /// out, and the texts' glyphs asked for.
    /// </summary>
    public void PrepareScenes(ReadOnlySpan<Scene> scenes)
    {
        int graphics = 0;
        foreach (Scene scene in scenes)
        {
            foreach (GameObject root in scene.RootObjects)
            {
                graphics += root.GetComponentsInChildren<Graphic>(includeInactive: true).Length;
                foreach (UIImage image in root.GetComponentsInChildren<UIImage>(includeInactive: true))
                {
                    // Its outline worked out once, so whatever that needs the first time is made now.
                    image.GetFillPolygon(outline);
                }

                foreach (UIText text in root.GetComponentsInChildren<UIText>(includeInactive: true))
                {
                    // Its markup read and its lines measured once now, so the lists behind both have their room.
                    string shown = text.DrawnText(out int length, out IReadOnlyList<TextRun> runs);
                    layouts.GetValue(text, NewLayout).Update(shown, length, runs, text.FontSize, text.Bold, 0f, false, measure);
                    glyphs?.Want(text.FontSize, text.Bold);
                }
            }
        }

        drawables.EnsureCapacity(graphics);
    }

    public void Draw(UISystem ui, IDrawSurface surface)
    {
        ui.CollectDrawables(drawables);
        foreach (UIDrawable item in drawables)
        {
            switch (item.Graphic)
            {
                case UIImage image:
                    DrawImage(image, item, surface);
                    break;
                case UIText text:
                    DrawText(text, item, surface);
                    break;
            }
        }

        drawables.Clear();
        if (ui.IsFocusRingVisible)
        {
            DrawFocusRing(ui.FocusRingRect, surface);
        }
    }

    /// <summary>A bright frame just outside the focused widget, over everything else, with a dark edge inside so it reads on light and dark art.</summary>
    private static void DrawFocusRing(ScreenRect rect, IDrawSurface surface)
    {
        const float Gap = 4f;
        const float Width = 3f;
        var ring = new Color(1f, 0.85f, 0.25f);
        var edge = new Color(0.1f, 0.05f, 0f, 0.8f);
        Frame(rect.X - Gap - Width, rect.Y - Gap - Width, rect.Width + 2f * (Gap + Width), rect.Height + 2f * (Gap + Width), Width, ring, surface);
        Frame(rect.X - Gap, rect.Y - Gap, rect.Width + 2f * Gap, rect.Height + 2f * Gap, 1f, edge, surface);
    }

    private static void Frame(float x, float y, float w, float h, float t, Color color, IDrawSurface surface)
    {
        surface.Quad(null, ScreenQuad.Rectangle(x, y, w, t), color);
        surface.Quad(null, ScreenQuad.Rectangle(x, y + h - t, w, t), color);
        surface.Quad(null, ScreenQuad.Rectangle(x, y + t, t, h - 2f * t), color);
        surface.Quad(null, ScreenQuad.Rectangle(x + w - t, y + t, t, h - 2f * t), color);
    }

    private void DrawImage(UIImage image, in UIDrawable item, IDrawSurface surface)
    {
        Color color = item.Color;
        if (color.A <= 0f)
        {
            return;
        }

        image.GetFillPolygon(outline);
        int count = outline.Count;
        if (count < 3)
        {
            return;
        }

        if (points.Length < count)
        {
            points = new Vector2[count * 2];
            uvs = new Vector2[count * 2];
        }

        Sprite? sprite = image.Sprite;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = outline[i];
            points[i] = item.Rect.PointAt(p);
            uvs[i] = sprite is null ? p : TextureAt(sprite, p);
        }

        // Whole images and bars come as the rectangle's four corners clockwise from the top-left: a plain quad.
        // (A radial sweep can have four points too, but it is a fan from the centre.)
        bool radial = image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360;
        if (!radial && count == 4)
        {
            var quad = new ScreenQuad(points[0], points[1], points[3], points[2], uvs[0].X, uvs[0].Y, uvs[2].X, uvs[2].Y);
            surface.Quad(sprite?.Texture, quad, color);
        }
        else
        {
            surface.Fan(sprite?.Texture, points.AsSpan(0, count), uvs.AsSpan(0, count), color);
        }
    }

    private void DrawText(UIText text, in UIDrawable item, IDrawSurface surface)
    {
        // A text scaled (a panel popping in, a button pressed) is laid out and drawn at its own size and stretched,
        // so it keeps the glyphs of that size rather than needing new ones at every size it passes through.
        float scale = item.Scale.Y;
        if (!(scale > 0f) || !float.IsFinite(scale))
        {
            return;
        }

        // The whole text held, of which a typed label shows only the start: laid out as that start alone.
        string shown = text.DrawnText(out int length, out IReadOnlyList<TextRun> runs);
        float ownSize = text.FontSize;
        glyphs?.Want(ownSize, text.Bold);
        ScreenRect box = item.Rect;
        TextLayout layout = layouts.GetValue(text, NewLayout);
        layout.Update(shown, length, runs, ownSize, text.Bold, scale == 1f ? box.Width : box.Width / scale, text.Wrap, measure);

        IReadOnlyList<TextLayout.Line> lines = layout.Lines;
        float lineHeight = layout.LineHeight * scale;
        float top = box.Y + Vertical(text.Alignment) * (box.Height - lines.Count * lineHeight);
        float across = Horizontal(text.Alignment);
        float size = ownSize * scale;
        IReadOnlyList<TextLayout.Piece> pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            TextLayout.Piece piece = pieces[i];
            Color color = runs[piece.Run].Color * item.Modulate;
            float x = box.X + across * (box.Width - lines[piece.Line].Width * scale) + piece.X * scale;
            surface.Text(shown, piece.Start, piece.Length, new Vector2(x, top + piece.Line * lineHeight), size, ownSize, color, text.Bold);
        }

        if (text.CaretIndex >= 0 && lines.Count > 0)
        {
            var (line, caretX) = layout.Caret(text.CaretIndex, measure);
            float x = box.X + across * (box.Width - lines[line].Width * scale) + caretX * scale;
            float width = MathF.Max(1f, MathF.Round(2f * item.Scale.X));
            surface.Quad(null, ScreenQuad.Rectangle(MathF.Round(x), MathF.Round(top + line * lineHeight), width, lineHeight), text.Color * item.Modulate);
        }
    }

    private static TextLayout NewLayout(UIText text) => new();

    private static Vector2 TextureAt(Sprite sprite, Vector2 fraction)
    {
        PixelRect r = sprite.Rect;
        return new Vector2((r.X + fraction.X * r.Width) / sprite.Texture.Width, (r.Y + fraction.Y * r.Height) / sprite.Texture.Height);
    }

    /// <summary>0 for the left column, ½ for the centre, 1 for the right.</summary>
    private static float Horizontal(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>0 for the top row, ½ for the middle, 1 for the bottom.</summary>
    private static float Vertical(TextAlignment alignment) => alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };
}
