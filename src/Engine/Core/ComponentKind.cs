namespace Dartwind.Engine;

/// <summary>Which frame hooks a component type overrides; worked out once per type.</summary>
[Flags]
internal enum ComponentKind
{
    None = 0,
    Updates = 1,
    LateUpdates = 2,
    FixedUpdates = 4,
    Quits = 8,

    /// <summary>Overrides a trigger or collision hook (enter, stay or exit).</summary>
    Contacts = 16,
}
