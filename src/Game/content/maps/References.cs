using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// Sets the members that refer to other objects of the map, once they all exist: a GameObject member gets the
/// object, a Transform its transform, a component member the first component of its type on the object or below
/// it, and a vector member the object's position in map units.
/// </summary>
internal static class References
{
    public static void Resolve(List<PendingReference> pending, Dictionary<int, PlacedObject> placed, MapReport report)
    {
        foreach (var r in pending)
        {
            var label = $"property \"{r.Property}\" (object {r.Id})";
            if (!placed.TryGetValue(r.Id, out var target))
            {
                report.Error(r.Where, $"{label} refers to an object the map does not have; {Member(r)} is left as it was");
                continue;
            }

            var type = Nullable.GetUnderlyingType(r.Slot.ValueType) ?? r.Slot.ValueType;
            if (type == typeof(Vector2))
            {
                r.Slot.Set(r.Target, target.Position);
                continue;
            }

            if (type == typeof(Vector3))
            {
                r.Slot.Set(r.Target, new Vector3(target.Position, 0f));
                continue;
            }

            if (target.GameObject == null)
            {
                report.Error(r.Where, $"{label} refers to an object that was left out; {Member(r)} is left as it was");
                continue;
            }

            object? value = type == typeof(GameObject) ? target.GameObject
                : type == typeof(Transform) ? target.GameObject.Transform
                : FindComponent(target.GameObject, type);
            if (value == null)
            {
                report.Error(r.Where, $"{label} refers to \"{target.GameObject.Name}\", which has no {type.Name}; {Member(r)} is left as it was");
                continue;
            }

            r.Slot.Set(r.Target, value);
        }
    }

    private static string Member(PendingReference r) => $"{r.Target.GetType().Name}.{r.Slot.Name}";

    private static Component? FindComponent(GameObject go, Type type)
    {
        foreach (var c in go.Components)
        {
            if (type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        foreach (var child in go.Transform.Children)
        {
            var found = FindComponent(child.GameObject, type);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
