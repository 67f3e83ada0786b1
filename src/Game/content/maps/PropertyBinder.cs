using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// Sets the members of an object's components from custom properties. A property names a public field or
/// settable property of any component on the object or below it (the first one found, the object's own
/// components first); "Component.member" picks the component by its type name. Two names are kept for the
/// object itself: "tag" sets its tag and "physicsLayer" its physics layer (by name), on it and everything below.
/// </summary>
internal sealed class PropertyBinder
{
    public const string TagProperty = "tag";
    public const string PhysicsLayerProperty = "physicsLayer";

    private readonly MapReport _report;
    private readonly string _mapFolder;
    private readonly List<Component> _scratch = new();

    public PropertyBinder(MapReport report, string mapFolder)
    {
        _report = report;
        _mapFolder = mapFolder;
    }

    public List<PendingReference> Pending { get; } = new();

    public void Apply(GameObject target, IReadOnlyList<TiledProperty> properties, string where)
    {
        if (properties.Count == 0)
        {
            return;
        }

        _scratch.Clear();
        CollectComponents(target, _scratch);
        foreach (var p in properties)
        {
            try
            {
                ApplyOne(target, p, where);
            }
            catch (Exception e)
            {
                _report.Error(where, $"setting \"{p.Name}\" failed: {Reason(e)}; the property is ignored");
            }
        }
    }

    private static string Reason(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? $"{inner.GetType().Name}: {inner.Message}" : $"{e.GetType().Name}: {e.Message}";

    private void ApplyOne(GameObject target, TiledProperty p, string where)
    {
        if (p.Name == TagProperty && p.Value is string tag)
        {
            SetTree(target, go => go.Tag = tag);
            return;
        }

        if (p.Name == PhysicsLayerProperty)
        {
            var layer = MapLayers.PhysicsLayer(target.Runtime, p, out var problem);
            if (problem != null)
            {
                _report.Error(where, problem);
                return;
            }

            SetTree(target, go => go.Layer = layer);
            return;
        }

        var (owner, slot) = Find(p.Name);
        if (owner == null || slot == null)
        {
            _report.Error(where, $"no component on it has a field or settable property \"{p.Name}\" ({Known()}); the property is ignored");
            return;
        }

        var converted = ValueConverter.Convert(p, slot.ValueType, _mapFolder);
        if (converted.Problem != null)
        {
            _report.Error(where, $"property {p} cannot set {owner.GetType().Name}.{slot.Name}: {converted.Problem}; the property is ignored");
            return;
        }

        if (converted.IsReference)
        {
            Pending.Add(new PendingReference(owner, slot, converted.ReferenceId, where, p.Name));
            return;
        }

        slot.Set(owner, converted.Value);
    }

    private (Component? Owner, MemberSlot? Slot) Find(string name)
    {
        var dot = name.LastIndexOf('.');
        var typeName = dot > 0 ? name[..dot] : null;
        var member = dot > 0 ? name[(dot + 1)..] : name;
        foreach (var component in _scratch)
        {
            if (typeName != null && !string.Equals(component.GetType().Name, typeName, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var slot = MemberTable.For(component.GetType()).Find(member);
            if (slot != null)
            {
                return (component, slot);
            }
        }

        return (null, null);
    }

    private string Known()
    {
        if (_scratch.Count == 0)
        {
            return "it has no components";
        }

        var names = _scratch.Select(c => c.GetType().Name).Distinct();
        return "its components: " + string.Join(", ", names);
    }

    private static void CollectComponents(GameObject go, List<Component> into)
    {
        into.AddRange(go.Components);
        foreach (var child in go.Transform.Children)
        {
            CollectComponents(child.GameObject, into);
        }
    }

    private static void SetTree(GameObject go, Action<GameObject> set)
    {
        set(go);
        foreach (var child in go.Transform.Children)
        {
            SetTree(child.GameObject, set);
        }
    }
}
