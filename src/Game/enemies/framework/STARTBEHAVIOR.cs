namespace Dartwind.Game;

/// <summary>The how a framework enemy shows up in the level.</summary>
public enum STARTBEHAVIOR
{
    NONE = 0,
    EATING = 1,
    BURROWUP = 2,
    PARACHUTE = 3,
    JUMPUP = 4,
}
