namespace Dartwind.Game;

/// <summary>The what an enemy does when the player dies.</summary>
public enum PLAYERDIEBEHAVIOR
{
    IDLE = 0,
    EATING = 1,
}
