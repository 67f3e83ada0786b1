namespace Dartwind.Engine.UI;

/// <summary>
/// A widget's event with a value (a slider's new value, a field's text): listeners run in the order added.
/// Changing the listeners while the event runs takes effect from its next run. When a widget raises it, a listener
/// that throws is logged with the widget's name and the others still run.
/// </summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the listener once (the last time it was added); an unknown listener is ignored.</summary>
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Without(_listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Runs every listener; an exception from one is passed on to the caller.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            listener(value);
        }
    }

    /// <summary>Runs every listener for a widget, logging any that throws and going on with the rest.</summary>
    internal void Invoke(T value, Component owner, string name)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e) when (owner.IsAwake)
            {
                owner.Runtime.ReportFailure(owner, name, e);
            }
        }
    }
}
