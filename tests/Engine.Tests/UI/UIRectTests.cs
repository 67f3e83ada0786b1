/*
 * Checks where a UIRect lands on screen, in pixels with y growing downward from the top-left
 * corner. xUnit builds a new instance of the class for each case, so each starts from a fresh rig
 * and the same 400 × 200 parent. The tests hang children below that parent, set anchors, pivot,
 * position and size, and compare the resulting rectangle (x, y, width, height) exactly.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class UIRectTests
{
    private readonly UIRig _rig = new();
    private readonly UIRect _parent;

    public UIRectTests()
    {
        // A 400 × 200 parent with its top-left corner at (100, 50).
        _parent = _rig.Rect(_rig.Root, "parent", 100, 50, 400, 200).GetComponent<UIRect>()!;
    }

    /// <summary>
    /// Anchors are fractions of the parent, and the size is added to the span between them. In the
    /// first row the anchor point is (300, 150), and taking off half of 100 × 40 gives (250, 130).
    /// In the last row the anchors span 200 × 200, so a size of -20 leaves 180 × 180 with 10 px on
    /// each side.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, ScreenRect> Layouts => new()
    {
        { "centred in the parent", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 40), new(250, 130, 100, 40) },
        { "top-right corner, pivot top-right", new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 20), new(440, 60, 50, 20) },
        { "bottom-left corner, offset up", new(0, 1), new(0, 1), new(0, 1), new(0, -20), new(30, 30), new(100, 200, 30, 30) },
        { "stretched over the parent", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(100, 50, 400, 200) },
        { "stretched across the top, 30 high", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 30), new(100, 50, 400, 30) },
        { "right half, 10 px margins", new(0.5f, 0), Vector2.One, new(0.5f), Vector2.Zero, new(-20, -20), new(310, 60, 180, 180) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheRectangleFollowsAnchorsPivotPositionAndSize(string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, ScreenRect expected)
    {
        var rect = _parent.GameObject.CreateChild(layout).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot;
            r.AnchoredPosition = position;
            r.Size = size;
        });

        Assert.Equal(expected, rect.Rect);
    }

    [Fact]
    public void StretchToParentLeavesTheMarginsWhateverThePivot()
    {
        // The pivot is off centre on purpose: the margins must hold regardless, so the width is
        // 400 - 10 - 30 = 360 and the height 200 - 20 - 40 = 140.
        var rect = _parent.GameObject.CreateChild("inset").AddComponent<UIRect>(r => r.Pivot = new Vector2(0.2f, 0.9f));
        rect.StretchToParent(left: 10, top: 20, right: 30, bottom: 40);

        Assert.Equal(new ScreenRect(110, 70, 360, 140), rect.Rect);
    }

    [Fact]
    public void ARectangleIsWorkedOutAgainWhenAnythingAboveItChanges()
    {
        var middle = _parent.GameObject.CreateChild("no rect of its own");
        // The object between has no UIRect, so the child's margins are taken from the next
        // rectangle up, the parent.
        var child = middle.CreateChild("child").AddComponent<UIRect>();
        child.StretchToParent(10, 10, 10, 10);
        Assert.Equal(new ScreenRect(110, 60, 380, 180), child.Rect);

        _parent.Size = new Vector2(200, 100);
        Assert.Equal(new ScreenRect(110, 60, 180, 80), child.Rect);

        _parent.Transform.LocalScale = new Vector3(2, 2, 1); // about its top-left pivot
        // Margins scale along with the size: x is 100 + 10 × 2 and the width is 180 × 2.
        Assert.Equal(new ScreenRect(120, 70, 360, 160), child.Rect);
        Assert.Equal(new Vector2(2, 2), child.ScreenScale);

        // Once the object between has a rectangle, the child measures from that one instead: (50 -
        // 20) × 2 = 60.
        middle.AddComponent<UIRect>(r =>
        {
            r.Pivot = Vector2.Zero;
            r.Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
        });
        Assert.Equal(new ScreenRect(120, 70, 60, 60), child.Rect);

        // Moving to the root leaves the doubled scale behind, so the child is 50 - 20 = 30 wide
        // again.
        middle.Transform.SetParent(_rig.Root, false);
        Assert.Equal(new ScreenRect(10, 10, 30, 30), child.Rect);

        // Under the canvas with no rectangle between, the screen is the parent.
        child.Transform.SetParent(_rig.Root, false);
        Assert.Equal(new ScreenRect(10, 10, 1260, 700), child.Rect);
    }

    [Fact]
    public void SettingsThatAreNotFiniteAreIgnoredWithALogLine()
    {
        // One component that is not finite rejects the whole vector, and the earlier value stays.
        _parent.AnchoredPosition = new Vector2(float.NaN, 0);
        _parent.Size = new Vector2(float.PositiveInfinity, 1);

        Assert.Equal(new ScreenRect(100, 50, 400, 200), _parent.Rect);
        Assert.True(_rig.Logged(LogLevel.Warning, "AnchoredPosition"));
        Assert.True(_rig.Logged(LogLevel.Warning, "Size"));
    }
}
