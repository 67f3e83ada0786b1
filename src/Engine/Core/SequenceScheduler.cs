using System.Collections;

namespace Dartwind.Engine;

/// <summary>Resumes running sequences once a frame after Update, and those waiting for the end of the frame after LateUpdate.</summary>
internal sealed class SequenceScheduler
{
    private readonly GameRuntime _runtime;
    // Room for the sequences a busy level runs at once, set aside up front so starting one in play never grows them.
    private readonly List<Sequence> _running = new(128);
    private readonly Stack<Sequence> _spare = new(64);
    private int _finished;

    /// <summary>Records made with the scheduler, ready for the first handle-less sequences of play.</summary>
    private const int SpareAtStart = 16;

    public SequenceScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < SpareAtStart; i++)
        {
            _spare.Push(new Sequence(runtime, null, null, pooled: true));
        }
    }

    public int Count => _running.Count;

    public Sequence Start(Behaviour owner, IEnumerator? steps)
    {
        if (!CanStart(owner, steps))
        {
            return Sequence.Finished(_runtime);
        }

        return Begin(new Sequence(_runtime, owner, steps!), owner);
    }

    /// <summary>Starts steps no one holds a handle to, on a record used again once they end.</summary>
    public void Run(Behaviour owner, IEnumerator? steps)
    {
        if (!CanStart(owner, steps))
        {
            return;
        }

        owner.FindSequence(steps!)?.Stop();
        if (steps is StepList list)
        {
            list.Reset();
        }

        Sequence sequence;
        if (_spare.Count > 0)
        {
            sequence = _spare.Pop();
            sequence.Reuse(owner, steps!);
        }
        else
        {
            sequence = new Sequence(_runtime, owner, steps!, pooled: true);
        }

        Begin(sequence, owner);
    }

    private bool CanStart(Behaviour owner, IEnumerator? steps)
    {
        if (steps == null)
        {
            _runtime.Log.Error($"StartSequence on '{owner.Name}' was given no steps.");
            return false;
        }

        if (!owner.IsActiveAndEnabled)
        {
            _runtime.Log.Error(
                $"Cannot start a sequence on {owner.GetType().Name} of '{owner.Name}': the behaviour is disabled or its object is inactive.");
            return false;
        }

        return true;
    }

    private Sequence Begin(Sequence sequence, Behaviour owner)
    {
        owner.KeepSequence(sequence);
        _running.Add(sequence);
        sequence.Advance();
        return sequence;
    }

    public void Resume(bool endOfFrame)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone)
            {
                continue;
            }

            if (s.WaitsForEndOfFrame != endOfFrame || !s.IsReady())
            {
                continue;
            }

            var blame = _runtime.Blame;
            if (blame is null)
            {
                s.Advance();
                continue;
            }

            var steps = s.CurrentSteps;
            blame.Enter();
            s.Advance();
            blame.Leave("sequence", steps);
        }

        if (_finished > 0)
        {
            Sweep();
        }
    }

    /// <summary>Takes the ended sequences out of the list, keeping the pooled ones' records for the next start.</summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsDone)
            {
                _running[kept++] = s;
            }
            else if (s.Pooled)
            {
                s.Release();
                _spare.Push(s);
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
        _finished = 0;
    }

    /// <summary>Counts a sequence that ended, so the next pass sweeps it out of the list.</summary>
    public void NoteFinished() => _finished++;

    public void Clear() => _running.Clear();
}
