/*
 * Checks how window input (mouse, typed characters, game pad) reaches the engine's InputState, and
 * what losing focus does to held keys. Most tests build device states with Mouse and Pad and pass
 * them to Feed, which plays one frame: DesktopInput writes into the InputState, then BeginFrame
 * makes it current for the assertions. The focus test goes through EngineHostedApp and its
 * runtime's own InputState instead.
 */
namespace Dartwind.Engine.Desktop.Tests.Input;

using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using NVector2 = System.Numerics.Vector2;

public class DesktopInputTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no keys or typed text carry
    /// over between them.
    /// </summary>
    private readonly InputState input = new();
    private readonly DesktopInput desktop = new();

    [Theory]
    [InlineData(1280, 720, 640, 360, 640, 360)]      // window the size of the frame
    [InlineData(2560, 1080, 1280, 540, 640, 360)]    // ultrawide: bars left and right
    [InlineData(2560, 1080, 320, 0, 0, 0)]           // the frame's top-left corner
    [InlineData(2560, 1080, 2240, 1080, 1280, 720)]  // its bottom-right corner
    [InlineData(1000, 900, 500, 169, 500 * 1.28f, 0)] // tall: bars top and bottom
    [InlineData(2560, 1080, 160, 540, -106.66667f, 360)] // on the left bar: outside the frame, not clamped
    public void The_mouse_is_mapped_through_the_letterbox_into_the_reference_frame(int w, int h, int mx, int my, float x, float y)
    {
        // For 2560x1080 the scale is min(2, 1.5) = 1.5, the frame is 1920 wide and each side bar
        // 320. A mouse at x = 160 therefore maps to (160 - 320) / 1.5 = -106.67.
        Feed(mouse: Mouse(mx, my), area: Letterbox.Fit(w, h, 1280, 720));

        // Compared to one decimal place, since the division seldom comes out even.
        Assert.Equal(x, input.PointerScreenPosition.X, 1);
        Assert.Equal(y, input.PointerScreenPosition.Y, 1);
    }

    [Fact]
    public void Mouse_buttons_are_the_pointer_and_a_minimised_window_keeps_the_last_position()
    {
        Feed(mouse: Mouse(100, 200, left: true, right: true));
        Assert.True(input.GetPointerDown());
        Assert.True(input.GetKey(KeyCode.Mouse1));

        // An empty area leaves no frame to map into, so (5, 5) is dropped, yet the button release
        // in the same state still counts.
        Feed(mouse: Mouse(5, 5), area: Rectangle.Empty);

        Assert.True(input.GetPointerUp());
        Assert.Equal(new NVector2(100, 200), input.PointerScreenPosition);
    }

    [Fact]
    public void Typed_characters_arrive_together_in_the_next_frame_without_control_characters()
    {
        // Backspace and carriage return are mixed in between letters; they must vanish without
        // disturbing the order of the rest.
        foreach (char c in "ğ\bİ\r1")
        {
            desktop.AddTypedCharacter(c);
        }

        Feed();
        Assert.Equal("ğİ1", input.TypedText);

        // A frame with nothing typed must read empty, or the same text would be entered twice.
        Feed();
        Assert.Equal("", input.TypedText);
    }

    [Fact]
    public void Pad_buttons_and_the_stick_play_through_the_gamepad_table()
    {
        input.Gamepad.Map(KeyCode.PadA, KeyCode.Space);
        // The stick's -0.9 counts as leaning left, while 0.1 upwards is too small to press the up
        // arrow.
        Feed(pad: Pad(new Vector2(-0.9f, 0.1f), Buttons.A));

        Assert.True(input.GetKeyDown(KeyCode.Space), "A stands for jump");
        Assert.True(input.GetKey(KeyCode.LeftArrow), "the stick leans left");
        Assert.False(input.GetKey(KeyCode.UpArrow));

        Feed(pad: default);   // unplugged: everything up

        Assert.True(input.GetKeyUp(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.LeftArrow));
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything_and_tells_the_game_once()
    {
        var app = new EngineHostedApp(new GameRuntime(new Log()));
        var told = new List<bool>();
        app.FocusChanged += told.Add;
        InputState held = app.Runtime.Input;
        held.SetKey(KeyCode.RightArrow, true);
        // Makes the key held in a finished frame, so that the release shows up as a key-up in the
        // next one.
        held.BeginFrame();

        app.OnFocusChanged(false);
        // The repeated loss must not raise the event again: told ends with one false and one true.
        app.OnFocusChanged(false);
        held.BeginFrame();

        Assert.False(app.HasFocus);
        Assert.True(held.GetKeyUp(KeyCode.RightArrow));
        app.OnFocusChanged(true);
        Assert.Equal([false, true], told);
    }

    /// <summary>
    /// Anything left out is at rest: no keys, mouse at the origin with its buttons up, no pad, and
    /// a window exactly the size of the frame. BeginFrame has to come after the feed, because the
    /// key-down and key-up answers are read for the frame it starts.
    /// </summary>
    private void Feed(KeyboardState keyboard = default, MouseState? mouse = null, GamePadState pad = default, Rectangle? area = null)
    {
        desktop.Feed(input, keyboard, mouse ?? Mouse(0, 0), pad, area ?? new Rectangle(0, 0, 1280, 720));
        input.BeginFrame();
    }

    /// <summary>
    /// MouseState takes the wheel value third, then left, middle and right, so the right button is
    /// the sixth argument.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left = false, bool right = false) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// The buttons are combined into one set of flags; starting from zero lets the list be empty.
    /// </summary>
    private static GamePadState Pad(Vector2 leftStick, params Buttons[] buttons) =>
        new(new GamePadThumbSticks(leftStick, Vector2.Zero), new GamePadTriggers(0f, 0f), new GamePadButtons(buttons.Aggregate((Buttons)0, (a, b) => a | b)), new GamePadDPad());
}
