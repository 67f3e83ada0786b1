namespace Dartwind.Game.Content;

/// <summary>A member that refers to another object of the map by id, set once every object exists.</summary>
internal sealed record PendingReference(object Target, MemberSlot Slot, int Id, string Where, string Property);
