using System.Collections;

namespace Dartwind.Engine;

/// <summary>
/// A running step list (an iterator) owned by a behaviour. Yield a <see cref="SequenceWait"/>, null (next frame),
/// another <see cref="Sequence"/> (wait for it to end) or a nested iterator (run it in place).
/// </summary>
public sealed class Sequence
{
    /// <summary>The step list started with, and those nested inside it (made only when a step nests another).</summary>
    private IEnumerator? _root;
    private Stack<IEnumerator>? _nested;
    private readonly GameRuntime _runtime;
    private WaitKind _wait;
    private float _resumeAt;
    private int _yieldFrame;
    private Func<bool>? _condition;
    private Sequence? _awaited;

    internal Sequence(GameRuntime runtime, Behaviour? owner, IEnumerator? steps, bool pooled = false)
    {
        _runtime = runtime;
        Owner = owner;
        _root = steps;
        Pooled = pooled;
    }

    public Behaviour? Owner { get; private set; }

    /// <summary>Started by <see cref="Behaviour.RunSequence"/>: no one holds it, so once it ends it is used again.</summary>
    internal bool Pooled { get; }

    /// <summary>The owner's sequences are a chain through these, so starting one adds no list to the owner.</summary>
    internal Sequence? PreviousOfOwner;

    internal Sequence? NextOfOwner;

    /// <summary>The step list it was started with, while it runs.</summary>
    internal IEnumerator? Steps => _root;

    /// <summary>The step list that runs next (the innermost nested one), or null once done.</summary>
    internal IEnumerator? CurrentSteps => _nested is { Count: > 0 } ? _nested.Peek() : _root;

    /// <summary>True once it ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => _wait == WaitKind.EndOfFrame;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _root = null;
        _nested?.Clear();
        _condition = null;
        _awaited = null;
        Owner?.ForgetSequence(this);
        _runtime.Sequences.NoteFinished();
    }

    /// <summary>Makes an ended pooled sequence run <paramref name="steps"/> for <paramref name="owner"/> from the start.</summary>
    internal void Reuse(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _root = steps;
        _nested?.Clear();
        _wait = WaitKind.NextFrame;
        _resumeAt = 0f;
        _yieldFrame = 0;
        IsDone = false;
    }

    /// <summary>Lets go of what an ended pooled sequence still points at, so a pooled record keeps nothing alive.</summary>
    internal void Release() => Owner = null;

    internal static Sequence Finished(GameRuntime runtime)
    {
        var s = new Sequence(runtime, null, Array.Empty<object>().GetEnumerator());
        s.IsDone = true;
        return s;
    }

    /// <summary>True when the wait it is in has passed.</summary>
    internal bool IsReady()
    {
        if (IsDone)
        {
            return false;
        }

        var time = _runtime.Time;
        if (time.FrameCount <= _yieldFrame && _wait != WaitKind.EndOfFrame)
        {
            return false;
        }

        switch (_wait)
        {
            case WaitKind.NextFrame:
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.GameTime:
                return time.Time >= _resumeAt;
            case WaitKind.RealTime:
                return time.UnscaledTime >= _resumeAt;
            case WaitKind.Until:
                return SafeCondition(true);
            case WaitKind.While:
                return !SafeCondition(false);
            case WaitKind.Other:
                return _awaited == null || _awaited.IsDone;
            default:
                return true;
        }
    }

    /// <summary>Runs steps until the next wait or the end.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = _nested is { Count: > 0 } ? _nested.Peek() : _root;
            if (top == null)
            {
                Stop();
                return;
            }

            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                ReportFailure(e);
                Stop();
                return;
            }

            if (IsDone)
            {
                // The step stopped its own sequence (or disabled its owner).
                return;
            }

            if (!moved)
            {
                if (_nested is { Count: > 0 })
                {
                    _nested.Pop();
                    continue;
                }

                Stop();
                return;
            }

            if (top.Current is IEnumerator nested)
            {
                (_nested ??= new Stack<IEnumerator>()).Push(nested);
                continue;
            }

            if (SetWait(top.Current))
            {
                return;
            }

            Stop();
            return;
        }
    }

    private bool SetWait(object? yielded)
    {
        _yieldFrame = _runtime.Time.FrameCount;
        _condition = null;
        _awaited = null;
        switch (yielded)
        {
            case null:
            case WaitForNextFrame:
                _wait = WaitKind.NextFrame;
                return true;
            case WaitForEndOfFrame:
                _wait = WaitKind.EndOfFrame;
                return true;
            case WaitForSeconds s:
                _wait = WaitKind.GameTime;
                _resumeAt = _runtime.Time.Time + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                _wait = WaitKind.RealTime;
                _resumeAt = _runtime.Time.UnscaledTime + r.Seconds;
                return true;
            case WaitUntil u:
                _wait = WaitKind.Until;
                _condition = u.Condition;
                return true;
            case WaitWhile w:
                _wait = WaitKind.While;
                _condition = w.Condition;
                return true;
            case Sequence other:
                _wait = WaitKind.Other;
                _awaited = other;
                return true;
            default:
                _runtime.Log.Error(
                    $"Sequence on '{OwnerName}' yielded an unknown wait ({yielded.GetType().Name}); the sequence is stopped.");
                return false;
        }
    }

    private bool SafeCondition(bool onFailure)
    {
        try
        {
            return _condition?.Invoke() ?? onFailure;
        }
        catch (Exception e)
        {
            ReportFailure(e);
            Stop();
            return false;
        }
    }

    private string OwnerName => Owner == null ? "(none)" : Owner.IsDestroyed ? Owner.GetType().Name : Owner.Name;

    private void ReportFailure(Exception e) =>
        _runtime.Log.Error($"Sequence of {Owner?.GetType().Name ?? "?"} on '{OwnerName}' failed: {e}");

    private enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        GameTime,
        RealTime,
        Until,
        While,
        Other,
    }
}
