namespace Dartwind.Engine.UI;

/// <summary>
/// A widget's event (a click, a press): listeners added with <see cref="AddListener"/> run in the order added.
/// Changing the listeners while the event runs takes effect from its next run. When a widget raises it, a listener
/// that throws is logged with the widget's name and the others still run.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the listener once (the last time it was added); an unknown listener is ignored.</summary>
    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Runs every listener; an exception from one is passed on to the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            listener();
        }
    }

    /// <summary>Runs every listener for a widget, logging any that throws and going on with the rest.</summary>
    internal void Invoke(Component owner, string name)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (owner.IsAwake)
            {
                owner.Runtime.ReportFailure(owner, name, e);
            }
        }
    }
}
