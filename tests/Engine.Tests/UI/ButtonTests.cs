/*
 * Drives a Button with simulated pointer states and checks its events, state, tint and size. The
 * constructor subscribes one recorder per event, so _events lists them in the order they fired.
 * Each _rig.Pointer call gives a position and whether the pointer is held; presses, releases,
 * enters and exits come from the difference to the call before, so the order of these calls is the
 * test. xUnit builds a new instance for each test case, so no events carry over.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class ButtonTests
{
    private readonly UIRig _rig = new();
    private readonly Button _button;
    private readonly List<string> _events = new();

    public ButtonTests()
    {
        // At the rig's default size the button covers x 100 to 300 and y 100 to 200; the pointer
        // positions in the tests rely on that.
        _button = _rig.Button(_rig.Root, "ok", 100, 100);
        // Click is subscribed first but expected last in the asserts, so the recorded order comes
        // from the button and not from these lines.
        _button.OnClick.AddListener(() => _events.Add("click"));
        _button.OnPress.AddListener(() => _events.Add("press"));
        _button.OnRelease.AddListener(() => _events.Add("release"));
        _button.OnPointerEnter.AddListener(() => _events.Add("enter"));
        _button.OnPointerExit.AddListener(() => _events.Add("exit"));
    }

    [Fact]
    public void PressAndReleaseOverTheButtonClickIt()
    {
        // Starts outside, so that the next move counts as an enter.
        _rig.Pointer(10, 10, false);
        _rig.Pointer(150, 150, false);
        _rig.Pointer(150, 150, true);
        // The release comes with a small move; staying over the button is enough for a click.
        _rig.Pointer(160, 150, false);
        _rig.Pointer(10, 10, false);

        Assert.Equal(["enter", "press", "release", "click", "exit"], _events);
    }

    [Fact]
    public void MovingOntoTheButtonsOwnLabelNeitherLeavesNorEntersIt()
    {
        // The label covers 120 to 170 in both directions, so (110, 110) meets only the button and
        // (130, 130) meets the label on top of it.
        var label = _rig.Rect(_button.Transform, "label", 20, 20, 50, 50).AddComponent<UIText>();

        _rig.Pointer(110, 110, false);
        _rig.Pointer(130, 130, true);
        _rig.Pointer(130, 130, false);

        // The hovered graphic has changed to the label, yet the button records no exit and no
        // second enter.
        Assert.Same(label, _rig.Runtime.UI.HoveredGraphic);
        Assert.Equal(["enter", "press", "release", "click"], _events);
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton()
    {
        var other = _rig.Button(_rig.Root, "other", 400, 100);
        var otherClicks = 0;
        other.OnClick.AddListener(() => otherClicks++);

        _rig.Pointer(150, 150, true);
        _rig.Pointer(450, 150, false); // pressed here, let go there
        _rig.Pointer(450, 150, true);
        _rig.Pointer(150, 150, false); // and the other way round
        _rig.Pointer(20, 20, true);
        _rig.Pointer(150, 150, false); // pressed on nothing

        Assert.DoesNotContain("click", _events);
        Assert.Equal(0, otherClicks);
        // The one release belongs to the first pair: the button that was pressed hears of it even
        // though the pointer is elsewhere. The other two pairs were not pressed here and add none.
        Assert.Equal(1, _events.Count(e => e == "release"));

        // Leaving while held and coming back before letting go still clicks.
        _events.Clear();
        // The pointer already rests over the button from the step before, which is why no "enter"
        // comes first in the list below.
        _rig.Pointer(150, 150, true);
        _rig.Pointer(600, 150, true);
        _rig.Pointer(150, 150, true);
        _rig.Pointer(150, 150, false);
        Assert.Equal(["press", "exit", "enter", "release", "click"], _events);
    }

    [Fact]
    public void UpdateSeesAClickInTheFrameItHappened()
    {
        var watcher = _rig.Runtime.ActiveScene.CreateObject("watcher").AddComponent<ClickWatcher>();
        // Stamps the frame of the click. The watcher's Update can match it only if pointer events
        // are handled before Update in the same frame.
        _button.OnClick.AddListener(() => watcher.ClickedFrame = watcher.Runtime.Time.FrameCount);

        _rig.Pointer(150, 150, true);
        _rig.Pointer(150, 150, false);

        Assert.Equal(watcher.ClickedFrame, watcher.SeenInUpdateFrame);
        // Both fields start at 0, so without this check a click that never happened would pass as
        // equal.
        Assert.NotEqual(0, watcher.SeenInUpdateFrame);
    }

    /// <summary>
    /// Each string names a row and also selects a case in the test's switch. One without a case
    /// would leave the button usable and fail the test.
    /// </summary>
    public static TheoryData<string> Disablers => new()
    {
        "not interactable",
        "in a group that is not interactable",
        "in a group inside a group that is not interactable",
        "component disabled",
    };

    [Theory]
    [MemberData(nameof(Disablers))]
    public void AButtonThatCannotBeUsedIgnoresThePointerAndLooksDisabled(string how)
    {
        switch (how)
        {
            case "not interactable":
                _button.Interactable = false;
                break;
            case "in a group that is not interactable":
                _rig.Root.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case "in a group inside a group that is not interactable":
                _rig.Root.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                // An inner group that allows interaction must not lift the ban of the outer one.
                _button.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = true);
                break;
            case "component disabled":
                _button.Enabled = false;
                break;
        }

        _rig.Click(150, 150);
        _rig.Pointer(10, 10, false);
        // A click made from code is refused as well, not only one from the pointer.
        _button.Click();

        Assert.Empty(_events);
        // The button cannot be used but is still what a raycast at that point finds.
        Assert.Same(_button.GameObject, _rig.Runtime.UI.Raycast(new Vector2(150, 150))!.GameObject);
        // State and tint are checked only while the component is enabled, so the "component
        // disabled" row skips them.
        if (_button.Enabled)
        {
            Assert.Equal(SelectionState.Disabled, _button.CurrentState);
            Assert.Equal(_button.Colors.Disabled, _button.GetComponent<UIImage>()!.Tint);
        }
    }

    [Fact]
    public void TheTargetGraphicIsTintedByStateAndThePressedScaleShrinksTheButtonAndItsLabel()
    {
        var image = _button.GetComponent<UIImage>()!;
        // As large as the button and at its corner, so both must have the same rectangle before
        // and after shrinking.
        var label = _rig.Rect(_button.Transform, "label", 0, 0, 200, 100).GetComponent<UIRect>()!;
        _button.PressedScale = 0.5f;
        var colors = _button.Colors;

        Assert.Equal(colors.Normal, image.Tint);
        _rig.Pointer(150, 150, false);
        Assert.Equal(colors.Highlighted, image.Tint);
        _rig.Pointer(150, 150, true);
        Assert.Equal(colors.Pressed, image.Tint);
        // Shrunk about its pivot, the top-left corner here: 200 × 100 at (100, 100) becomes 100 × 50 there, label too.
        Assert.Equal(new ScreenRect(100, 100, 100, 50), _button.GetComponent<UIRect>()!.Rect);
        Assert.Equal(new ScreenRect(100, 100, 100, 50), label.Rect);
        // Only for the eye: the pointer still meets it at full size, so letting go near its far edge clicks.
        Assert.Equal(new ScreenRect(100, 100, 200, 100), _button.GetComponent<UIRect>()!.HitRect);
        // (290, 190) lies inside the full area, which reaches 300 and 200, but outside the shrunk
        // one, which ends at 200 and 150. Hit testing by the drawn size would lose the click.
        _rig.Pointer(290, 190, true);
        _rig.Pointer(290, 190, false);
        Assert.Equal(["enter", "press", "release", "click"], _events);
        // The pointer is still over the button after the release, so it returns to highlighted,
        // not normal, and to full size.
        Assert.Equal(colors.Highlighted, image.Tint);
        Assert.Equal(new ScreenRect(100, 100, 200, 100), label.Rect);

        _button.Interactable = false;
        // The tint follows the property at once, with no frame in between.
        Assert.Equal(colors.Disabled, image.Tint);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        // Runs after the constructor's recorder and before "after", so the second entry proves
        // that the exception did not end the round of listeners.
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _button.OnClick.AddListener(() => _events.Add("after"));

        _rig.Click(150, 150);

        Assert.Equal(["click", "after"], _events.Where(e => e is "click" or "after"));
        Assert.True(_rig.Logged(LogLevel.Error, "boom"));
    }

    private sealed class ClickWatcher : Behaviour
    {
        public int ClickedFrame;
        public int SeenInUpdateFrame;

        protected internal override void Update()
        {
            // Matches only in the frame stamped by the click listener; a later frame has a higher
            // count and leaves the recorded number alone.
            if (ClickedFrame == Time.FrameCount)
            {
                SeenInUpdateFrame = Time.FrameCount;
            }
        }
    }
}
