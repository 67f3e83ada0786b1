using System.Collections;
using System.Numerics;

namespace Dartwind.Engine;

/// <summary>
/// Base of the game's scripted components: everything <see cref="Component"/> offers, plus delayed sequences
/// (step lists with waits that the engine resumes after Update each frame) and calls by name.
/// Sequences belong to the behaviour and stop for good when it is disabled, deactivated or destroyed;
/// scheduled calls run until cancelled or the behaviour is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>The newest of this behaviour's running sequences; the others hang behind it.</summary>
    private Sequence? _sequences;

    public GameTime Time => Runtime.Time;

    /// <summary>This frame's keys, pointer and typed text.</summary>
    public Input.InputState Input => Runtime.Input;

    /// <summary>Starts a sequence: its first step runs at once, up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator steps) => Runtime.Sequences.Start(this, steps);

    /// <summary>
    /// Starts a sequence that no one needs to hold, as <see cref="StartSequence"/> does; the engine uses its record
    /// again once it ends, so starting it makes nothing. Running steps this behaviour is already running (a
    /// <see cref="StepList"/> kept for the purpose) starts them over. Stop it with <see cref="StopSequence(IEnumerator)"/>
    /// or by disabling the behaviour.
    /// </summary>
    public void RunSequence(IEnumerator steps) => Runtime.Sequences.Run(this, steps);

    /// <summary>Stops this behaviour's sequence running <paramref name="steps"/>, if there is one.</summary>
    public void StopSequence(IEnumerator steps) => FindSequence(steps)?.Stop();

    /// <summary>Stops one sequence of this behaviour (no effect if it already ended).</summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    public void StopAllSequences()
    {
        while (_sequences != null)
        {
            _sequences.Stop();
        }
    }

    internal Sequence? FindSequence(IEnumerator steps)
    {
        for (var s = _sequences; s != null; s = s.NextOfOwner)
        {
            if (s.Steps == steps)
            {
                return s;
            }
        }

        return null;
    }

    internal void KeepSequence(Sequence sequence)
    {
        sequence.PreviousOfOwner = null;
        sequence.NextOfOwner = _sequences;
        if (_sequences != null)
        {
            _sequences.PreviousOfOwner = sequence;
        }

        _sequences = sequence;
    }

    internal void ForgetSequence(Sequence sequence)
    {
        if (sequence.PreviousOfOwner != null)
        {
            sequence.PreviousOfOwner.NextOfOwner = sequence.NextOfOwner;
        }
        else if (_sequences == sequence)
        {
            _sequences = sequence.NextOfOwner;
        }
        else
        {
            return;
        }

        if (sequence.NextOfOwner != null)
        {
            sequence.NextOfOwner.PreviousOfOwner = sequence.PreviousOfOwner;
        }

        sequence.PreviousOfOwner = null;
        sequence.NextOfOwner = null;
    }

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> seconds of game time.</summary>
    /// <summary>
    /// Starts this behaviour over: its Start runs again at the start of the next frame, as a freshly added one's
    /// would, and its updates wait until then. A pooled copy switched on for another life calls this from OnEnable.
    /// </summary>
    public void StartAgain() => Runtime.Registry.StartAgain(this);

    public void Invoke(string methodName, float delay) => Runtime.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Runtime.Invokes.Schedule(this, methodName, delay, repeatRate);

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => Runtime.Invokes.IsPending(this, null);

    public bool IsInvoking(string methodName) => Runtime.Invokes.IsPending(this, methodName);

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Creates a fresh object from a template, in this behaviour's scene.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        (parent?.GameObject.Scene ?? GameObject.Scene).Instantiate(template, position, rotation, parent);

    internal override void OnStoppedByDisable()
    {
        StopAllSequences();
        if (IsDestroyed)
        {
            Runtime.Invokes.Cancel(this, null);
        }
    }
}
