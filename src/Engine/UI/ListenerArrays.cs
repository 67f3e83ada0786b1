/*
 * Removes one listener by building a shorter array, so a removal takes effect only where the
 * caller stores the returned array.
 */
namespace Dartwind.Engine.UI;

/// <summary>Copy-on-change listener arrays: a run in progress keeps the array it started with.</summary>
internal static class ListenerArrays
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate? listener) where TDelegate : Delegate
    {
        if (listener == null)
        {
            return listeners;
        }

        // Delegates match by target and method, and only the last match goes: [a, b, a] without a
        // leaves [a, b].
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return listeners;
        }

        var rest = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, rest, 0, index);
        Array.Copy(listeners, index + 1, rest, index, rest.Length - index);
        return rest;
    }
}
