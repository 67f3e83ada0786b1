/*
 * Checks that scripted input reaches a component's Update in the frame each step names. A Recorder
 * placed in the active scene looks at the input once per frame and writes a line for each change
 * it sees. The tests attach a script to the runtime, step a number of frames, and compare those
 * lines with the expected ones.
 */
using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Engine.Tests.Input;

public sealed class InputScriptTests
{
    private readonly GameRuntime _runtime = new(seed: 1);
    private readonly Recorder _recorder;

    public InputScriptTests()
    {
        _recorder = _runtime.ActiveScene.CreateObject("recorder").AddComponent<Recorder>();
    }

    [Fact]
    public void StepsReachUpdateInTheFrameTheyAreWrittenFor()
    {
        // Tap at 3 with two hold frames goes down in 3 and up in 5. Hold from 2 to 4 goes up in 4,
        // so its end frame is not a held one and the held frames are 2 and 3.
        new InputScript()
            .Tap(3, KeyCode.Space, holdFrames: 2)
            .Hold(2, 4, KeyCode.RightArrow)
            .Type(4, "hi")
            .Click(5, new Vector2(10f, 20f))
            .Attach(_runtime);

        _runtime.StepFrames(7);

        Assert.Equal(
            [
                "2 RightArrow down",
                "3 Space down",
                "4 RightArrow up",
                "4 text hi",
                "5 Space up",
                "5 pointer down (10, 20)",
                "6 pointer up (10, 20)",
            ],
            _recorder.Lines);
        Assert.Equal([2, 3], _recorder.RightHeldFrames);
    }

    [Fact]
    public void FramesCountFromAttachingAndStepsAreKeptInFrameOrder()
    {
        // Ten frames pass before attaching, so script frame 2 becomes runtime frame 12.
        _runtime.StepFrames(10);
        var script = new InputScript()
            .Release(4, KeyCode.Space)
            .Press(2, KeyCode.Space)
            .Press(2, KeyCode.J)
            .Release(2, KeyCode.J);
        // The steps were added out of order, so this is the highest frame and not that of the step
        // added last.
        Assert.Equal(4, script.LastFrame);

        script.Attach(_runtime);
        // Runs script frames 1 to 3, which leaves the release at 4 still waiting.
        _runtime.StepFrames(3);
        Assert.False(script.IsFinished);
        _runtime.StepFrames(2);

        Assert.True(script.IsFinished);
        // J pressed and released in one frame, in that order: down, then up the next frame.
        Assert.Equal(["12 J down", "12 Space down", "13 J up", "14 Space up"], _recorder.Lines);
    }

    [Fact]
    public void ADetachedScriptFeedsNothingMore()
    {
        var script = new InputScript().Press(1, KeyCode.A).Release(3, KeyCode.A);
        script.Attach(_runtime);
        _runtime.StepFrames(2);

        script.Detach();
        _runtime.StepFrames(3);

        Assert.Equal(["1 A down"], _recorder.Lines);
        // The release at frame 3 was never fed, and detaching does not let go of keys by itself,
        // so A stays held.
        Assert.True(_runtime.Input.GetKey(KeyCode.A));
    }

    /// <summary>Writes down what it sees each frame.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// This order decides the order of lines within one frame: J is listed before Space
        /// although the script presses Space first.
        /// </summary>
        private static readonly KeyCode[] Watched = [KeyCode.A, KeyCode.J, KeyCode.Space, KeyCode.RightArrow];

        public List<string> Lines { get; } = new();

        public List<int> RightHeldFrames { get; } = new();

        protected internal override void Update()
        {
            var input = Runtime.Input;
            var frame = Time.FrameCount;
            foreach (var key in Watched)
            {
                if (input.GetKeyDown(key))
                {
                    Lines.Add($"{frame} {key} down");
                }

                if (input.GetKeyUp(key))
                {
                    Lines.Add($"{frame} {key} up");
                }
            }

            if (input.TypedText.Length > 0)
            {
                Lines.Add($"{frame} text {input.TypedText}");
            }

            var p = input.PointerScreenPosition;
            if (input.GetPointerDown())
            {
                Lines.Add($"{frame} pointer down ({p.X}, {p.Y})");
            }

            if (input.GetPointerUp())
            {
                Lines.Add($"{frame} pointer up ({p.X}, {p.Y})");
            }

            if (input.GetKey(KeyCode.RightArrow))
            {
                RightHeldFrames.Add(frame);
            }
        }
    }
}
