namespace Dartwind.Game;

/// <summary>The how an enemy reacts to a hit that does not kill it.</summary>
public enum HITBEHAVIOR
{
    ChasePlayer = 0,
    NONE = 1,
    CANKNOCKBACK = 2,
}
