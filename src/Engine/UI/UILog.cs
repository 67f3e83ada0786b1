namespace Dartwind.Engine.UI;

/// <summary>
/// Warnings from UI settings, each line prefixed with the component's type and object. A setting can be made in
/// the configure step of AddComponent, before the component is on an object and has a log to write to; such a
/// line waits in the component and is written when it wakes.
/// </summary>
internal static class UILog
{
    public static void Warn(Component component, ref string? pending, string message)
    {
        if (component.IsAwake)
        {
            component.Runtime.Log.Warning($"{component.GetType().Name} on '{component.Name}': {message}");
        }
        else
        {
            pending = pending == null ? message : pending + " " + message;
        }
    }

    public static void Flush(Component component, ref string? pending)
    {
        if (pending != null)
        {
            var message = pending;
            pending = null;
            Warn(component, ref pending, message);
        }
    }

    public static bool IsFinite(System.Numerics.Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
