/*
 * Checks the part of an image that remains visible for each fill method, origin and amount. The
 * constructor prepares a radially filled image, the tests change its settings, and the result is
 * read as angles, as bounds or as the polygon that gets drawn. Polygon points are fractions of the
 * image, with (0, 0) at the top left and y growing downwards, so the 64 by 64 size does not show
 * in them.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class UIImageFillTests
{
    private readonly UIRig _rig = new();
    private readonly UIImage _image;
    private readonly List<Vector2> _polygon = new();

    public UIImageFillTests()
    {
        _image = _rig.Box(_rig.Root, "ring", 0, 0, 64, 64).GetComponent<UIImage>()!;
        _image.Type = ImageType.Filled;
        _image.FillMethod = FillMethod.Radial360;
    }

    /// <summary>Fill from the top, clockwise: the polygon is a fan from the centre along the square's edge.</summary>
    public static TheoryData<float, float, float, string, bool> RadialAmounts => new()
    {
        { 0f, 0f, 0f, "", false },
        { 0.25f, 0.25f, 90f, "(0.5, 0.5) (0.5, 0) (1, 0) (1, 0.5)", false },
        { 0.5f, 0.5f, 180f, "(0.5, 0.5) (0.5, 0) (1, 0) (1, 1) (0.5, 1)", false },
        { 1f, 1f, 360f, "(0.5, 0.5) (0.5, 0) (1, 0) (1, 1) (0, 1) (0, 0) (0.5, 0)", false },
        { -1f, 0f, 0f, "", true },
        { 2f, 1f, 360f, "(0.5, 0.5) (0.5, 0) (1, 0) (1, 1) (0, 1) (0, 0) (0.5, 0)", true },
    };

    /// <summary>
    /// The columns are the amount set, the amount kept, the end angle, the polygon and whether a
    /// warning is logged. A quarter runs from the top middle over the corner (1, 0) to (1, 0.5). A
    /// full fill ends on its starting point again, and an amount of 0 gives no points.
    /// </summary>
    [Theory]
    [MemberData(nameof(RadialAmounts))]
    public void ARadialFillSweepsFromItsOriginAndClampsItsAmount(float amount, float kept, float endAngle, string polygon, bool logged)
    {
        _image.FillOrigin = FillOrigin.Top;
        _image.FillAmount = amount;

        Assert.Equal(kept, _image.FillAmount);
        Assert.Equal(0f, _image.RadialStartAngle);
        Assert.Equal(endAngle, _image.RadialEndAngle, 3);
        Assert.Equal(polygon, Outline());
        Assert.Equal(logged, _rig.Logged(LogLevel.Warning, $"FillAmount {amount}"));
    }

    /// <summary>
    /// Angles run clockwise from the top: right 90, bottom 180, left 270. Clockwise, the sweep
    /// starts at the origin. The other way it ends there, so start stays below end: Top gives 270
    /// to 360. This is why Bottom clockwise and Left counterclockwise share one polygon.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, float, string> RadialStarts => new()
    {
        { FillOrigin.Bottom, true, 180f, 270f, "(0.5, 0.5) (0.5, 1) (0, 1) (0, 0.5)" },
        { FillOrigin.Right, true, 90f, 180f, "(0.5, 0.5) (1, 0.5) (1, 1) (0.5, 1)" },
        { FillOrigin.Top, false, 270f, 360f, "(0.5, 0.5) (0, 0.5) (0, 0) (0.5, 0)" },
        { FillOrigin.Left, false, 180f, 270f, "(0.5, 0.5) (0.5, 1) (0, 1) (0, 0.5)" },
    };

    [Theory]
    [MemberData(nameof(RadialStarts))]
    public void AQuarterSweepsFromEachOriginEitherWay(FillOrigin origin, bool clockwise, float start, float end, string polygon)
    {
        _image.FillOrigin = origin;
        _image.Clockwise = clockwise;
        _image.FillAmount = 0.25f;

        Assert.Equal(start, _image.RadialStartAngle, 3);
        Assert.Equal(end, _image.RadialEndAngle, 3);
        Assert.Equal(polygon, Outline());
    }

    /// <summary>
    /// Rectangles are x, y, width and height. An origin that does not fit the method still has to
    /// work: Horizontal with Bottom fills from the left. Vertical from the bottom starts at y = 1 -
    /// 0.25 = 0.75.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, ScreenRect> Bars => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, new(0f, 0f, 0.25f, 1f) },
        { FillMethod.Horizontal, FillOrigin.Right, new(0.75f, 0f, 0.25f, 1f) },
        { FillMethod.Horizontal, FillOrigin.Bottom, new(0f, 0f, 0.25f, 1f) },
        { FillMethod.Vertical, FillOrigin.Bottom, new(0f, 0.75f, 1f, 0.25f) },
        { FillMethod.Vertical, FillOrigin.Top, new(0f, 0f, 1f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void ABarFillShowsTheFilledPartFromItsOrigin(FillMethod method, FillOrigin origin, ScreenRect expected)
    {
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = 0.25f;

        Assert.Equal(expected, _image.FillBounds);
        _image.GetFillPolygon(_polygon);
        // The corners come in a fixed order: top left, top right, bottom right, bottom left.
        // Comparing whole lists also catches extra points.
        Assert.Equal([expected.Min, new Vector2(expected.Right, expected.Y), expected.Max, new Vector2(expected.X, expected.Bottom)], _polygon);
    }

    [Fact]
    public void ASimpleImageShowsAllOfItselfWhateverTheFillAmount()
    {
        // Set while the image is still Filled, so an amount of 0 is really in place when the type
        // changes and has to be disregarded.
        _image.FillAmount = 0f;
        _image.Type = ImageType.Simple;

        Assert.Equal(1f, _image.VisibleAmount);
        Assert.Equal(new ScreenRect(0, 0, 1, 1), _image.FillBounds);
        Assert.Equal("(0, 0) (1, 0) (1, 1) (0, 1)", Outline());
    }

    /// <summary>
    /// Prints the points unrounded, so the expected strings match exact coordinates only. An empty
    /// polygon gives an empty string.
    /// </summary>
    private string Outline()
    {
        _image.GetFillPolygon(_polygon);
        return string.Join(" ", _polygon.Select(p => $"({p.X}, {p.Y})"));
    }
}
