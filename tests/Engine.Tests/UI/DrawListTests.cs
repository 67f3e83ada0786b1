/*
 * Builds small UI trees with the rig, collects them into _drawn and checks the order, colour and
 * rectangle of each entry. The last test repeats whole frames and counts allocated bytes:
 * SteadyFrames sets the pointer, begins the input frame, runs the event pass and collects again.
 * CollectDrawables refills the list it is given instead of appending, so one list serves all
 * frames. The collection attribute keeps xUnit from running this class in parallel with others in
 * the same collection.
 */
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

[Collection(AllocationCountCollection.Name)]
public sealed class DrawListTests
{
    private readonly UIRig _rig = new();
    private readonly List<UIDrawable> _drawn = new();

    [Fact]
    public void CanvasesDrawBySortOrderAndObjectsInHierarchyOrder()
    {
        // Created before the other boxes but expected last, so the sort order decides and not the
        // order of creation.
        var popup = _rig.CreateCanvas("popup", sortOrder: 10);
        _rig.Box(popup.Transform, "popup panel", 0, 0, 10, 10);
        var panel = _rig.Box(_rig.Root, "panel", 0, 0, 10, 10);
        _rig.Box(panel.Transform, "panel child", 0, 0, 10, 10);
        _rig.Box(_rig.Root, "later sibling", 0, 0, 10, 10);
        var hidden = _rig.Box(_rig.Root, "hidden", 0, 0, 10, 10);
        // An inactive object and a disabled image are two separate ways of not being drawn; both
        // names must be missing from the list.
        hidden.SetActive(false);
        var disabled = _rig.Box(_rig.Root, "disabled image", 0, 0, 10, 10);
        disabled.GetComponent<UIImage>()!.Enabled = false;
        // A canvas inside another draws in its place in the outer tree, whatever its own order says.
        var nested = _rig.Runtime.ActiveScene.CreateObject("nested");
        nested.Transform.SetParent(_rig.Root, false);
        nested.AddComponent<Canvas>(c => c.SortOrder = 100);
        _rig.Box(nested.Transform, "in nested", 0, 0, 10, 10);

        _rig.Runtime.UI.CollectDrawables(_drawn);

        Assert.Equal(["panel", "panel child", "later sibling", "in nested", "popup panel"], _drawn.Select(d => d.Graphic.Name));
        // Entry 3 is "in nested". It reports the outer canvas, which explains why its own order of
        // 100 does not put it after the popup's 10.
        Assert.Same(_rig.Canvas, _drawn[3].Canvas);
    }

    [Fact]
    public void GroupAlphasMultiplyIntoTheColourAndAnInvisibleGroupDrawsNothing()
    {
        var outer = _rig.Rect(_rig.Root, "outer", 0, 0, 100, 100);
        outer.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = _rig.Box(outer.Transform, "inner", 0, 0, 100, 100);
        inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var image = inner.GetComponent<UIImage>()!;
        image.Color = new Color(1f, 0f, 0f, 0.8f);
        image.Tint = new Color(0.5f, 0.5f, 0.5f);
        var gone = _rig.Box(_rig.Root, "gone", 0, 0, 10, 10);
        gone.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        _rig.Box(gone.Transform, "gone child", 0, 0, 10, 10);

        _rig.Runtime.UI.CollectDrawables(_drawn);

        // The outer object has no graphic of its own, and a group alpha of 0 removes both "gone"
        // and its child, so one entry is left.
        var drawn = Assert.Single(_drawn);
        // 0.8 from the image times 0.5 from each of the two groups gives 0.2.
        Assert.Equal(0.2f, drawn.Alpha, 5);
        // Red is 1 × 0.5 from the tint. The colour already contains the final alpha, so
        // multiplying it by Alpha again would fade it twice.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.2f), drawn.Color);
        // AlphaAt covers the groups alone, 0.5 × 0.5, without the image's own 0.8.
        Assert.Equal(0.25f, CanvasGroup.AlphaAt(inner), 5);
        Assert.Equal(new ScreenRect(0, 0, 100, 100), drawn.Rect);
    }

    [Fact]
    public void AGroupAlphaOutsideZeroToOneIsClampedWithALogLine()
    {
        var group = _rig.Rect(_rig.Root, "group", 0, 0, 10, 10).AddComponent<CanvasGroup>();
        group.Alpha = 3f;

        // The value is clamped, not refused: 3 becomes 1, and the warning names the number that
        // was given.
        Assert.Equal(1f, group.Alpha);
        Assert.True(_rig.Logged(Dartwind.Engine.Logging.LogLevel.Warning, "Alpha 3"));
    }

    [Fact]
    public void SteadyFramesOfTheEventPassAndTheDrawListAllocateNothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var button = _rig.Button(_rig.Root, $"button {i}", i * 60, 100, 50, 50);
            _rig.Rect(button.Transform, "label", 0, 0, 50, 50).AddComponent<UIText>(t => t.Text = "<color=red>go</color>");
        }

        // The slider covers x 100 to 500 and y 300 to 320, so the held pointer at (130, 310)
        // starts a drag.
        var slider = _rig.Box(_rig.Root, "slider", 100, 300, 400, 20).AddComponent<Slider>();
        var field = _rig.Box(_rig.Root, "field", 100, 400, 400, 40).AddComponent<InputField>();
        field.TextComponent = _rig.Rect(field.Transform, "text", 0, 0, 400, 40).AddComponent<UIText>();
        field.Text = "typed";
        _rig.Pointer(130, 310, true); // dragging the slider, over the buttons' row
        field.ActivateInputField();   // and a caret blinking in the field
        _rig.Frames(2);
        _rig.Runtime.UI.CollectDrawables(_drawn);

        // A first pass warms everything up (first calls, re-compiled loops); the second one is measured.
        SteadyFrames(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The list has already grown to its full size and the drag is under way, so only the cost
        // of a steady frame is counted.
        SteadyFrames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // These two checks show that the drag and the text focus lasted through the measured
        // frames, so their cost was included.
        Assert.True(slider.IsPressed);
        Assert.True(field.IsFocused);
        // Twenty buttons with an image and a label each make 40; the slider, the field and the
        // field's text add 3. The total stays 43 however many frames ran.
        Assert.Equal(20 * 2 + 3, _drawn.Count);
    }

    private void SteadyFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The x position steps through 130, 170 and so on up to 370, then starts again, so the
            // pointer moves in each frame but stays on the slider. It is set before BeginFrame so
            // that the event pass of the same frame sees it.
            _rig.Runtime.Input.SetPointer(new System.Numerics.Vector2(130 + i % 7 * 40, 310), true);
            _rig.Runtime.Input.BeginFrame();
            _rig.Runtime.UI.ProcessEvents();
            _rig.Runtime.UI.CollectDrawables(_drawn);
        }
    }
}
