/*
 * Keeps a list of pending calls, each holding an owner, a method found by name and a due moment in
 * game time. Schedule appends an entry, Cancel only flags entries, and Run, called by
 * GameRuntime.Step after Update and the sequences, fires what is due and then has Sweep remove the
 * flagged ones. Entry objects move between the pending list and a spare stack, so Set must
 * overwrite their whole state on each reuse.
 */
using System.Reflection;

namespace Dartwind.Engine;

/// <summary>Calls by name scheduled in game time: after a delay, optionally repeating, until cancelled.</summary>
internal sealed class InvokeScheduler
{
    private readonly GameRuntime _runtime;
    // Room for a busy level's calls at once, and entries made ahead, so scheduling one in play makes nothing.
    private const int Room = 128;
    private const int SpareAtStart = 32;

    private readonly List<Entry> _entries = new(Room);
    private readonly Stack<Entry> _spare = new(Room);
    /// <summary>
    /// Set whenever an entry is flagged, so Run sweeps only when needed; a Cancel made between runs
    /// is swept by the next one.
    /// </summary>
    private bool _dirty;

    public InvokeScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < SpareAtStart; i++)
        {
            _spare.Push(new Entry());
        }
    }

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = MethodCache.Find(owner.GetType(), methodName, false);
        if (method == null)
        {
            _runtime.Log.Error($"Invoke: {owner.GetType().Name} on '{owner.Name}' has no method '{methodName}' without arguments.");
            return;
        }

        if (!float.IsFinite(delay) || delay < 0f)
        {
            delay = 0f;
        }

        // A negative rate means a single call and passes; zero, anything under 0.0001 and positive
        // infinity are refused, with nothing scheduled.
        if (repeatRate >= 0f && (!float.IsFinite(repeatRate) || repeatRate < 0.0001f))
        {
            _runtime.Log.Error($"InvokeRepeating '{methodName}' on '{owner.Name}': the repeat rate must be above zero.");
            return;
        }

        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Set(owner, methodName, method, _runtime.Time.Time + delay, repeatRate, _runtime.Time.FrameCount);
        _entries.Add(entry);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                // Flagged, not removed, because an invoked method may cancel while Run walks the
                // list by index.
                e.Cancelled = true;
                _dirty = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void Run()
    {
        var now = _runtime.Time.Time;
        var frame = _runtime.Time.FrameCount;
        // Taken once, so entries appended by the methods called below are left for a later frame.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            // With zero delay, an entry made in frame 5 runs in frame 6 at the earliest.
            if (e.Cancelled || e.Due > now || e.ScheduledFrame >= frame)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                _dirty = true;
                continue;
            }

            // Settled before the call, so a repeating method can cancel itself and a single one is
            // no longer pending and may schedule itself anew. Adding to the old due time keeps the
            // rhythm: due 1.0, rate 0.5, now 1.1 gives 1.5; at now 3.0 that is already past, so
            // the next is 3.5.
            if (e.Repeat >= 0f)
            {
                e.Due += e.Repeat;
                if (e.Due <= now)
                {
                    // Never fire more than once a frame, even after a long pause of real time.
                    e.Due = now + e.Repeat;
                }
            }
            else
            {
                e.Cancelled = true;
                _dirty = true;
            }

            var blame = _runtime.Blame;
            blame?.Enter();
            try
            {
                e.Method.Call(e.Owner, null);
            }
            catch (Exception ex)
            {
                // Reflection wraps what the method threw, so the inner exception is reported as
                // the real cause; the loop then goes on to the remaining calls.
                _runtime.ReportFailure(e.Owner, e.Name, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            }

            blame?.Leave("invoke", e.Method);
        }

        if (_dirty)
        {
            Sweep();
            _dirty = false;
        }
    }

    /// <summary>Drops every call; their entries are kept for the next scene's.</summary>
    public void Clear()
    {
        foreach (var e in _entries)
        {
            e.Set(null!, string.Empty, null!, 0f, -1f, 0);
            if (_spare.Count < Room)
            {
                _spare.Push(e);
            }
        }

        _entries.Clear();
    }

    /// <summary>Drops cancelled entries, keeping the order of the rest, and keeps the dropped ones for reuse.</summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                // Clears the references, so a spare entry does not keep its old owner alive.
                e.Set(null!, string.Empty, null!, 0f, -1f, 0);
                _spare.Push(e);
                continue;
            }

            // The write position never passes the read position: for A, cancelled B, C, entry C
            // moves to slot 1 and the tail from slot 2 is cut.
            _entries[kept++] = e;
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private sealed class Entry
    {
        public Behaviour Owner { get; private set; } = null!;
        public string Name { get; private set; } = string.Empty;
        public NamedMethod Method { get; private set; } = null!;
        public float Due { get; set; }
        public float Repeat { get; private set; }
        public int ScheduledFrame { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Behaviour owner, string name, NamedMethod method, float due, float repeat, int frame)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Due = due;
            Repeat = repeat;
            ScheduledFrame = frame;
            Cancelled = false;
        }
    }
}
