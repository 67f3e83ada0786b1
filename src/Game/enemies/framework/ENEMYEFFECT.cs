namespace Dartwind.Game;

/// <summary>The the one status effect an enemy suffers at a time.</summary>
public enum ENEMYEFFECT
{
    NONE = 0,
    BURNING = 1,
    FREEZE = 2,
    SHOKING = 3,
    EXPLOSION = 4,
}
