using Dartwind.Backend;

namespace Dartwind.Game.Platform;

/// <summary>
/// Opens the embedded backend service the first time it is asked for and keeps it once it is open. A failed open
/// is not kept: the next ask tries again, so a Retry after the cause is gone (a lock released, a permission fixed)
/// succeeds. Safe to ask from any thread.
/// </summary>
public sealed class BackendServiceOpener
{
    private readonly Func<BackendService> _open;
    private readonly object _gate = new();
    private BackendService? _service;

    public BackendServiceOpener(Func<BackendService> open)
    {
        _open = open;
    }

    public BackendService Value
    {
        get
        {
            lock (_gate)
            {
                return _service ??= _open();
            }
        }
    }
}
