using System.Numerics;
using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.UI;

/// <summary>
/// A sprite stretched over its rectangle, or with no sprite a solid block of <see cref="Graphic.Color"/>; the colour
/// tints the sprite. A <see cref="ImageType.Filled"/> image shows only part of itself: a bar by
/// <see cref="FillAmount"/>, or a radial sweep (cooldown rings, timers).
///
/// For drawing, <see cref="GetFillPolygon"/> gives the visible outline in the image's own space (fractions of the
/// rectangle, y down), which is also where the sprite's texture coordinates come from; bars can use
/// <see cref="FillBounds"/> instead, and radial fills are also described by <see cref="RadialStartAngle"/> and
/// <see cref="RadialEndAngle"/>.
/// </summary>
public sealed class UIImage : Graphic
{
    private float _fillAmount = 1f;
    private bool _warnedRange;

    /// <summary>The picture; null draws a solid colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>
    /// How much of a filled image shows, 0 to 1. Values outside are clamped, with a log line the first time (a bar
    /// fed a value out of range every frame says so once).
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                UILog.Warn(this, ref PendingWarning, $"FillAmount NaN is not a number; it stays {_fillAmount}.");
                return;
            }

            if (value is < 0f or > 1f)
            {
                if (!_warnedRange)
                {
                    _warnedRange = true;
                    UILog.Warn(this, ref PendingWarning, $"FillAmount {value} is outside 0..1; it is clamped.");
                }

                value = EngineMath.Clamp01(value);
            }

            _fillAmount = value;
        }
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Which way a radial fill sweeps from its origin as it grows.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>How much shows: the fill amount of a filled image, all of a simple one.</summary>
    public float VisibleAmount => Type == ImageType.Filled ? _fillAmount : 1f;

    /// <summary>
    /// Where the visible sweep of a radial fill begins, in degrees clockwise on screen from straight up
    /// (0 top, 90 right, 180 bottom, 270 left), in 0..360. The fill covers the sweep clockwise from here to
    /// <see cref="RadialEndAngle"/>. Angles are in the image's own square space: the corners are at 45° steps.
    /// </summary>
    public float RadialStartAngle => FillGeometry.RadialRange(FillOrigin, Clockwise, VisibleAmount).Start;

    /// <summary>Where the sweep ends: <see cref="RadialStartAngle"/> + 360 × the visible amount (so it may pass 360).</summary>
    public float RadialEndAngle => FillGeometry.RadialRange(FillOrigin, Clockwise, VisibleAmount).End;

    /// <summary>
    /// The visible rectangle in the image's own space (fractions, y down): the bar of a horizontal or vertical fill,
    /// the whole image otherwise, empty at a fill of 0.
    /// </summary>
    public ScreenRect FillBounds => FillGeometry.Bounds(Type, FillMethod, FillOrigin, _fillAmount);

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the outline of what shows, in the image's own space
    /// (fractions, y down; <see cref="ScreenRect.PointAt"/> of the drawn rectangle puts a point on screen and the
    /// same fractions of the sprite give its texture coordinates). The outline is a fan around its first point:
    /// draw triangles (first, i, i + 1). Four corners for a simple image or a bar; for a radial fill the centre,
    /// then the edge points and corners along the sweep. Empty when nothing shows.
    /// </summary>
    public void GetFillPolygon(List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        FillGeometry.Polygon(Type, FillMethod, FillOrigin, Clockwise, _fillAmount, into);
    }
}
