/*
 * Checks which objects receive pointer events and what those events carry. Tests move and press
 * the pointer through the rig, and small components at the bottom record, count or throw when they
 * are called. An event starts at the graphic that was hit and climbs to the nearest object that
 * handles that kind of event, so one press may be split between a child and its parent.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class PointerHandlerTests
{
    private readonly UIRig _rig = new();

    [Fact]
    public void EventsGoToTheNearestObjectWithAHandlerFromTheOneHit()
    {
        // The card holds the handler and the picture covers it, so the picture is what gets hit
        // while the card is what answers. Lines thus name the picture as hit and the card as
        // pressed.
        var card = _rig.Rect(_rig.Root, "card", 100, 100, 300, 300);
        var handler = card.AddComponent<Recorder>();
        _rig.Box(card.Transform, "picture", 0, 0, 300, 300);
        var clickOnly = _rig.Box(card.Transform, "badge", 0, 0, 50, 50).AddComponent<ClickOnly>();

        _rig.Pointer(200, 200, false);
        _rig.Pointer(200, 200, true);
        // The drag reports the way since the last position: (230, 210) minus (200, 200) is (30,
        // 10).
        _rig.Pointer(230, 210, true);
        _rig.Pointer(240, 240, false);
        _rig.Pointer(120, 120, true); // the badge's own click handler takes the click; its card still gets the rest
        _rig.Pointer(120, 120, false);
        _rig.Pointer(700, 600, false);

        // There is no second enter when the pointer moves from picture to badge, because the card
        // was under it all along. The badge's click is missing here, since it went to the badge
        // itself.
        Assert.Equal(
            [
                "enter picture",
                "down picture at (200, 200)",
                "drag by (30, 10) pressed card",
                "up picture pressed card",
                "click picture",
                "down badge at (120, 120)",
                "up badge pressed card",
                "exit -",
            ],
            handler.Lines);
        Assert.Equal(1, clickOnly.Clicks);
    }

    [Fact]
    public void EnterAndExitReachEveryObjectOnTheWayButNotTheOnesSharedByTheOldAndNewHit()
    {
        var outer = _rig.Box(_rig.Root, "outer", 0, 0, 600, 600);
        var outerLog = outer.AddComponent<Recorder>();
        var a = _rig.Box(outer.Transform, "a", 0, 0, 100, 100);
        var aLog = a.AddComponent<Recorder>();
        var b = _rig.Box(outer.Transform, "b", 200, 0, 100, 100);
        var bLog = b.AddComponent<Recorder>();

        // From a to b the outer box stays under the pointer, so it hears nothing. Only the last
        // move, to a point outside all boxes, makes it log an exit. An exit event names the new
        // hit, hence "exit b" for a, and "-" when nothing is there.
        _rig.Pointer(50, 50, false);
        _rig.Pointer(250, 50, false);
        _rig.Pointer(900, 650, false);

        Assert.Equal(["enter a", "exit -"], outerLog.Lines);
        Assert.Equal(["enter a", "exit b"], aLog.Lines);
        Assert.Equal(["enter b", "exit -"], bLog.Lines);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        _rig.Box(_rig.Root, "trap", 0, 0, 100, 100).AddComponent<Thrower>();
        // A plain scene object outside the UI, so its count shows whether the rest of the frame
        // still ran after the handler threw.
        var watcher = _rig.Runtime.ActiveScene.CreateObject("watcher").AddComponent<FrameCounter>();

        _rig.Click(50, 50);

        Assert.True(_rig.Logged(LogLevel.Error, "Thrower.OnPointerDown"));
        // The click runs one frame for the press and one for the release. A count of 2 means that
        // the exception in the first one cut neither short.
        Assert.Equal(2, watcher.Updates);
    }

    /// <summary>
    /// Writes one line for each event with the fields that the tests compare. It handles every kind
    /// used here, so events that a child leaves unhandled end up in its list.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IDragHandler
    {
        public List<string> Lines { get; } = new();

        public void OnPointerDown(PointerEventData e) => Lines.Add($"down {e.HitObject?.Name} at ({e.PressPosition.X}, {e.PressPosition.Y})");

        public void OnPointerUp(PointerEventData e) => Lines.Add($"up {e.HitObject?.Name} pressed {e.PressedObject?.Name}");

        public void OnPointerClick(PointerEventData e) => Lines.Add($"click {e.HitObject?.Name}");

        public void OnPointerEnter(PointerEventData e) => Lines.Add($"enter {e.HitObject?.Name}");

        public void OnPointerExit(PointerEventData e) => Lines.Add($"exit {e.HitObject?.Name ?? "-"}");

        public void OnDrag(PointerEventData e) => Lines.Add($"drag by ({e.Delta.X}, {e.Delta.Y}) pressed {e.PressedObject?.Name}");
    }

    /// <summary>
    /// Handles clicks and nothing else, so down, up, enter and exit pass on to an ancestor.
    /// </summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks;

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("down");
    }

    private sealed class FrameCounter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }
}
