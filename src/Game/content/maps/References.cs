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

            var value = Value(target, r.Slot.ValueType, r.Slot.IsLocalPoint ? r.Target as Component : null, out var problem);
            if (problem != null)
            {
                report.Error(r.Where, $"{label} {problem}; {Member(r)} is left as it was");
                continue;
            }

            r.Slot.Set(r.Target, value);
        }
    }

    /// <summary>
    /// Fills array and list members element by element. An element whose reference cannot be resolved is reported
    /// and left out, so the list holds the others in their order.
    /// </summary>
    public static void ResolveLists(List<ListReference> lists, Dictionary<int, PlacedObject> placed, MapReport report)
    {
        foreach (var list in lists)
        {
            var values = new List<object?>(list.Ids.Count);
            foreach (var (index, id) in list.Ids)
            {
                var label = $"property \"{list.Property}\" element {index} (object {id})";
                if (!placed.TryGetValue(id, out var target))
                {
                    report.Error(list.Where, $"{label} refers to an object the map does not have; the element is left out");
                    continue;
                }

                var value = Value(target, list.ElementType, list.Slot.IsLocalPoint ? list.Target as Component : null, out var problem);
                if (problem != null)
                {
                    report.Error(list.Where, $"{label} {problem}; the element is left out");
                    continue;
                }

                values.Add(value);
            }

            if (list.Slot.ValueType.IsArray)
            {
                var array = Array.CreateInstance(list.ElementType, values.Count);
                for (var i = 0; i < values.Count; i++)
                {
                    array.SetValue(values[i], i);
                }

                list.Slot.Set(list.Target, array);
            }
            else
            {
                var typed = (System.Collections.IList)Activator.CreateInstance(list.Slot.ValueType)!;
                foreach (var v in values)
                {
                    typed.Add(v);
                }

                list.Slot.Set(list.Target, typed);
            }
        }
    }

    /// <summary>
    /// What a reference to that object gives a member of that type: the object, its transform, its first component of
    /// the type, or its position (relative to <paramref name="localTo"/>'s object when the member is a local point).
    /// </summary>
    private static object? Value(PlacedObject target, Type memberType, Component? localTo, out string? problem)
    {
        problem = null;
        var type = Nullable.GetUnderlyingType(memberType) ?? memberType;
        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            var point = target.Position;
            if (localTo != null)
            {
                if (target.GameObject == null)
                {
                    problem = "refers to an object that was left out, so there is no offset to take";
                    return null;
                }

                var offset = target.GameObject.Transform.Position - localTo.Transform.Position;
                point = new Vector2(offset.X, offset.Y);
            }

            return type == typeof(Vector2) ? point : new Vector3(point, 0f);
        }

        if (target.GameObject == null)
        {
            problem = "refers to an object that was left out";
            return null;
        }

        object? value = type == typeof(GameObject) ? target.GameObject
            : type == typeof(Transform) ? target.GameObject.Transform
            : FindComponent(target.GameObject, type);
        if (value == null)
        {
            problem = $"refers to \"{target.GameObject.Name}\", which has no {type.Name}";
        }

        return value;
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
