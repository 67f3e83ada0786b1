/*
 * Turns the custom properties of a map object into values on its components, using reflection
 * through MemberTable and MemberSlot. Apply gathers the components of the object and its children,
 * then ApplyOne handles one property at a time: the object's own tag and layer first, then lists,
 * then members set by name, and last plain converted values. References to other map objects
 * cannot be set yet, so they collect in Pending and Lists, which must be resolved after all
 * objects are placed. Problems go to the map's report and the next property is still tried.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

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
    /// <summary>
    /// Components of the object Apply is working on, in search order. Find and Known read it, so
    /// they only make sense during an Apply call.
    /// </summary>
    private readonly List<Component> _scratch = new();

    public PropertyBinder(MapReport report, string mapFolder)
    {
        _report = report;
        _mapFolder = mapFolder;
    }

    /// <summary>
    /// Grows over successive Apply calls; this class adds entries but does not resolve or clear
    /// them.
    /// </summary>
    public List<PendingReference> Pending { get; } = new();

    /// <summary>Array and list members that refer to other objects, filled once every object exists.</summary>
    public List<ListReference> Lists { get; } = new();

    /// <summary>Where template members named by a string find their template; none leaves such names unresolved.</summary>
    public TemplateCatalog? Catalog { get; init; }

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
            // Caught per property, so a setter that throws costs only its own property and the
            // later ones are still applied.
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

    /// <summary>
    /// Reflection wraps an exception thrown by a property setter in TargetInvocationException; the
    /// inner one holds the reason worth reporting.
    /// </summary>
    private static string Reason(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? $"{inner.GetType().Name}: {inner.Message}" : $"{e.GetType().Name}: {e.Message}";

    private void ApplyOne(GameObject target, TiledProperty p, string where)
    {
        // A tag property that is not a string falls through and is looked up as a component member
        // instead.
        if (p.Name == TagProperty && p.Value is string tag)
        {
            SetTree(target, go => go.Tag = tag);
            return;
        }

        // Returns in either case, so a component's own member of this name can be reached only
        // with its type in front, as "Component.physicsLayer".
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

        var name = p.Name;
        int? index = null;
        var open = name.LastIndexOf('[');
        // Splits "points[2]" into the name "points" and element 2. "points[]", "points[x]" and
        // "points[-1]" are reported, and a name that starts with the bracket is left whole.
        if (open > 0 && name.EndsWith(']'))
        {
            if (!int.TryParse(name[(open + 1)..^1], out var i) || i < 0)
            {
                _report.Error(where, $"property \"{p.Name}\" has no element number between its brackets; the property is ignored");
                return;
            }

            index = i;
            name = name[..open];
        }

        var (owner, slot) = Find(name);
        if (owner == null || slot == null)
        {
            _report.Error(where, $"no component on it has a field or settable property \"{name}\" ({Known()}); the property is ignored");
            return;
        }

        // Must come before the general list branch, which reads a string as object ids and would
        // not accept class names.
        if (slot.ElementType == typeof(Template) && index == null && p.Value is string classNames)
        {
            slot.Set(owner, Templates(classNames, p.Name, where));
            return;
        }

        if (slot.ElementType is { } element)
        {
            AddToList(owner, slot, element, p, index, where);
            return;
        }

        if (index != null)
        {
            _report.Error(where, $"property \"{p.Name}\" numbers an element, but {owner.GetType().Name}.{slot.Name} is not a list; the property is ignored");
            return;
        }

        // Goes before the converter because these types take a string as a key to look up, not as
        // a value to convert.
        if (TrySetByKey(target, owner, slot, p, where))
        {
            return;
        }

        var converted = ValueConverter.Convert(p, slot.ValueType, _mapFolder);
        if (converted.Problem != null)
        {
            _report.Error(where, $"property {p} cannot set {owner.GetType().Name}.{slot.Name}: {converted.Problem}; the property is ignored");
            return;
        }

        // The object referred to may come later in the map, so only its id is kept for now.
        if (converted.IsReference)
        {
            Pending.Add(new PendingReference(owner, slot, converted.ReferenceId, where, p.Name));
            return;
        }

        slot.Set(owner, converted.Value);
    }

    /// <summary>
    /// Members set from a name rather than a value: a layer mask from layer names, a sound from its name in the
    /// game's sound catalogue, a picture from its key among the painted sprites, a template from its class name in
    /// the map's catalogue.
    /// </summary>
    private bool TrySetByKey(GameObject target, Component owner, MemberSlot slot, TiledProperty p, string where)
    {
        // Unwraps nullable value types, so a "LayerMask?" member is treated like a "LayerMask"
        // one.
        var type = Nullable.GetUnderlyingType(slot.ValueType) ?? slot.ValueType;
        if (type == typeof(LayerMask))
        {
            var mask = LayerMaskParser.Parse(target.Runtime, p, out var problem);
            if (problem != null)
            {
                _report.Error(where, $"property \"{p.Name}\": {problem}");
            }

            // A string sets the mask the parser returned even when it also reported a problem;
            // other kinds of value set it only when there was none.
            if (p.Value is string || problem == null)
            {
                slot.Set(owner, mask);
            }

            // True means the property has been dealt with, not that it succeeded: ApplyOne then
            // stops and does not try the converter on it.
            return true;
        }

        if (type == typeof(AudioClip) && p.Value is string soundName)
        {
            // An empty name clears the member, while an unknown name leaves its current value.
            // Sprites and templates below follow the same rule.
            if (soundName.Length == 0)
            {
                slot.Set(owner, null);
            }
            else if (GameSounds.Find(soundName) is { } sound)
            {
                slot.Set(owner, sound.Clip);
            }
            else
            {
                _report.Error(where, $"property \"{p.Name}\" names the sound \"{soundName}\", which the game does not have (there are {string.Join(", ", GameSounds.All.Select(s => s.Name))}); it is left as it was");
            }

            return true;
        }

        if (type == typeof(Sprite) && p.Value is string spriteKey)
        {
            if (spriteKey.Length == 0)
            {
                slot.Set(owner, null);
            }
            else if (LevelSprites.Find(spriteKey) is { } sprite)
            {
                slot.Set(owner, sprite);
            }
            else
            {
                _report.Error(where, $"property \"{p.Name}\" names the picture \"{spriteKey}\", which the game does not paint (there are {string.Join(", ", LevelSprites.Keys)}); it is left as it was");
            }

            return true;
        }

        // Without a Catalog the lookup gives null, so a non-empty name ends in the error branch.
        if (type == typeof(Template) && p.Value is string className)
        {
            if (className.Length == 0)
            {
                slot.Set(owner, null);
            }
            else if (Catalog?.Find(className, out var problem) is { } template)
            {
                slot.Set(owner, template);
            }
            else
            {
                _report.Error(where, $"property \"{p.Name}\" names the template \"{className}\", which there is not; it is left as it was");
            }

            return true;
        }

        // Other types, and sounds, pictures or templates whose value is not a string, go on to
        // ValueConverter.
        return false;
    }

    /// <summary>Templates from class names separated by commas; a name the catalogue lacks is reported and left out.</summary>
    private Template[] Templates(string classNames, string property, string where)
    {
        var found = new List<Template>();
        // Order and repeats are kept and blank entries dropped, so "A, ,B,A" looks up A, B and A.
        foreach (var name in classNames.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Catalog?.Find(name, out _) is { } template)
            {
                found.Add(template);
            }
            else
            {
                _report.Error(where, $"property \"{property}\" names the template \"{name}\", which there is not; it is left out");
            }
        }

        return [.. found];
    }

    private void AddToList(Component owner, MemberSlot slot, Type element, TiledProperty p, int? index, string where)
    {
        // Elements must be something an object id can stand for: a reference target, or a vector.
        var referable = ValueConverter.IsReferenceTarget(element) || element == typeof(Vector2) || element == typeof(Vector3);
        if (!referable)
        {
            _report.Error(where, $"{owner.GetType().Name}.{slot.Name} is a list of {element.Name}, which a map cannot fill; the property is ignored");
            return;
        }

        // Properties such as "targets[0]" and "targets[1]" arrive separately and must share one
        // entry. Comparing slots by identity works because MemberTable keeps one table per type.
        var list = Lists.Find(l => ReferenceEquals(l.Target, owner) && l.Slot == slot);
        if (list == null)
        {
            list = new ListReference(owner, slot, element, where, slot.Name);
            Lists.Add(list);
        }

        switch (p.Value)
        {
            case int id when p.Type == TiledProperty.Object && id > 0:
                // With an index the id goes to that element; without one it takes the current
                // count as its number, which appends when the numbers so far run from 0 without
                // gaps.
                list.Ids[index ?? list.Ids.Count] = id;
                break;
            case int when p.Type == TiledProperty.Object:
                _report.Error(where, $"property \"{p.Name}\" refers to no object; the element is left out");
                break;
            case string ids when index == null:
                // A bad piece uses up no number: "12,x,15" reports "x" and stores 12 as element 0
                // and 15 as element 1.
                foreach (var piece in ids.Split([',', ' ', ';'], StringSplitOptions.RemoveEmptyEntries))
                {
                    if (int.TryParse(piece, out var n) && n > 0)
                    {
                        list.Ids[list.Ids.Count] = n;
                    }
                    else
                    {
                        _report.Error(where, $"property \"{p.Name}\": \"{piece}\" is not an object id; the element is left out");
                    }
                }

                break;
            // Also catches a string of ids on a numbered property, since one element cannot take
            // several ids.
            default:
                _report.Error(where, $"property \"{p.Name}\" must be an object property (name it \"{slot.Name}[0]\", \"{slot.Name}[1]\", ...) or a string of object ids such as \"12,15\"; the property is ignored");
                break;
        }
    }

    private (Component? Owner, MemberSlot? Slot) Find(string name)
    {
        // Splits at the last dot, so "BoxCollider2D.Size" looks for "Size" on components of that
        // type only. The type is compared by its short name, ignoring case.
        var dot = name.LastIndexOf('.');
        var typeName = dot > 0 ? name[..dot] : null;
        var member = dot > 0 ? name[(dot + 1)..] : name;

        // A member spelled exactly wins over one that matches only ignoring case on an earlier component
        // (a behaviour's "offset" over its collider's "Offset").
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var component in _scratch)
            {
                if (typeName != null && !string.Equals(component.GetType().Name, typeName, StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }

                var table = MemberTable.For(component.GetType());
                // The first pass asks every candidate for an exact match before the second pass
                // accepts a difference in case.
                var slot = pass == 0 ? table.FindExact(member) : table.Find(member);
                if (slot != null)
                {
                    return (component, slot);
                }
            }
        }

        return (null, null);
    }

    /// <summary>
    /// Ends the "no such member" message with the component types present, each named once, so a
    /// designer can spot a wrong class or prefix.
    /// </summary>
    private string Known()
    {
        if (_scratch.Count == 0)
        {
            return "it has no components";
        }

        var names = _scratch.Select(c => c.GetType().Name).Distinct();
        return "its components: " + string.Join(", ", names);
    }

    /// <summary>
    /// Adds an object's own components before those of its children, depth first. Find takes the
    /// first match, so this order decides which component wins when several share a member name.
    /// </summary>
    private static void CollectComponents(GameObject go, List<Component> into)
    {
        into.AddRange(go.Components);
        foreach (var child in go.Transform.Children)
        {
            CollectComponents(child.GameObject, into);
        }
    }

    /// <summary>
    /// Applies the change to the object and then to all its descendants, so child colliders get the
    /// same layer and tag as the root.
    /// </summary>
    private static void SetTree(GameObject go, Action<GameObject> set)
    {
        set(go);
        foreach (var child in go.Transform.Children)
        {
            SetTree(child.GameObject, set);
        }
    }
}
