namespace Dartwind.Game;

/// <summary>The what an enemy does when it loses the player.</summary>
public enum DISMISSDETECTPLAYER
{
    WalkAndPatrol = 0,
    RunAndPatrol = 1,
    Stand = 2,
}
