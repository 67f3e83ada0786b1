using System.Collections;

namespace Dartwind.Game;

/// <summary>
/// A sequence written as an iterator, kept and run again and again without making a new iterator each time: the
/// iterator loops for ever and yields <see cref="End"/> where one run ends, which is reported as the end of the
/// steps; the next run goes on from there, at the top of its loop. A run stopped half-way (its owner switched off, a
/// death, the same steps started over) leaves the iterator in the middle, so <see cref="FromTheStart"/> then makes it
/// afresh. Hand <see cref="FromTheStart"/> to <c>RunSequence</c> each time the steps should play.
/// </summary>
public sealed class ReplayableSteps : IEnumerator
{
    /// <summary>Yielded by the looping iterator where a run ends.</summary>
    public static readonly object End = new();

    private readonly Func<IEnumerator> _make;
    private IEnumerator _steps;
    private bool _midway;

    /// <summary>Makes the looping iterator at once (so the first run makes nothing).</summary>
    public ReplayableSteps(Func<IEnumerator> make)
    {
        _make = make;
        _steps = make();
    }

    public object? Current { get; private set; }

    /// <summary>These steps, ready to run from their first step.</summary>
    public ReplayableSteps FromTheStart()
    {
        if (_midway)
        {
            _steps = _make();
            _midway = false;
        }

        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        _midway = true;
        if (!_steps.MoveNext())
        {
            // An iterator that ran off its end cannot go on: the next run makes it afresh.
            Current = null;
            return false;
        }

        if (ReferenceEquals(_steps.Current, End))
        {
            _midway = false;
            Current = null;
            return false;
        }

        Current = _steps.Current;
        return true;
    }

    public void Reset() => FromTheStart();
}
