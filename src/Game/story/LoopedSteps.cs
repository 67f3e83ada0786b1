using System.Collections;

namespace Dartwind.Game;

/// <summary>
/// Steps written as an endless loop whose every pass is one run, ending where the pass yields <see cref="End"/>:
/// made once and played again and again from the top of the loop, so steps that run many times (a zone that talks
/// again) make nothing after the first. A run still under way, or cut off, is not joined: <see cref="ForNextRun"/>
/// then gives fresh steps.
/// </summary>
internal sealed class LoopedSteps : IEnumerator
{
    /// <summary>Yielded by a pass where its run ends.</summary>
    public static readonly object End = new();

    private readonly Func<IEnumerator> _make;
    private readonly IEnumerator _loop;
    private bool _midRun;

    /// <param name="make">Makes the loop (an iterator of a <c>while (true)</c> loop, each pass ending with <see cref="End"/>).</param>
    public LoopedSteps(Func<IEnumerator> make)
    {
        _make = make;
        _loop = make();
    }

    public object? Current => _loop.Current;

    /// <summary>Steps for a new run: these when they are at the top of their loop, else fresh ones.</summary>
    public LoopedSteps ForNextRun() => _midRun ? new LoopedSteps(_make) : this;

    public bool MoveNext()
    {
        _midRun = true;
        if (!_loop.MoveNext() || ReferenceEquals(_loop.Current, End))
        {
            _midRun = false;
            return false;
        }

        return true;
    }

    public void Reset() => throw new NotSupportedException("Looped steps start again through ForNextRun.");
}
