using System.Reflection;

namespace Dartwind.Engine;

/// <summary>Calls by name scheduled in game time: after a delay, optionally repeating, until cancelled.</summary>
internal sealed class InvokeScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private bool _dirty;

    public InvokeScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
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

        if (repeatRate >= 0f && (!float.IsFinite(repeatRate) || repeatRate < 0.0001f))
        {
            _runtime.Log.Error($"InvokeRepeating '{methodName}' on '{owner.Name}': the repeat rate must be above zero.");
            return;
        }

        _entries.Add(new Entry(owner, methodName, method, _runtime.Time.Time + delay, repeatRate, _runtime.Time.FrameCount));
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (methodName == null || e.Name == methodName))
            {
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
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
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

            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                _runtime.ReportFailure(e.Owner, e.Name, ex.InnerException ?? ex);
            }
        }

        if (_dirty)
        {
            _entries.RemoveAll(static e => e.Cancelled);
            _dirty = false;
        }
    }

    public void Clear() => _entries.Clear();

    private sealed class Entry(Behaviour owner, string name, MethodInfo method, float due, float repeat, int frame)
    {
        public Behaviour Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public float Due { get; set; } = due;
        public float Repeat { get; } = repeat;
        public int ScheduledFrame { get; } = frame;
        public bool Cancelled { get; set; }
    }
}
