/*
 * Tests work spread over frames: sequences written as iterators, reusable step lists, and calls by
 * method name after a delay. Each is owned by a behaviour, here a Runner. Tests start something,
 * step frames of 1/60 s and look at the marks it left. Where a wait would end right on a frame
 * boundary, the checks stay a frame or more to either side, so rounding cannot decide the result.
 */
using System.Collections;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

[Collection(AllocationCountCollection.Name)]
public class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public int Calls;

        /// <summary>
        /// The target of the calls by name.
        /// </summary>
        public void Tick() => Calls++;
    }

    /// <summary>
    /// Leaves one mark before its wait and one after. StartSequence runs up to the first yield at
    /// once, so the begin mark is there before any frame is stepped, while the end mark shows that
    /// the wait is over. A null wait lasts until the next frame.
    /// </summary>
    private static IEnumerator Mark(List<string> marks, string name, object? wait)
    {
        marks.Add(name + ":begin");
        yield return wait;
        marks.Add(name + ":end");
    }

    [Fact]
    public void AGameTimeWaitStandsStillAtTimeScaleZeroWhileARealTimeWaitGoesOn()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        runner.StartSequence(Mark(marks, "game", new WaitForSeconds(0.5f)));
        runner.StartSequence(Mark(marks, "real", new WaitForSecondsRealtime(0.5f)));
        rig.Runtime.Time.TimeScale = 0f;

        // 45 frames are 0.75 s of real time, past the 0.5 s wait, but no game time at scale 0.
        rig.Frames(45);
        Assert.Contains("real:end", marks);
        Assert.DoesNotContain("game:end", marks);

        rig.Runtime.Time.TimeScale = 1f;
        // 29 frames give 0.483 s of game time and two more give 0.517 s, so the wait ends between
        // the two checks.
        rig.Frames(29);
        Assert.DoesNotContain("game:end", marks);
        rig.Frames(2);
        Assert.Contains("game:end", marks);
    }

    [Fact]
    public void DisablingTheOwnerStopsItsSequencesForGood()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        var s = runner.StartSequence(Mark(marks, "a", null));
        runner.Enabled = false;
        // Enabled again before any frame runs, so the missing end mark shows that the sequence was
        // dropped and not merely paused.
        runner.Enabled = true;
        rig.Frames(5);
        Assert.True(s.IsDone);
        Assert.Equal(["a:begin"], marks);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsSequences()
    {
        var rig = new EngineRig();
        var a = rig.Create("a").AddComponent<Runner>();
        var b = rig.Create("b").AddComponent<Runner>();
        var marks = new List<string>();
        a.StartSequence(Mark(marks, "a", new WaitForSeconds(0.1f)));
        b.StartSequence(Mark(marks, "b", new WaitForSeconds(0.1f)));
        a.GameObject.SetActive(false);
        b.GameObject.Destroy();
        // 30 frames are 0.5 s, five times the wait.
        rig.Frames(30);
        a.GameObject.SetActive(true);
        rig.Frames(30);
        Assert.Equal(["a:begin", "b:begin"], marks);
    }

    [Theory]
    [InlineData("next frame", 1)]
    [InlineData("until", 4)]
    [InlineData("while", 4)]
    [InlineData("nested", 1)]
    public void TypedWaitsResumeWhenTheirConditionHolds(string kind, int framesUntilEnd)
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        // Read before the sequence starts, so the conditions below count frames from here.
        var frame = rig.Runtime.Time.FrameCount;
        // Both conditions turn at frame + 4, so the wait ends in the fourth frame stepped. The
        // nested sequence waits one frame itself, and its parent goes on in that same frame.
        object? wait = kind switch
        {
            "next frame" => WaitForNextFrame.Instance,
            "until" => new WaitUntil(() => rig.Runtime.Time.FrameCount >= frame + 4),
            "while" => new WaitWhile(() => rig.Runtime.Time.FrameCount < frame + 4),
            _ => Mark(marks, "inner", null),
        };
        runner.StartSequence(Mark(marks, "outer", wait));
        // Steps one frame fewer than needed, so three frames for a count of 4 and none for 1,
        // checking that the wait does not end early.
        for (var i = 1; i < framesUntilEnd; i++)
        {
            rig.Frames(1);
            Assert.DoesNotContain("outer:end", marks);
        }

        rig.Frames(1);
        Assert.Contains("outer:end", marks);
    }

    [Fact]
    public void ASequenceCanWaitForAnotherAndForTheEndOfTheFrame()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        var inner = runner.StartSequence(Mark(marks, "inner", new WaitForSeconds(0.1f)));
        runner.StartSequence(Mark(marks, "outer", inner));
        // Four frames are 0.067 s, short of the inner wait of 0.1 s; eight are 0.133 s, enough for
        // the inner sequence to end and the outer one after it.
        rig.Frames(4);
        Assert.DoesNotContain("outer:end", marks);
        rig.Frames(4);
        Assert.Equal(["inner:begin", "outer:begin", "inner:end", "outer:end"], marks);

        marks.Clear();
        var endOfFrame = runner.StartSequence(Mark(marks, "eof", WaitForEndOfFrame.Instance));
        Assert.False(endOfFrame.IsDone);
        rig.Frames(1);
        Assert.True(endOfFrame.IsDone);
    }

    [Fact]
    public void AStepListRunsFromItsFirstStepEachTimeAndARunOverARunningOneStartsItOver()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        // One list used for all the runs below: a at once, b after 0.1 s, c one frame after b.
        var steps = new StepList().Then(() => marks.Add("a")).Wait(0.1f).Then(() => marks.Add("b")).NextFrame().Then(() => marks.Add("c"));

        runner.RunSequence(steps);
        Assert.Equal(["a"], marks);
        rig.Frames(3);
        // The first run is 0.05 s into its wait. Running the same list again starts it over, so a
        // is marked a second time.
        runner.RunSequence(steps);
        Assert.Equal(["a", "a"], marks);
        // Five frames are 0.083 s of the new wait. Had the first run gone on, it would be at 0.133
        // s and b would be marked by now.
        rig.Frames(5);
        Assert.Equal(["a", "a"], marks);
        // Eight frames since the restart make 0.133 s, which leaves room for b and for c a frame
        // later.
        rig.Frames(3);
        Assert.Equal(["a", "a", "b", "c"], marks);

        runner.RunSequence(steps);
        rig.Frames(10);
        Assert.Equal(["a", "a", "b", "c", "a", "b", "c"], marks);
    }

    [Theory]
    [InlineData("by its steps")]
    [InlineData("by disabling the owner")]
    [InlineData("by stopping them all")]
    public void AHandleLessSequenceStops(string how)
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        var steps = new StepList().Wait(0.1f).Then(() => marks.Add("end"));
        // A second list, to tell stopping one sequence from stopping all of them.
        var other = new StepList().Wait(0.1f).Then(() => marks.Add("other"));
        runner.RunSequence(steps);
        runner.RunSequence(other);

        switch (how)
        {
            case "by its steps":
                runner.StopSequence(steps);
                break;
            case "by disabling the owner":
                runner.Enabled = false;
                runner.Enabled = true;
                break;
            default:
                runner.StopAllSequences();
                break;
        }

        // 20 frames are 0.33 s, so a sequence still running would have left its mark.
        rig.Frames(20);
        Assert.Equal(how == "by its steps" ? ["other"] : [], marks);
    }

    [Fact]
    public void HandleLessSequencesReuseTheirRecordsAndLeaveAHeldHandleAlone()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        var held = runner.StartSequence(Mark(marks, "held", null));
        rig.Frames(2);
        Assert.True(held.IsDone);

        var ends = 0;
        var steps = new StepList().NextFrame().Then(() => ends++);
        // This first run creates whatever the later ones reuse, so the loop measures only repeated
        // runs.
        runner.RunSequence(steps);
        rig.Frames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            runner.RunSequence(steps);
            // Each run ends within its two frames, so its record is free again before the next one
            // starts.
            rig.Frames(2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One run before the measurement and 50 in it.
        Assert.Equal(51, ends);

        // The ended handle is not one of the reused records: stopping it leaves a running handle-less sequence be.
        runner.RunSequence(steps);
        runner.StopSequence(held);
        Assert.True(held.IsDone);
        rig.Frames(2);
        Assert.Equal(52, ends);
    }

    [Fact]
    public void AnUnknownYieldIsAnErrorThatStopsTheSequence()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        var marks = new List<string>();
        // The number 42 is not a kind of wait the engine knows, so the sequence stops at the yield
        // and the end mark is never made.
        var s = runner.StartSequence(Mark(marks, "odd", 42));
        rig.Frames(2);
        Assert.True(s.IsDone);
        Assert.Equal(["odd:begin"], marks);
        Assert.True(rig.Logged(LogLevel.Error, "unknown wait"));
    }

    [Fact]
    public void ACallCancelledByNameNeverRuns()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        runner.Invoke(nameof(Runner.Tick), 0.2f);
        Assert.True(runner.IsInvoking(nameof(Runner.Tick)));
        runner.CancelInvoke(nameof(Runner.Tick));
        Assert.False(runner.IsInvoking(nameof(Runner.Tick)));
        // 30 frames are 0.5 s, well past the 0.2 s the call was due after.
        rig.Frames(30);
        Assert.Equal(0, runner.Calls);
    }

    [Fact]
    public void ARepeatingCallRunsOnItsRateInGameTimeUntilCancelled()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        runner.InvokeRepeating(nameof(Runner.Tick), 0.1f, 0.25f);
        // In one second the calls fall at 0.1, 0.35, 0.6 and 0.85 s, which makes 4; the next would
        // be due at 1.1 s.
        rig.Frames(60);
        Assert.Equal(4, runner.Calls);
        rig.Runtime.Time.TimeScale = 0f;
        rig.Frames(60);
        Assert.Equal(4, runner.Calls);
        // Without a name it cancels the pending call, so the one due 0.1 s of game time later does
        // not come.
        runner.CancelInvoke();
        rig.Runtime.Time.TimeScale = 1f;
        rig.Frames(60);
        Assert.Equal(4, runner.Calls);
    }

    [Fact]
    public void CallingAMissingMethodByNameIsLoggedAndIgnored()
    {
        var rig = new EngineRig();
        var runner = rig.Create("r").AddComponent<Runner>();
        runner.Invoke("NoSuchMethod", 0f);
        // Refused when asked for, before any frame runs, so no call is left pending.
        Assert.False(runner.IsInvoking());
        Assert.True(rig.Logged(LogLevel.Error, "NoSuchMethod"));
    }
}
