namespace Dartwind.Game;

/// <summary>What the map shows for a level's tile.</summary>
public enum LevelAvailability
{
    /// <summary>The level's map reads: its tile is a button.</summary>
    Available,

    /// <summary>No map yet, and none after it: a quiet tile of a level to come.</summary>
    ToCome,

    /// <summary>Its map is missing among the others or cannot be read: a tile marked not available, with the reason logged.</summary>
    NotAvailable,
}
