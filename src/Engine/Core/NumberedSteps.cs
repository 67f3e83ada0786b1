using System.Collections;

namespace Dartwind.Engine;

/// <summary>
/// A sequence written by hand as numbered steps, kept by its owner and run again each time without making anything:
/// <see cref="MoveNext"/> switches on <see cref="Step"/>, sets the next step and <see cref="Current"/> (what to wait
/// for), and returns false at the end. <see cref="Reset"/> (or <see cref="FromTheStart"/>) puts it back at step 0.
/// </summary>
public abstract class NumberedSteps : IEnumerator
{
    /// <summary>The step the next <see cref="MoveNext"/> plays.</summary>
    protected int Step { get; set; }

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    public void Reset()
    {
        Step = 0;
        Current = null;
    }

    /// <summary>These steps, ready to run from their first one.</summary>
    public NumberedSteps FromTheStart()
    {
        Reset();
        return this;
    }
}
