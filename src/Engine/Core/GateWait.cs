namespace Dartwind.Engine;

/// <summary>Waiting on a lock's pulses for a worker to finish, with a time limit.</summary>
public static class GateWait
{
    /// <summary>
    /// Waits, up to <paramref name="limit"/>, while <paramref name="pending"/> (read under <paramref name="gate"/>)
    /// holds; true when it no longer does. The worker pulses the gate whenever what it reads may have changed.
    /// </summary>
    public static bool While(object gate, Func<bool> pending, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (gate)
        {
            while (pending())
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, left);
            }

            return true;
        }
    }
}
