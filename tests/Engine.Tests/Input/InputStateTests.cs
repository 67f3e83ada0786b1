/*
 * Checks how reported input turns into per-frame state. SetKey, SetPointer, AddTypedText and
 * SetLeftStick report changes at any time, and BeginFrame makes them visible to the getters, so
 * nearly every test reports, begins a frame and then looks. Later tests add the gamepad, whose
 * buttons and stick hold keyboard keys, and the camera that turns the pointer position into a
 * world position. Look and Play shorten the key tests by writing a key's frames as text.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly CaptureLogSink _capture = new();
    private readonly InputState _input;

    public InputStateTests()
    {
        var log = new Log();
        log.AddSink(_capture);
        _input = new InputState(log);
    }

    /// <summary>What a key looked like in one frame: D = down, H = held, U = up, "-" = nothing.</summary>
    private string Look(KeyCode key) =>
        (_input.GetKeyDown(key) ? "D" : "") + (_input.GetKey(key) ? "H" : "") + (_input.GetKeyUp(key) ? "U" : "") is var s && s.Length > 0 ? s : "-";

    /// <summary>Runs frames: before each, the key is set as the script says (1 down, 0 up, ' ' no change, 't' tap, 'r' release and press again).</summary>
    private string Play(KeyCode key, string script)
    {
        // Each character is one frame, a space included, so the result has as many entries as the
        // script has characters.
        var looks = new List<string>();
        foreach (var c in script)
        {
            switch (c)
            {
                case '1':
                    _input.SetKey(key, true);
                    break;
                case '0':
                    _input.SetKey(key, false);
                    break;
                case 't':
                    _input.SetKey(key, true);
                    _input.SetKey(key, false);
                    break;
                case 'r':
                    _input.SetKey(key, false);
                    _input.SetKey(key, true);
                    break;
            }

            // All changes of this character are reported before the frame begins, so 't' and 'r'
            // put two opposite changes into a single frame's worth of input.
            _input.BeginFrame();
            looks.Add(Look(key));
        }

        return string.Join(" ", looks);
    }

    /// <summary>
    /// At most one change of a key shows per frame and the rest wait. For "tt " the first frame
    /// shows the first press, the second shows its release although another tap has just arrived,
    /// and the third shows the second press.
    /// </summary>
    [Theory]
    [InlineData("1  0 ", "DH H H U -")]
    [InlineData("10", "DH U")]
    [InlineData("t  ", "DH U -")] // pressed and released between two frames: down, then up a frame later
    [InlineData("tt ", "DH U DH")] // ... and again: each tap is seen
    [InlineData("1 r ", "DH H U DH")] // released and pressed again between frames: up, then down
    [InlineData("11 00", "DH H H U -")] // reporting the same state again changes nothing
    [InlineData("t1 ", "DH U DH")]
    public void AKeyIsDownOnceHeldAndUpOnce(string script, string expected)
    {
        Assert.Equal(expected, Play(KeyCode.Space, script));
    }

    [Fact]
    public void ReportedChangesWaitForTheNextFrame()
    {
        _input.BeginFrame();
        _input.SetKey(KeyCode.A, true);
        _input.SetPointer(new Vector2(100f, 200f), true);
        _input.AddTypedText("ab");

        Assert.False(_input.GetKey(KeyCode.A));
        Assert.False(_input.GetPointerDown());
        // With no position reported before a frame, the pointer sits at the centre of the
        // reference screen.
        Assert.Equal(ReferenceScreen.Center, _input.PointerScreenPosition);
        Assert.Equal("", _input.TypedText);

        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(KeyCode.A));
        Assert.True(_input.GetPointerDown());
        Assert.True(_input.GetPointerHeld());
        Assert.Equal(new Vector2(100f, 200f), _input.PointerScreenPosition);
        Assert.Equal("ab", _input.TypedText);
        Assert.True(_input.AnyKeyDown);

        _input.SetPointer(new Vector2(110f, 200f), false);
        _input.BeginFrame();
        Assert.True(_input.GetPointerUp());
        Assert.False(_input.GetPointerHeld());
        // Typed text lasts for a single frame; it is not collected over several.
        Assert.Equal("", _input.TypedText);
        Assert.False(_input.AnyKeyDown);
        Assert.True(_input.AnyKey); // A is still held
    }

    [Fact]
    public void TypedTextDropsControlCharacters()
    {
        _input.AddTypedText("Gü\b\rç\t");
        _input.AddTypedText(null);
        _input.AddTypedText("lü\u0130");
        _input.BeginFrame();

        // Backspace, carriage return and tab are dropped, null adds nothing, and the texts of both
        // calls are joined in order. Letters outside ASCII must survive.
        Assert.Equal("Güçlü\u0130", _input.TypedText);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10_000)]
    public void AnUnknownKeyCodeIsNeverDownAndIsLoggedOnce(int code)
    {
        var key = (KeyCode)code;
        _input.SetKey(key, true);
        _input.BeginFrame();

        Assert.False(_input.GetKey(key));
        Assert.False(_input.GetKeyDown(key));
        Assert.False(_input.GetKeyUp(key));
        Assert.False(_input.AnyKey);
        // One report and three queries used the same bad code, yet one error line is expected, so
        // a key polled each frame cannot flood the log.
        Assert.Single(_capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(code.ToString()));
    }

    [Fact]
    public void NoneIsNeverDownAndIsNotAnError()
    {
        // None is a real enum value that callers may pass on purpose, so it is ignored without the
        // error an unknown code gets.
        _input.SetKey(KeyCode.None, true);
        _input.BeginFrame();

        Assert.False(_input.GetKey(KeyCode.None));
        Assert.Empty(_capture.Entries);
    }

    [Fact]
    public void APadButtonHoldsItsKeyTogetherWithTheKeyboard()
    {
        _input.Gamepad.Map(KeyCode.PadA, KeyCode.Space);
        _input.SetKey(KeyCode.PadA, true);
        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(KeyCode.Space));
        // The button stays readable under its own code as well as through the key it holds.
        Assert.True(_input.GetKeyDown(KeyCode.PadA));

        // The keyboard joins in and the pad lets go: still one unbroken hold.
        _input.SetKey(KeyCode.Space, true);
        _input.SetKey(KeyCode.PadA, false);
        _input.BeginFrame();
        // A lone H means neither a new press nor a release was seen while the hold passed from the
        // pad to the keyboard in one frame.
        Assert.Equal("H", Look(KeyCode.Space));
        Assert.True(_input.GetKeyUp(KeyCode.PadA));

        _input.SetKey(KeyCode.Space, false);
        _input.BeginFrame();
        Assert.True(_input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void TheStickAndTheDpadBothDriveTheArrows()
    {
        // No mapping is set up here, so the arrows come from the map a new input state starts
        // with. A tilt of 0.9 counts as a press and 0.2 does not.
        _input.SetLeftStick(new Vector2(0.9f, 0.2f));
        _input.BeginFrame();
        Assert.Equal("DH", Look(KeyCode.RightArrow));
        Assert.Equal("-", Look(KeyCode.UpArrow));

        _input.SetKey(KeyCode.PadDpadRight, true);
        // The d-pad takes over to the right in the same frame as the stick swings down, so
        // RightArrow must not report a second press. Negative y means down.
        _input.SetLeftStick(new Vector2(0.3f, -0.6f));
        _input.BeginFrame();
        Assert.Equal("H", Look(KeyCode.RightArrow));
        Assert.Equal("DH", Look(KeyCode.DownArrow));

        _input.SetKey(KeyCode.PadDpadRight, false);
        _input.SetLeftStick(Vector2.Zero);
        _input.BeginFrame();
        // The key goes up once neither the d-pad nor the stick holds it any longer.
        Assert.Equal("U", Look(KeyCode.RightArrow));
        Assert.Equal("U", Look(KeyCode.DownArrow));
    }

    [Fact]
    public void RemappingWhileAButtonIsHeldMovesTheHold()
    {
        _input.Gamepad.Map(KeyCode.PadX, KeyCode.J);
        _input.SetKey(KeyCode.PadX, true);
        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(KeyCode.J));

        // The button itself does not change, so the hold has to be moved by the map change alone;
        // otherwise J would stay down with nothing left to release it.
        _input.Gamepad.Map(KeyCode.PadX, KeyCode.Return);
        _input.BeginFrame();
        Assert.Equal("U", Look(KeyCode.J));
        Assert.Equal("DH", Look(KeyCode.Return));

        _input.SetKey(KeyCode.PadX, false);
        _input.BeginFrame();
        Assert.Equal("U", Look(KeyCode.Return));
        // J already reported its release when the mapping moved, so letting go of the button must
        // not report it again.
        Assert.Equal("-", Look(KeyCode.J));
    }

    [Theory]
    [InlineData(KeyCode.Space, KeyCode.Return)] // not a pad button
    [InlineData(KeyCode.PadA, KeyCode.PadB)] // a pad button must stand for a key
    [InlineData(KeyCode.PadA, KeyCode.None)]
    public void AMapEntryMustTakeAPadButtonToAKey(KeyCode from, KeyCode to)
    {
        // Assert.Throws wants exactly this exception type; a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => new GamepadMap().Map(from, to));
    }

    [Fact]
    public void ReleaseAllLetsGoOfEverythingOnce()
    {
        _input.Gamepad.Map(KeyCode.PadA, KeyCode.Space);
        _input.SetKey(KeyCode.LeftArrow, true);
        _input.SetKey(KeyCode.PadA, true);
        _input.BeginFrame();

        // One key is held directly and the other through a pad button, so both routes have to be
        // let go.
        _input.ReleaseAll();
        _input.BeginFrame();
        Assert.Equal("U", Look(KeyCode.LeftArrow));
        Assert.Equal("U", Look(KeyCode.Space));
        Assert.False(_input.AnyKey);

        _input.BeginFrame();
        // The release lasts one frame and then the key is quiet.
        Assert.Equal("-", Look(KeyCode.Space));
    }

    [Fact]
    public void ThePointersWorldPositionGoesThroughTheMainCamera()
    {
        var runtime = new GameRuntime();
        var input = runtime.Input;
        input.SetPointerPosition(new Vector2(1280f, 0f));
        input.BeginFrame();
        // The right end of the top edge. Half the height is 5.625 world units, and 5.625 * 16 / 9
        // gives the 10 across.
        Assert.Equal(new Vector2(10f, 5.625f), input.PointerWorldPosition); // no camera: a default one at the origin

        var camera = runtime.ActiveScene.CreateObject("camera").AddComponent<Camera2D>(c => c.OrthographicSize = 2f);
        camera.Transform.Position = new Vector3(100f, 50f, 0f);
        // No frame begins after the camera is added and moved, so the world position must be
        // worked out when it is read.
        Assert.Equal(camera.ScreenToWorld(new Vector2(1280f, 0f)), input.PointerWorldPosition);
        // Half the height is now 2 and half the width 2 * 16 / 9 = 32 / 9, both added to the
        // camera's position.
        Assert.Equal(new Vector2(100f + 32f / 9f, 52f), input.PointerWorldPosition);
    }
}
