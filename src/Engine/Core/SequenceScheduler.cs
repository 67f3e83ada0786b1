using System.Collections;

namespace Dartwind.Engine;

/// <summary>Resumes running sequences once a frame after Update, and those waiting for the end of the frame after LateUpdate.</summary>
internal sealed class SequenceScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Sequence> _running = new();
    private int _finished;

    public SequenceScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _running.Count;

    public Sequence Start(Behaviour owner, IEnumerator? steps)
    {
        if (steps == null)
        {
            _runtime.Log.Error($"StartSequence on '{owner.Name}' was given no steps.");
            return Sequence.Finished(_runtime);
        }

        if (!owner.IsActiveAndEnabled)
        {
            _runtime.Log.Error(
                $"Cannot start a sequence on {owner.GetType().Name} of '{owner.Name}': the behaviour is disabled or its object is inactive.");
            return Sequence.Finished(_runtime);
        }

        var sequence = new Sequence(_runtime, owner, steps);
        owner.OwnSequences.Add(sequence);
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
            _running.RemoveAll(static s => s.IsDone);
            _finished = 0;
        }
    }

    /// <summary>Counts a sequence that ended, so the next pass sweeps it out of the list.</summary>
    public void NoteFinished() => _finished++;

    public void Clear() => _running.Clear();
}
