using System.Collections;

namespace Dartwind.Engine;

/// <summary>
/// A fixed run of steps (calls and waits) that can be played again and again without making anything: build it once,
/// when its behaviour is made, and hand it to <see cref="Behaviour.RunSequence"/> each time it should play; every run
/// starts from its first step. A panel's "wait a second, then show" is one.
/// </summary>
public sealed class StepList : IEnumerator
{
    private readonly List<Step> _steps = new();
    private int _next;
    private object? _current;

    /// <summary>Adds a call, made when the run reaches it.</summary>
    public StepList Then(Action call)
    {
        _steps.Add(new Step(call, null));
        return this;
    }

    /// <summary>Adds a wait of this many seconds of game time.</summary>
    public StepList Wait(float seconds)
    {
        _steps.Add(new Step(null, new WaitForSeconds(seconds)));
        return this;
    }

    /// <summary>Adds a wait for the next frame.</summary>
    public StepList NextFrame()
    {
        _steps.Add(new Step(null, WaitForNextFrame.Instance));
        return this;
    }

    public object? Current => _current;

    public bool MoveNext()
    {
        while (_next < _steps.Count)
        {
            var step = _steps[_next++];
            if (step.Wait != null)
            {
                _current = step.Wait;
                return true;
            }

            step.Call!();
        }

        _current = null;
        return false;
    }

    /// <summary>Back to the first step (running the list again does this).</summary>
    public void Reset()
    {
        _next = 0;
        _current = null;
    }

    private readonly record struct Step(Action? Call, SequenceWait? Wait);
}
