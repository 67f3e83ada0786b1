namespace Dartwind.Game;

/// <summary>The how an enemy reacts when it notices the player.</summary>
public enum DETECTPLAYER
{
    WalkAndCheckAttack = 0,
    RunAndCheckAttack = 1,
    RushIntoPlayer = 2,
    Alarm = 3,
}
