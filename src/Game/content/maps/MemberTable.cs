using System.Collections.Concurrent;
using System.Reflection;

namespace Dartwind.Game.Content;

/// <summary>
/// The members of a component type that map properties may set: public instance fields that are not read-only,
/// and public properties with a public setter. Looked up with reflection once per type, the first time a map
/// sets something on that type, and kept; names match exactly first, then ignoring case.
/// </summary>
internal sealed class MemberTable
{
    private static readonly ConcurrentDictionary<Type, MemberTable> Tables = new();

    private readonly Dictionary<string, MemberSlot> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MemberSlot> _anyCase = new(StringComparer.OrdinalIgnoreCase);

    private MemberTable(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && !field.IsLiteral)
            {
                Add(new MemberSlot(field));
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                Add(new MemberSlot(property));
            }
        }
    }

    public static MemberTable For(Type type) => Tables.GetOrAdd(type, t => new MemberTable(t));

    public IEnumerable<string> Names => _exact.Keys;

    public MemberSlot? FindExact(string name) => _exact.GetValueOrDefault(name);

    public MemberSlot? Find(string name) =>
        _exact.TryGetValue(name, out var slot) ? slot : _anyCase.GetValueOrDefault(name);

    private void Add(MemberSlot slot)
    {
        // A member hidden by a derived one ("new") keeps the derived one, which reflection lists first.
        _exact.TryAdd(slot.Name, slot);
        _anyCase.TryAdd(slot.Name, slot);
    }
}
