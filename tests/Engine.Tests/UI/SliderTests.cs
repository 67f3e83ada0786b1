/*
 * Checks how a slider turns pointer positions into values, keeps them in range and places its fill
 * and handle. The constructor builds a 400 by 40 track at (100, 200) and records each notified
 * value, so tests can compare both the current value and the history of changes. On this track a
 * horizontal position x stands for (x - 100) / 400 of the range.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly UIRig _rig = new();
    private readonly Slider _slider;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        // The track runs from x = 100 to x = 500 (and y = 200 to 240).
        var track = _rig.Box(_rig.Root, "volume", 100, 200, 400, 40);
        _slider = track.AddComponent<Slider>();
        _slider.OnValueChanged.AddListener(_changes.Add);
        _slider.FillRect = _rig.Box(track.Transform, "fill", 0, 0, 0, 0).GetComponent<UIRect>();
        var handle = _rig.Box(track.Transform, "handle", 0, 0, 20, 0).GetComponent<UIRect>()!;
        // The handle is placed by its pivot, so the centre pivot puts its middle on the value: at
        // x = 200 the 20 wide handle starts at 190.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        _slider.HandleRect = handle;
        // Fill and handle are given no height, so the full 40 that the tests see comes from the
        // slider, as does the fill's width.
        _slider.FillRect!.Size = Vector2.Zero;
    }

    [Fact]
    public void PressingAndDraggingAlongTheTrackSetsTheValueAndStopsAtTheEnds()
    {
        // (200 - 100) / 400 gives 0.25, and the fill is the first 100 of the track's 400.
        _rig.Pointer(200, 220, true);
        Assert.Equal(0.25f, _slider.Value, 4);
        Assert.Equal(new ScreenRect(100, 200, 100, 40), _slider.FillRect!.Rect);
        Assert.Equal(new ScreenRect(190, 200, 20, 40), _slider.HandleRect!.Rect);
        Assert.Equal(new Vector2(200, 220), _slider.HandleCenter);

        _rig.Pointer(400, 300, true); // off the track sideways is fine while held
        Assert.Equal(0.75f, _slider.Value, 4);
        // Beyond either end the value stops at 1 or 0, and the drag goes on as long as the button
        // is held.
        _rig.Pointer(900, 220, true);
        Assert.Equal(1f, _slider.Value);
        Assert.Equal(new ScreenRect(100, 200, 400, 40), _slider.FillArea);
        _rig.Pointer(0, 220, true);
        Assert.Equal(0f, _slider.Value);
        _rig.Pointer(0, 220, false);
        _rig.Pointer(300, 220, false); // moving without a press does nothing

        Assert.Equal(0f, _slider.Value);
        // Four entries: the release at the same place and the move without a press raise no
        // change.
        Assert.Equal([0.25f, 0.75f, 1f, 0f], _changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void WholeNumbersRoundTheValueWithinItsRange()
    {
        _slider.Min = 0;
        _slider.Max = 10;
        _slider.WholeNumbers = true;

        // (233 - 100) / 400 of 10 is 3.325, rounded to 3. The next point gives 3.95, rounded to 4,
        // and the normalized value of 0.4 comes from the rounded value, not from the pointer.
        _rig.Pointer(233, 220, true);
        Assert.Equal(3f, _slider.Value);
        _rig.Pointer(258, 220, true);
        Assert.Equal(4f, _slider.Value);
        Assert.Equal(0.4f, _slider.NormalizedValue, 4);
    }

    [Fact]
    public void AValueSetOutsideTheRangeIsClampedWithALogLine()
    {
        _slider.Min = 1;
        _slider.Max = 5;

        _slider.Value = 9;
        Assert.Equal(5f, _slider.Value);
        Assert.True(_rig.Logged(LogLevel.Warning, "Value 9 is outside 1..5"));

        // NaN cannot be clamped, so it is ignored and the value stays at 5 without a notification.
        _slider.Value = float.NaN;
        Assert.Equal(5f, _slider.Value);

        _slider.Max = 3; // a narrower range pulls the value in with it
        Assert.Equal(3f, _slider.Value);
        _slider.SetValueWithoutNotify(2);
        // The 1 comes from raising Min above the starting value of 0. NaN and the silent set leave
        // no entry.
        Assert.Equal([1f, 5f, 3f], _changes);
    }

    [Fact]
    public void ASliderDrawnBottomToTopFollowsThePointerUpwards()
    {
        _slider.Direction = SliderDirection.BottomToTop;

        // The y axis grows downwards, so the value is (240 - 230) / 40 = 0.25, and the fill covers
        // the lowest 10 of the track.
        _rig.Pointer(300, 230, true); // a quarter of the way up from the bottom edge at 240

        Assert.Equal(0.25f, _slider.Value, 4);
        Assert.Equal(new ScreenRect(100, 230, 400, 10), _slider.FillRect!.Rect);
    }

    [Fact]
    public void ASliderThatIsNotInteractableCannotBeDragged()
    {
        _slider.Interactable = false;

        _rig.Pointer(200, 220, true);
        _rig.Pointer(300, 220, true);

        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }
}
