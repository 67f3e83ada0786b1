/*
 * Drives keyboard, pad and pointer input through a UI rig and checks which widget ends up with the
 * focus. Most tests lay out widgets by position, run a frame so that the UI picks a first focus,
 * send keys one tap at a time and then read the UI's focused widget. The grid tests share a helper
 * that builds four buttons and records their clicks by name. A small behaviour in the scene stands
 * for the game, to show whether a press that the UI used still reaches it.
 */
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    private readonly UIRig _rig = new();
    /// <summary>
    /// Names of the clicked buttons, in click order. xUnit builds a new test class instance for
    /// each case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _clicks = new();

    // A 2 × 2 grid:  a b
    //                c d
    private Button[] Grid()
    {
        // Creation order a, b, c, d is also the Tab order that the tests below count on, and
        // callers index the array in that order, so buttons[3] is d.
        var buttons = new[]
        {
            _rig.Button(_rig.Root, "a", 100, 100),
            _rig.Button(_rig.Root, "b", 400, 100),
            _rig.Button(_rig.Root, "c", 100, 300),
            _rig.Button(_rig.Root, "d", 400, 300),
        };
        foreach (var b in buttons)
        {
            // A foreach variable is new on each pass, so each listener keeps its own button and
            // adds the right name.
            b.OnClick.AddListener(() => _clicks.Add(b.GameObject.Name));
        }

        // The focus is settled during a frame. Without this one, the tests could not rely on a
        // being focused when they start.
        _rig.Frames(1);
        return buttons;
    }

    /// <summary>
    /// Arrows go by position and stop at the border, while Tab follows creation order and wraps.
    /// Down, Right, Up walks a, c, d, b. Left then Up from a finds nothing and stays. Three Tabs
    /// walk b, c, d, and a fourth returns to a.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, "b")]
    [InlineData(new[] { KeyCode.DownArrow }, "c")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.DownArrow }, "d")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.UpArrow }, "b")]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.UpArrow }, "a")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "d")]
    [InlineData(new[] { KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab }, "a")]
    public void Arrows_move_the_focus_by_position_and_tab_in_order(KeyCode[] keys, string focused)
    {
        Grid();
        Assert.Equal("a", _rig.Runtime.UI.FocusedSelectable!.GameObject.Name);
        Assert.False(_rig.Runtime.UI.IsFocusRingVisible);

        _rig.Keys(KeyCode.DownArrow); // the first arrow only shows the ring
        Assert.True(_rig.Runtime.UI.IsFocusRingVisible);
        // Up has nothing to reach from the top row, so the cases start on a with the ring already
        // showing, and their first arrow counts as a move.
        _rig.Keys(KeyCode.UpArrow);
        foreach (var key in keys)
        {
            _rig.Keys(key);
        }

        Assert.Equal(focused, _rig.Runtime.UI.FocusedSelectable!.GameObject.Name);
    }

    [Fact]
    public void Shift_tab_goes_back_and_wraps_to_the_last()
    {
        Grid();
        // Both keys go into one call because Shift has to be down when Tab is pressed. Going back
        // from a, the first button, wraps to d, and this happens on the first press even though
        // the ring was hidden.
        _rig.Keys(KeyCode.LeftShift, KeyCode.Tab);
        Assert.Equal("d", _rig.Runtime.UI.FocusedSelectable!.GameObject.Name);
    }

    /// <summary>
    /// The focus is put on d, not on the default a, so the single "d" in the click list proves that
    /// the key followed the focus and pressed just once.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.PadA)]
    public void Return_space_or_the_pads_a_press_the_focused_button_and_the_game_does_not_see_the_press(KeyCode key)
    {
        var buttons = Grid();
        var seen = false;
        // The watcher sits on a plain scene object and polls the same three keys in its Update. If
        // the UI left the press unconsumed, seen would turn true.
        _rig.Runtime.ActiveScene.CreateObject("game").AddComponent<KeyWatcher>(w => w.OnDown = () => seen = true);
        _rig.Runtime.UI.Focus(buttons[3]);

        _rig.Keys(key);

        Assert.Equal(["d"], _clicks);
        Assert.False(seen);
    }

    [Fact]
    public void A_panel_opened_on_top_takes_the_focus_and_hides_what_lies_beneath_escape_clicks_its_cancel_button()
    {
        Grid();
        var panel = _rig.Box(_rig.Root, "panel", 0, 0, 1280, 720);
        // Closed while its buttons are added, so that the opening further down is a single step
        // with the whole panel in place.
        panel.SetActive(false);
        var close = _rig.Button(panel.Transform, "close", 1000, 50, 100, 60);
        close.IsCancel = true;
        close.OnClick.AddListener(() => panel.SetActive(false));
        var ok = _rig.Button(panel.Transform, "ok", 500, 400);
        // The close button was created first, so without this flag creation order would not lead
        // to ok.
        ok.FocusFirst = true;

        panel.SetActive(true);
        _rig.Frames(1);
        Assert.Same(ok, _rig.Runtime.UI.FocusedSelectable);
        // Three Tabs are more than the panel's two buttons, so the focus has to wrap inside it. If
        // the covered grid still took part, the walk could end on one of its buttons.
        _rig.Keys(KeyCode.Tab);
        _rig.Keys(KeyCode.Tab);
        _rig.Keys(KeyCode.Tab);
        Assert.Contains(_rig.Runtime.UI.FocusedSelectable!.GameObject.Name, new[] { "ok", "close" });

        // Escape clicks the button marked IsCancel whichever one has the focus. Its listener
        // closes the panel, and the next frame gives the focus back to the grid.
        _rig.Keys(KeyCode.Escape);
        _rig.Frames(1);

        Assert.False(panel.ActiveSelf);
        Assert.Equal("a", _rig.Runtime.UI.FocusedSelectable!.GameObject.Name);
    }

    /// <summary>
    /// b is taken out by Navigable and c by Interactable, so Tab goes from a straight to d and then
    /// wraps to a.
    /// </summary>
    [Fact]
    public void Widgets_that_stand_in_for_game_keys_and_disabled_ones_are_skipped()
    {
        var buttons = Grid();
        buttons[1].Navigable = false;
        buttons[2].Interactable = false;
        _rig.Frames(1);

        _rig.Keys(KeyCode.Tab);
        Assert.Same(buttons[3], _rig.Runtime.UI.FocusedSelectable);
        _rig.Keys(KeyCode.Tab);
        Assert.Same(buttons[0], _rig.Runtime.UI.FocusedSelectable);
    }

    [Fact]
    public void A_pointer_press_moves_the_focus_and_hides_the_ring()
    {
        var buttons = Grid();
        // Tab turns the ring on and moves to b, so that the click has both a ring to hide and a
        // focus to move.
        _rig.Keys(KeyCode.Tab);
        Assert.True(_rig.Runtime.UI.IsFocusRingVisible);

        // (450, 350) lies inside d, whose corner is at (400, 300).
        _rig.Click(450, 350);

        Assert.Same(buttons[3], _rig.Runtime.UI.FocusedSelectable);
        Assert.False(_rig.Runtime.UI.IsFocusRingVisible);
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider_and_up_and_down_leave_it()
    {
        var slider = _rig.Box(_rig.Root, "volume", 100, 100, 300, 30).AddComponent<Slider>(s =>
        {
            s.Min = 0f;
            s.Max = 1f;
            s.Value = 0.5f;
        });
        var below = _rig.Button(_rig.Root, "below", 100, 300);
        _rig.Frames(1);
        Assert.Same(slider, _rig.Runtime.UI.FocusedSelectable);

        // Both presses count, the first one included: 0.5 goes to 0.6 and then 0.7. A slider does
        // not spend the first arrow on showing the ring as the grid does. Left then takes one step
        // of 0.1 back.
        _rig.Keys(KeyCode.RightArrow);
        _rig.Keys(KeyCode.RightArrow);
        Assert.Equal(0.7f, slider.Value, 3);
        _rig.Keys(KeyCode.LeftArrow);
        Assert.Equal(0.6f, slider.Value, 3);

        _rig.Keys(KeyCode.DownArrow);
        Assert.Same(below, _rig.Runtime.UI.FocusedSelectable);
    }

    [Fact]
    public void A_toggle_flips_with_return()
    {
        var toggle = _rig.Box(_rig.Root, "music", 100, 100, 60, 60).AddComponent<Toggle>();
        // The toggle is the lone widget, so this frame gives it the focus without any key.
        _rig.Frames(1);
        var was = toggle.IsOn;

        _rig.Keys(KeyCode.Return);

        Assert.NotEqual(was, toggle.IsOn);
    }

    [Fact]
    public void A_field_reached_by_tab_takes_typing_and_tab_moves_on_to_the_next()
    {
        var name = _rig.Box(_rig.Root, "name", 100, 100, 400, 40).AddComponent<InputField>();
        var mail = _rig.Box(_rig.Root, "mail", 100, 200, 400, 40).AddComponent<InputField>();
        _rig.Frames(1);

        // The first field already has the focus after the frame, so one Tab lands on mail and also
        // opens it for typing.
        _rig.Keys(KeyCode.Tab);
        Assert.Same(mail, _rig.Runtime.UI.FocusedSelectable);
        Assert.True(mail.IsFocused);
        _rig.Type("ada");
        // Space must not act as a press that ends the edit. The later TrimEnd accepts the text
        // with or without a trailing blank, so just the letters are checked.
        _rig.Keys(KeyCode.Space);
        // Tab leaves the field instead of being typed, and wraps from the last field to the first.
        _rig.Keys(KeyCode.Tab);
        _rig.Type("bob");

        Assert.Equal("ada", mail.Text.TrimEnd());
        Assert.False(mail.IsFocused);
        Assert.True(name.IsFocused);
        Assert.Equal("bob", name.Text);
    }

    private sealed class KeyWatcher : Behaviour
    {
        /// <summary>
        /// May stay null, in which case a key press is simply not reported.
        /// </summary>
        public Action? OnDown;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.PadA))
            {
                OnDown?.Invoke();
            }
        }
    }
}
