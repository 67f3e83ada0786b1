namespace Dartwind.Game;

/// <summary>The first thing a framework enemy does once it has appeared.</summary>
public enum STARTACTION
{
    PATROL = 0,
    AIMPLAYER = 1,
    CHASING = 2,
    STAND = 3,
}
