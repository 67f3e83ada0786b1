using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.UI;

/// <summary>
/// One thing for the host to draw, in the order <see cref="UISystem.CollectDrawables"/> gives them (back to front).
/// <list type="bullet">
/// <item>A <see cref="UIImage"/>: its sprite (or a solid block) over the visible part of <see cref="Rect"/>
///   (<see cref="UIImage.GetFillPolygon"/>), in <see cref="Color"/>.</item>
/// <item>A <see cref="UIText"/>: <see cref="UIText.PlainText"/> laid out in <see cref="Rect"/> by its alignment and
///   wrapping, at <see cref="UIText.FontSize"/> × <see cref="Scale"/>.Y pixels, each run in
///   <c>run.Color * Modulate</c>, with a caret at <see cref="UIText.CaretIndex"/> when that is not −1.</item>
/// </list>
/// </summary>
public readonly record struct UIDrawable(Graphic Graphic, Canvas Canvas, ScreenRect Rect, Vector2 Scale, Color Modulate)
{
    /// <summary>The colour the graphic draws in: its colour × its tint, alpha × the alpha of the groups above.</summary>
    public Color Color => Graphic.Color * Modulate;

    /// <summary>The effective alpha: group alpha × colour alpha (× tint alpha).</summary>
    public float Alpha => Color.A;

    public UIImage? Image => Graphic as UIImage;

    public UIText? Text => Graphic as UIText;
}
