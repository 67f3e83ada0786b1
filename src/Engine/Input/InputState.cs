using System.Numerics;
using System.Text;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Input;

/// <summary>
/// The keys, pointer and typed text as the game sees them in one frame.
///
/// The host (or a test) reports what happens with <see cref="SetKey"/>, <see cref="SetPointer"/> and
/// <see cref="AddTypedText"/>, at any time between frames or in <see cref="GameRuntime.FrameStarted"/>.
/// The runtime then calls <see cref="BeginFrame"/> once at the start of every frame, which turns what was reported
/// since the last frame into this frame's state; queries answer from that state all frame long.
///
/// A key pressed since the last frame is <see cref="GetKeyDown"/> (and <see cref="GetKey"/>) for this frame; one
/// released is <see cref="GetKeyUp"/> and no longer held. A key that went down and up again between two frames is
/// not lost: it is down (and held) in the first frame and up in the next, so the game always sees a press before
/// its release, one frame apart. In general every change shows, one change per frame and in order (a held key
/// released and pressed again between frames is up in one frame and down in the next); at most three changes wait.
///
/// Gamepad buttons go through <see cref="Gamepad"/>: a key counts as down while it or any pad button mapped to it
/// is down. Screen positions are in the 1280×720 reference frame (see <see cref="ReferenceScreen"/>).
/// A key code that is not one of <see cref="KeyCode"/>'s values is never down, and is logged once.
/// </summary>
public sealed class InputState
{
    internal static readonly int KeyCount = ComputeKeyCount();

    private const int MaxPendingChanges = 3;

    private readonly Log? _log;
    private readonly RenderWorld? _world;
    private readonly bool[] _direct = new bool[KeyCount];
    private readonly int[] _padHolds = new int[KeyCount];
    private readonly bool[] _raw = new bool[KeyCount];
    private readonly byte[] _pending = new byte[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly HashSet<int> _reportedCodes = new();
    private readonly StringBuilder _pendingText = new();
    private GamepadMap _gamepad = GamepadMap.CreateDefault();
    private GamepadMap? _mapSeen;
    private int _mapVersionSeen;
    private Vector2 _rawPointer = ReferenceScreen.Center;

    /// <param name="log">Where bad key codes are reported.</param>
    /// <param name="world">Whose main camera turns the pointer into a world position.</param>
    public InputState(Log? log = null, RenderWorld? world = null)
    {
        _log = log;
        _world = world;
        PointerScreenPosition = _rawPointer;
        Actions = new ActionMap(log);
        Actions.Drive(_gamepad);
    }

    /// <summary>The game's actions and their keys and pad buttons; it keeps <see cref="Gamepad"/> in step.</summary>
    public ActionMap Actions { get; }

    /// <summary>The table of gamepad buttons to keys; <see cref="GamepadMap.CreateDefault"/> unless replaced.</summary>
    public GamepadMap Gamepad
    {
        get => _gamepad;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _gamepad = value;
            Actions?.Drive(value);
            SyncGamepad();
        }
    }

    /// <summary>The pointer this frame, in reference-screen pixels (y down).</summary>
    public Vector2 PointerScreenPosition { get; private set; }

    /// <summary>
    /// The pointer this frame in world units, through the main camera; with no camera, through a default one at
    /// the origin.
    /// </summary>
    public Vector2 PointerWorldPosition
    {
        get
        {
            var camera = _world?.MainCamera;
            return camera != null
                ? camera.ScreenToWorld(PointerScreenPosition)
                : Camera2D.ScreenToWorld(PointerScreenPosition, Vector2.Zero, Camera2D.DefaultOrthographicSize);
        }
    }

    /// <summary>Text typed since the last frame, for the focused input field (no control characters: Backspace and Return come as keys).</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>True when any key or button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>True while any key or button is held.</summary>
    public bool AnyKey { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    // ---- Queries ----

    /// <summary>Held this frame.</summary>
    public bool GetKey(KeyCode key) => IsValid(key) && _held[(int)key];

    /// <summary>Pressed this frame.</summary>
    public bool GetKeyDown(KeyCode key) => IsValid(key) && _down[(int)key];

    /// <summary>Released this frame.</summary>
    public bool GetKeyUp(KeyCode key) => IsValid(key) && _up[(int)key];

    /// <summary>
    /// Takes a press out of this frame, so later readers do not see it (the key stays held): the UI uses it when a
    /// key press went to a widget rather than to the game.
    /// </summary>
    public void ConsumeKeyDown(KeyCode key)
    {
        if ((uint)key < (uint)KeyCount)
        {
            _down[(int)key] = false;
        }
    }

    /// <summary>The primary pointer button (the touch) is held.</summary>
    public bool GetPointerHeld() => _held[(int)KeyCode.Mouse0];

    public bool GetPointerDown() => _down[(int)KeyCode.Mouse0];

    public bool GetPointerUp() => _up[(int)KeyCode.Mouse0];

    // ---- Feeding ----

    /// <summary>Reports a key (or mouse or pad button) as down or up now; repeating the same state does nothing.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (!IsValid(key) || key == KeyCode.None)
        {
            return;
        }

        SyncGamepad();
        var k = (int)key;
        if (_direct[k] == down)
        {
            return;
        }

        _direct[k] = down;
        if (GamepadMap.IsPadKey(key) && _gamepad.TryGetTarget(key, out var target))
        {
            _padHolds[(int)target] += down ? 1 : -1;
            Refresh((int)target);
        }

        Refresh(k);
    }

