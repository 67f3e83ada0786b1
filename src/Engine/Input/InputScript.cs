using System.Numerics;

namespace Dartwind.Engine.Input;

/// <summary>
/// Input written down in advance, frame by frame, for tests and headless playthroughs:
/// <code>
/// var script = new InputScript()
///     .Hold(1, 90, KeyCode.RightArrow)
///     .Tap(30, KeyCode.Space, holdFrames: 12)
///     .Click(100, new Vector2(640, 360));
/// script.Attach(runtime);
/// runtime.StepFrames(120);
/// </code>
/// Frame numbers count the frames stepped after <see cref="Attach"/>: frame 1 is the first. The steps of a frame are
/// fed in <see cref="GameRuntime.FrameStarted"/>, so a key pressed at frame n is <see cref="InputState.GetKeyDown"/>
/// during frame n. Steps of the same frame are fed in the order they were written.
/// </summary>
public sealed class InputScript
{
    private readonly List<Step> _steps = new();
    private readonly Action<GameRuntime> _onFrameStarted;
    private GameRuntime? _runtime;
    private int _startFrame;
    private int _cursor;

    public InputScript()
    {
        _onFrameStarted = runtime => Apply(runtime.Input, runtime.Time.FrameCount - _startFrame);
    }

    /// <summary>The last frame that has a step, 0 for an empty script.</summary>
    public int LastFrame => _steps.Count == 0 ? 0 : _steps[^1].Frame;

    /// <summary>True once every step has been fed.</summary>
    public bool IsFinished => _cursor >= _steps.Count;

    /// <summary>The key goes down or up at the start of the frame.</summary>
    public InputScript Key(int frame, KeyCode key, bool down) => Add(new Step(frame, StepKind.Key, key, down, default, null));

    public InputScript Press(int frame, KeyCode key) => Key(frame, key, true);

    public InputScript Release(int frame, KeyCode key) => Key(frame, key, false);

    /// <summary>Presses at <paramref name="frame"/> and releases <paramref name="holdFrames"/> frames later.</summary>
    public InputScript Tap(int frame, KeyCode key, int holdFrames = 1) =>
        Press(frame, key).Release(frame + Math.Max(1, holdFrames), key);

    /// <summary>Held from <paramref name="fromFrame"/>; released (up) at <paramref name="toFrame"/>.</summary>
    public InputScript Hold(int fromFrame, int toFrame, KeyCode key) =>
        Press(fromFrame, key).Release(Math.Max(fromFrame + 1, toFrame), key);

    /// <summary>Moves the pointer (reference-screen pixels) and sets its primary button.</summary>
    public InputScript Pointer(int frame, Vector2 screenPosition, bool primaryDown) =>
        Add(new Step(frame, StepKind.Pointer, KeyCode.Mouse0, primaryDown, screenPosition, null));

    /// <summary>Presses the pointer at a position and lets go the next frame.</summary>
    public InputScript Click(int frame, Vector2 screenPosition) =>
        Pointer(frame, screenPosition, true).Pointer(frame + 1, screenPosition, false);

    /// <summary>Types text in the frame.</summary>
    public InputScript Type(int frame, string text) => Add(new Step(frame, StepKind.Text, KeyCode.None, false, default, text));

    /// <summary>Feeds this script into the runtime's input from its next frame on.</summary>
    public void Attach(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Detach();
        _runtime = runtime;
        _startFrame = runtime.Time.FrameCount;
        _cursor = 0;
        runtime.FrameStarted += _onFrameStarted;
    }

    public void Detach()
    {
        if (_runtime != null)
        {
            _runtime.FrameStarted -= _onFrameStarted;
            _runtime = null;
        }
    }

    /// <summary>Feeds every step due by <paramref name="frame"/> that was not fed yet (for driving an input state directly).</summary>
    public void Apply(InputState input, int frame)
    {
        while (_cursor < _steps.Count && _steps[_cursor].Frame <= frame)
        {
            var step = _steps[_cursor++];
            switch (step.Kind)
            {
                case StepKind.Key:
                    input.SetKey(step.Key, step.Down);
                    break;
                case StepKind.Pointer:
                    input.SetPointer(step.Position, step.Down);
                    break;
                case StepKind.Text:
                    input.AddTypedText(step.Text);
                    break;
            }
        }
    }

    private InputScript Add(Step step)
    {
        // Keep the steps in frame order, later-written steps after earlier ones of the same frame.
        var i = _steps.Count;
        while (i > 0 && _steps[i - 1].Frame > step.Frame)
        {
            i--;
        }

        _steps.Insert(i, step);
        if (i < _cursor)
        {
            _cursor++;
        }

        return this;
    }

    private enum StepKind
    {
        Key,
        Pointer,
        Text,
    }

    private readonly record struct Step(int Frame, StepKind Kind, KeyCode Key, bool Down, Vector2 Position, string? Text);
}
