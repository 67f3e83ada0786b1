/*
 * Checks which graphic lies under a point and whether a click gets through what covers a widget.
 * The tests build overlapping boxes on one or more canvases, then either ask the UI for a raycast
 * directly or send a click through the rig. Expected winners follow from canvas sort order first,
 * then from draw order within the tree, leaving out whatever does not take raycasts.
 */
using System.Numerics;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class HitTestTests
{
    private readonly UIRig _rig = new();

    [Fact]
    public void TheLastDrawnGraphicUnderThePointerIsHit()
    {
        // back spans 0 to 400 and front 100 to 200 on both axes. The child sits at 300 to 350,
        // clear of front, so each probe point has one clear winner, and (500, 500) is outside them
        // all and gives null.
        var back = _rig.Box(_rig.Root, "back", 0, 0, 400, 400);
        var front = _rig.Box(_rig.Root, "front", 100, 100, 100, 100);
        var child = _rig.Box(back.Transform, "child of back", 300, 300, 50, 50);

        Assert.Same(front.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(150, 150)));
        // A child draws over its parent even though the parent's later sibling is on top elsewhere.
        Assert.Same(child.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(320, 320)));
        Assert.Same(back.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(50, 50)));
        Assert.Null(_rig.Runtime.UI.Raycast(new Vector2(500, 500)));

        // Edges: the left and top edges are inside, the right and bottom ones outside.
        Assert.Same(front.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(100, 100)));
        // x = 200 is front's right edge (100 + 100), which no longer belongs to it, so the hit
        // falls through to back.
        Assert.Same(back.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(200, 150)));
    }

    [Fact]
    public void AHigherSortOrderCanvasIsHitFirstWhateverTheOrderOfCreation()
    {
        // Created before the other boxes, so creation order alone would put it beneath them. Only
        // its sort order of 5 brings it to the front.
        var top = _rig.CreateCanvas("top", sortOrder: 5);
        var onTop = _rig.Box(top.Transform, "on top", 0, 0, 100, 100);
        var low = _rig.Box(_rig.Root, "low", 0, 0, 100, 100);
        var later = _rig.CreateCanvas("later, same order");
        _rig.Box(later.Transform, "later box", 0, 0, 100, 100);

        Assert.Same(onTop.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(50, 50)));

        // Now below the two canvases of equal order, where the one created later wins. No frame
        // runs between the change and the raycast, so the new order must count at once.
        top.SortOrder = -1;
        Assert.Equal("later box", _rig.Runtime.UI.Raycast(new Vector2(50, 50))!.Name);

        // With the later canvas inactive, the box on the root canvas is next, still ahead of the
        // one at -1.
        later.GameObject.SetActive(false);
        Assert.Same(low.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(50, 50)));
    }

    /// <summary>
    /// The label picks a case in the switch of the test below, and the flag says whether the button
    /// beneath gets the click. A new row needs a case with exactly the same text, or it is tested
    /// as a plain panel.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        { "a plain panel", false },
        { "a transparent panel", false },
        { "a panel in a group that blocks", false },
        { "a panel in a group that lets the pointer through", true },
        { "a panel that is not a raycast target", true },
        { "an inactive panel", true },
        { "a panel whose image is disabled", true },
        { "a panel whose group is disabled", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void APanelOverAButtonTakesTheClickUnlessItLetsThePointerThrough(string cover, bool buttonClicked)
    {
        var button = _rig.Button(_rig.Root, "button", 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Added after the button and large enough to cover it, so the panel is hit first at the
        // click point unless the case takes it out.
        var panel = _rig.Box(_rig.Root, "panel", 0, 0, 600, 400);
        var image = panel.GetComponent<UIImage>()!;
        // "a plain panel" matches no case on purpose and leaves the panel as built.
        switch (cover)
        {
            case "a transparent panel":
                image.Color = Dartwind.Engine.Drawing.Color.Clear;
                break;
            case "a panel in a group that blocks":
                // Alpha 0 makes the panel invisible, yet it still takes the click: what is seen
                // and what is hit are separate matters.
                panel.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
                break;
            case "a panel in a group that lets the pointer through":
                panel.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                break;
            case "a panel that is not a raycast target":
                image.RaycastTarget = false;
                break;
            case "an inactive panel":
                panel.SetActive(false);
                break;
            case "a panel whose image is disabled":
                image.Enabled = false;
                break;
            case "a panel whose group is disabled":
                // A disabled group has no say, so its BlocksRaycasts = false is ignored and the
                // panel blocks again.
                panel.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false).Enabled = false;
                break;
        }

        _rig.Click(150, 150);

        Assert.Equal(buttonClicked ? 1 : 0, clicks);
        Assert.Equal(buttonClicked, _rig.Runtime.UI.HoveredObject == button.GameObject);
        // Holds for all the rows, since the pointer is over either the panel or the button.
        Assert.True(_rig.Runtime.UI.IsPointerOverUI);
    }

    [Fact]
    public void AGroupThatLetsThePointerThroughReachesTheWholeTreeBelowIt()
    {
        var group = _rig.Rect(_rig.Root, "group", 0, 0, 600, 400);
        group.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var inner = _rig.Box(group.Transform, "inner", 0, 0, 100, 100);
        inner.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = true);
        // Gives the raycast something to land on below the group. A null result could also mean
        // that nothing was there at all.
        var below = _rig.CreateCanvas("below", sortOrder: -1);
        var under = _rig.Box(below.Transform, "under", 0, 0, 100, 100);

        // A group further down cannot give back what one above took away.
        Assert.Same(under.GetComponent<Graphic>(), _rig.Runtime.UI.Raycast(new Vector2(50, 50)));
    }
}