    /// <summary>Reports the pointer's position (reference-screen pixels) and its primary button.</summary>
    public void SetPointer(Vector2 screenPosition, bool primaryDown)
    {
        SetPointerPosition(screenPosition);
        SetKey(KeyCode.Mouse0, primaryDown);
    }

    public void SetPointerPosition(Vector2 screenPosition)
    {
        if (float.IsFinite(screenPosition.X) && float.IsFinite(screenPosition.Y))
        {
            _rawPointer = screenPosition;
        }
    }

    /// <summary>Reports the left stick (−1..1 each way, y up) as its four direction buttons.</summary>
    public void SetLeftStick(Vector2 stick)
    {
        SetKey(KeyCode.PadLeftStickUp, stick.Y >= GamepadMap.StickThreshold);
        SetKey(KeyCode.PadLeftStickDown, stick.Y <= -GamepadMap.StickThreshold);
        SetKey(KeyCode.PadLeftStickLeft, stick.X <= -GamepadMap.StickThreshold);
        SetKey(KeyCode.PadLeftStickRight, stick.X >= GamepadMap.StickThreshold);
    }

    /// <summary>Adds typed or pasted text; control characters are dropped.</summary>
    public void AddTypedText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                _pendingText.Append(c);
            }
        }
    }

    /// <summary>Lets go of every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_direct);
        Array.Clear(_padHolds);
        for (var k = 0; k < KeyCount; k++)
        {
            Refresh(k);
        }
    }

    /// <summary>Turns what was reported since the last frame into this frame's state. The runtime calls it once a frame.</summary>
    public void BeginFrame()
    {
        SyncGamepad();
        var anyDown = false;
        var anyHeld = false;
        for (var k = 0; k < KeyCount; k++)
        {
            var down = false;
            var up = false;
            if (_pending[k] > 0)
            {
                // One change a frame, oldest first: a tap between two frames is down now and up next frame.
                _pending[k]--;
                _held[k] = !_held[k];
                down = _held[k];
                up = !_held[k];
            }

            _down[k] = down;
            _up[k] = up;
            anyDown |= down;
            anyHeld |= _held[k];
        }

        AnyKeyDown = anyDown;
        AnyKey = anyHeld;
        PointerScreenPosition = _rawPointer;
        TypedText = _pendingText.Length == 0 ? string.Empty : _pendingText.ToString();
        _pendingText.Clear();
        FrameCount++;
    }

    private void Refresh(int k)
    {
        var now = _direct[k] || _padHolds[k] > 0;
        if (now == _raw[k])
        {
            return;
        }

        _raw[k] = now;

        // Changes alternate, so the count alone says where they lead. Keep at most three: mashing a key faster
        // than the frame rate then lags by no more than three frames, and the last change still lands.
        _pending[k]++;
        if (_pending[k] > MaxPendingChanges)
        {
            _pending[k] -= 2;
        }
    }

    /// <summary>Rebuilds which keys the held pad buttons hold down after the table changed.</summary>
    private void SyncGamepad()
    {
        if (ReferenceEquals(_mapSeen, _gamepad) && _mapVersionSeen == _gamepad.Version)
        {
            return;
        }

        _mapSeen = _gamepad;
        _mapVersionSeen = _gamepad.Version;
        Array.Clear(_padHolds);
        for (var key = KeyCode.PadA; key <= KeyCode.PadLeftStickRight; key++)
        {
            if (_direct[(int)key] && _gamepad.TryGetTarget(key, out var target))
            {
                _padHolds[(int)target]++;
            }
        }

        for (var k = 0; k < KeyCount; k++)
        {
            Refresh(k);
        }
    }

    private bool IsValid(KeyCode key)
    {
        if ((uint)key < (uint)KeyCount)
        {
            return true;
        }

        if (_reportedCodes.Add((int)key))
        {
            _log?.Error($"Key code {(int)key} is not a known key; it never counts as down.");
        }

        return false;
    }

    private static int ComputeKeyCount()
    {
        var max = 0;
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            max = Math.Max(max, (int)key);
        }

        return max + 1;
    }
}
